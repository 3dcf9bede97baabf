/*
 * Checks how Image keeps its fill settings valid: an amount outside 0 to 1 is clamped, while an
 * origin that does not suit the fill method throws.
 */
namespace SectorStrike.Engine.Tests.UI;

using SectorStrike.Engine.Tweening;
using SectorStrike.Engine.UI;

public sealed class ImageFillTests
{
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    public void FillAmountIsClamped(float assigned, float expected)
    {
        using var scene = new UiScene();
        IFillTarget bar = scene.AddImage(scene.Root, "Bar", default, default);

        bar.FillAmount = assigned;

        Assert.Equal(expected, bar.FillAmount);
    }

    [Fact]
    public void OriginMustSuitTheFillMethod()
    {
        using var scene = new UiScene();
        var bar = scene.AddImage(scene.Root, "Bar", default, default);

        var error = Assert.Throws<ArgumentException>(() => bar.FillOrigin = FillOrigin.Top);
        Assert.Contains("'Bar'", error.Message);
        Assert.Contains(nameof(Image.FillOrigin), error.Message);

        bar.FillOrigin = FillOrigin.Right;
        // Right does not suit a vertical fill, so the change of method must swap it for Bottom
        // instead of throwing. Top, set next, is still in place under Radial360.
        bar.FillMethod = FillMethod.Vertical;
        Assert.Equal(FillOrigin.Bottom, bar.FillOrigin);
        bar.FillOrigin = FillOrigin.Top;
        bar.FillMethod = FillMethod.Radial360;
        Assert.Equal(FillOrigin.Top, bar.FillOrigin);
    }
}
