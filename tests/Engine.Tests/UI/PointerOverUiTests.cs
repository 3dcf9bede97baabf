/*
 * Checks which graphics count as UI under the pointer. Each test hovers over a window pixel, which
 * runs a frame, and then asks World.Ui.IsPointerOverUi. A hit needs an enabled image on an active
 * object in a screen-space canvas, with RaycastTarget on and the pixel inside its shape.
 */
namespace SectorStrike.Engine.Tests.UI;

using System.Numerics;
using SectorStrike.Engine.UI;

public sealed class PointerOverUiTests
{
    /// <summary>An image over window pixels 170..370 × 430..530, a non-raycast image at 170..370 × 130..230, a label at 170..370 × 730..830.</summary>
    private static UiScene BuildScene()
    {
        var scene = new UiScene();
        scene.AddImage(scene.Root, "Image", Vector2.Zero, new Vector2(400f, 200f));
        scene.AddImage(scene.Root, "Decoration", new Vector2(0f, 600f), new Vector2(400f, 200f)).RaycastTarget = false;
        var label = scene.AddRect(scene.Root, "Label", new Vector2(0f, -600f), new Vector2(400f, 200f)).AddComponent<Text>();
        label.Content = "Score";
        return scene;
    }

    /// <summary>
    /// (171, 431) is one pixel inside the image's top-left corner. The last two rows point at the
    /// middle of the decoration and of the label, which cover those pixels but must not count.
    /// </summary>
    [Theory]
    [InlineData(270f, 480f, true)]
    [InlineData(171f, 431f, true)]
    [InlineData(20f, 20f, false)]
    [InlineData(270f, 180f, false)]
    [InlineData(270f, 780f, false)]
    public void TrueOnlyOverRaycastTargets(float x, float y, bool expected)
    {
        using var scene = BuildScene();

        scene.Hover(new Vector2(x, y));

        Assert.Equal(expected, scene.World.Ui.IsPointerOverUi());
    }

    [Fact]
    public void InactiveOrDisabledGraphicsAreNotHit()
    {
        using var scene = BuildScene();
        var image = scene.World.Find("Image")!.GetComponent<Image>()!;

        image.Enabled = false;
        scene.Hover(UiScene.ButtonCentre);
        Assert.False(scene.World.Ui.IsPointerOverUi());

        image.Enabled = true;
        image.GameObject.SetActive(false);
        // The pointer stays where Hover left it, so a plain frame is enough to test the new state.
        scene.Step();
        Assert.False(scene.World.Ui.IsPointerOverUi());

        image.GameObject.SetActive(true);
        scene.Step();
        Assert.True(scene.World.Ui.IsPointerOverUi());
    }

    [Fact]
    public void CircleIsHitInsideTheCircleOnly()
    {
        using var scene = new UiScene();
        scene.AddImage(scene.Root, "Dial", Vector2.Zero, new Vector2(200f, 200f)).Shape = ImageShape.Circle;

        scene.Hover(new Vector2(270f, 480f));
        Assert.True(scene.World.Ui.IsPointerOverUi());

        // The dial is 100 pixels across, centred on (270, 480). This pixel is 48 off on both axes,
        // about 68 from the centre: inside the square but outside the radius of 50.
        scene.Hover(new Vector2(222f, 432f));
        Assert.False(scene.World.Ui.IsPointerOverUi());
    }

    [Fact]
    public void WorldSpaceCanvasesAreNotHit()
    {
        using var scene = new UiScene();
        var label = scene.AddCanvas("Nameplate", mode: RenderMode.WorldSpace);
        // The plate is made huge so that a miss cannot come from its being too small.
        label.WorldSpaceSize = new Vector2(100000f, 100000f);
        scene.AddFullScreenImage(label.Transform, "Plate");

        scene.Hover(UiScene.ButtonCentre);

        Assert.False(scene.World.Ui.IsPointerOverUi());
    }
}
