/*
 * Checks how a canvas turns window size into a scale factor, and that a stretched rect fills the
 * window. AssertRect is also used by the draw list tests.
 */
namespace SectorStrike.Engine.Tests.UI;

using SectorStrike.Engine.UI;

public sealed class CanvasScaleTests
{
    /// <summary>
    /// The scale is (width / 1080)^(1 - match) × (height / 1920)^match. For 1080 × 1080 at 0.5 that
    /// is √(1 × 0.5625) = 0.75; a plain average would give 0.78.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 0.5f)]
    [InlineData(1080, 1920, 0.5f, 1f)]
    [InlineData(1080, 1080, 0.5f, 0.75f)]
    [InlineData(1080, 1080, 0f, 1f)]
    [InlineData(1080, 1080, 1f, 0.5625f)]
    [InlineData(2160, 960, 0.5f, 1f)]
    public void ScaleBlendsWidthAndHeightRatiosInLogSpace(int width, int height, float match, float expected)
    {
        using var scene = new UiScene(width, height);
        scene.Canvas.MatchWidthOrHeight = match;

        Assert.Equal(expected, scene.Canvas.ScaleFactor, 4);
    }

    [Fact]
    public void StretchedRectCoversTheWholeWindowAtAnyAspect()
    {
        using var scene = new UiScene(1080, 1080);
        var rect = scene.AddRect(scene.Root, "Panel", default, default);
        rect.Stretch();

        // The scale here is 0.75, so 1080 pixels are 1440 canvas units wide.
        Assert.Equal(1440f, scene.Canvas.Size.X, 3);
        AssertRect(new Rect(0, 0, 1080, 1080), rect.GetScreenRect());
    }

    [Theory]
    [InlineData(-0.1f)]
    [InlineData(1.1f)]
    [InlineData(float.NaN)]
    public void MatchOutsideZeroToOneIsRejected(float match)
    {
        using var scene = new UiScene();
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => scene.Canvas.MatchWidthOrHeight = match);
        Assert.Contains(nameof(Canvas.MatchWidthOrHeight), error.Message);
    }

    internal static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
