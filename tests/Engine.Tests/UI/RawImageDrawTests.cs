/*
 * Checks the draw commands that a RawImage yields, reading them from UiScene.DrawList straight
 * after the scene is built, with no frame run. The tests cover where the rect lands in pixels, how
 * colour and group alpha combine, and what a missing or released texture does.
 */
namespace SectorStrike.Engine.Tests.UI;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.UI;
using static SectorStrike.Engine.Tests.UI.CanvasScaleTests;

public sealed class RawImageDrawTests
{
    [Fact]
    public void ARawImageDrawsItsTextureTintedAndFadedInPixels()
    {
        using var scene = new UiScene();
        var texture = new RenderTexture("Portrait", 1024, 1024, 16, world: scene.World);
        var cell = scene.AddRect(scene.Root, "Cell", new Vector2(-300f, 0f), new Vector2(300f, 300f));
        cell.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var portrait = cell.GameObject.AddComponent<RawImage>();
        portrait.Texture = texture;
        portrait.Color = new Color(1f, 0.5f, 0.25f, 0.8f);

        var command = Assert.Single(scene.DrawList());

        Assert.Equal(UiDrawKind.RawImage, command.Kind);
        Assert.Same(texture, command.Texture);
        // The offset of -300 units is 150 pixels, so the centre is at x = 120; 300 units of width
        // are 150 pixels, so the left edge is 120 - 75 = 45.
        AssertRect(new Rect(45f, 405f, 150f, 150f), command.Rect);
        Assert.Equal((1f, 0.5f, 0.25f), (command.Color.R, command.Color.G, command.Color.B));
        // The group's alpha multiplies the image's own, 0.8 × 0.5 = 0.4, and leaves red, green and
        // blue as set.
        Assert.Equal(0.4f, command.Color.A, 5);
    }

    [Fact]
    public void WithoutATextureItIsAPlainRectAndWithAReleasedOneItIsNothing()
    {
        using var scene = new UiScene();
        var blank = scene.AddRect(scene.Root, "Blank", Vector2.Zero, new Vector2(200f, 200f)).GameObject.AddComponent<RawImage>();
        blank.Color = new Color(0f, 1f, 0f);
        var cell = scene.AddRect(scene.Root, "Cell", Vector2.Zero, new Vector2(200f, 200f)).GameObject.AddComponent<RawImage>();
        var texture = new RenderTexture("Portrait", 64, 64, world: scene.World);
        cell.Texture = texture;

        Assert.Equal([null, texture], scene.DrawList().Select(c => c.Texture));

        texture.Dispose();

        // A released texture removes the whole command instead of falling back to a plain rect;
        // the green colour shows that the one left belongs to blank.
        var left = Assert.Single(scene.DrawList());
        Assert.Null(left.Texture);
        Assert.Equal(UiDrawKind.RawImage, left.Kind);
        Assert.Equal(new Color(0f, 1f, 0f), left.Color);
    }
}
