/*
 * Checks which UI items become draw commands, in what order, and with what sizes and colours. The
 * tests build a hierarchy, then read the screen list through scene.DrawList or the world-space
 * list through BuildWorldDrawList. Order and skipping tests mark images with a number hidden in
 * the red channel and read it back from the commands. The default scene is centred on pixel (270,
 * 480) at half a pixel per canvas unit, which the expected screen sizes rely on.
 */
namespace SectorStrike.Engine.Tests.UI;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.UI;
using static SectorStrike.Engine.Tests.UI.CanvasScaleTests;

public sealed class DrawListTests
{
    private static Image Tagged(Image image, int id)
    {
        // Ids up to 9 stay below full red. The tag survives group fading, which changes alpha, but
        // a tint on red would break it.
        image.Color = new Color(id / 10f, 0f, 0f);
        return image;
    }

    /// <summary>
    /// Rounding matters because a tenth is not exact in floating point, and a plain cast could drop
    /// to the id below.
    /// </summary>
    private static int IdOf(UiDrawCommand command) => (int)MathF.Round(command.Color.R * 10f);

    [Fact]
    public void CanvasesDrawBySortingOrderThenDepthFirst()
    {
        using var scene = new UiScene();
        // The scene's first canvas gets the higher order, so creation order alone would put id 9
        // first and fail.
        scene.Canvas.SortingOrder = 2;
        Tagged(scene.AddImage(scene.Root, "Top", default, default), 9);
        var lower = scene.AddCanvas("Lower", sortingOrder: 1);
        var panel = Tagged(scene.AddImage(lower.Transform, "Panel", default, default), 1);
        var row = Tagged(scene.AddImage(panel.Transform, "Row", default, default), 2);
        Tagged(scene.AddImage(row.Transform, "Icon", default, default), 3);
        Tagged(scene.AddImage(lower.Transform, "Footer", default, default), 4);

        var ids = scene.DrawList().Select(IdOf);

        // A parent comes before its children, and the whole Panel branch (1, 2, 3) is finished
        // before its sibling Footer (4). The canvas with order 2 follows with 9.
        Assert.Equal([1, 2, 3, 4, 9], ids);
    }

    /// <summary>
    /// Every item but the first has a different reason to be skipped, and its tag tells which one
    /// slipped through if the check fails.
    /// </summary>
    [Fact]
    public void SkipsWhatWouldDrawNothing()
    {
        using var scene = new UiScene();
        Tagged(scene.AddImage(scene.Root, "Shown", default, default), 1);
        Tagged(scene.AddImage(scene.Root, "Inactive", default, default), 2).GameObject.SetActive(false);
        var parentOff = Tagged(scene.AddImage(scene.Root, "ParentOff", default, default), 3);
        // This child is active itself and is hidden by its parent alone.
        Tagged(scene.AddImage(parentOff.Transform, "ChildOfInactive", default, default), 4);
        parentOff.GameObject.SetActive(false);
        Tagged(scene.AddImage(scene.Root, "Disabled", default, default), 5).Enabled = false;
        // Red 0.6 makes this id 6, written out by hand because Tagged would set an opaque colour.
        scene.AddImage(scene.Root, "Transparent", default, default).Color = new Color(0.6f, 0f, 0f, 0f);
        var faded = Tagged(scene.AddImage(scene.Root, "Faded", default, default), 7);
        // The image keeps its own opaque colour; the group's zero alpha is what hides it.
        faded.AddComponent<CanvasGroup>().Alpha = 0f;
        var empty = Tagged(scene.AddImage(scene.Root, "EmptyBar", default, default), 8);
        empty.ImageType = ImageType.Filled;
        // A filled image with nothing filled has no visible area, even though its colour is
        // opaque.
        empty.FillAmount = 0f;
        scene.AddRect(scene.Root, "EmptyLabel", default, default).AddComponent<Text>();

        Assert.Equal([1], scene.DrawList().Select(IdOf));
    }

    [Fact]
    public void ImageCommandCarriesShapeAndFillInPixels()
    {
        using var scene = new UiScene();
        var bar = scene.AddImage(scene.Root, "Bar", Vector2.Zero, new Vector2(400f, 200f));
        bar.Transform.LocalScale = new Vector3(2f, 3f, 1f);
        bar.Shape = ImageShape.RoundedRectangle;
        bar.CornerRadius = 20f;
        bar.SpriteName = "shield";
        bar.ImageType = ImageType.Filled;
        bar.FillMethod = FillMethod.Radial360;
        bar.FillOrigin = FillOrigin.Top;
        bar.FillClockwise = false;
        bar.FillAmount = 0.25f;

        var command = Assert.Single(scene.DrawList());

        Assert.Equal(UiDrawKind.Image, command.Kind);
        // Width is 400 × 2 × 0.5 = 400 and height 200 × 3 × 0.5 = 300. Centred on (270, 480), the
        // top-left corner is (70, 330).
        AssertRect(new Rect(70f, 330f, 400f, 300f), command.Rect);
        Assert.Equal(ImageShape.RoundedRectangle, command.Shape);
        // 20 × 0.5 × 2 = 20, so under uneven scaling the radius follows the 2 and not the 3.
        Assert.Equal(20f, command.CornerRadius, 4);
        Assert.Equal("shield", command.SpriteName);
        Assert.Equal((ImageType.Filled, FillMethod.Radial360, FillOrigin.Top, false, 0.25f),
            (command.ImageType, command.FillMethod, command.FillOrigin, command.FillClockwise, command.FillAmount));
    }

    [Fact]
    public void TextCommandPassesTheStringItselfAndSizesInPixels()
    {
        using var scene = new UiScene();
        var group = scene.Root.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        var text = scene.AddRect(scene.Root, "Score", default, new Vector2(400f, 100f)).AddComponent<Text>();
        text.Transform.LocalScale = new Vector3(1f, 2f, 1f);
        // Joining at run time creates a separate string object, so the Same check below shows that
        // the reference is passed on and no new text is built.
        text.Content = string.Concat("Score ", "120");
        text.FontSize = 48f;
        text.Alignment = TextAlignment.TopRight;
        text.Bold = true;
        text.OutlineWidth = 4f;
        text.OutlineColor = new Color(0f, 0f, 1f);
        text.Wrap = false;

        var command = Assert.Single(scene.DrawList());

        Assert.Equal(UiDrawKind.Text, command.Kind);
        Assert.Same(text.Content, command.Text);
        // 48 × 0.5 × 2 = 48: the vertical scale of 2 applies to text although the horizontal scale
        // is 1. The outline follows the same sum, 4 × 0.5 × 2 = 4.
        Assert.Equal(48f, command.FontSize, 4);
        Assert.Equal(4f, command.OutlineWidth, 4);
        // The outline colour is opaque, so the 0.5 comes from the group, which has to fade the
        // outline along with the text.
        Assert.Equal(0.5f, command.OutlineColor.A, 5);
        Assert.Equal(0.5f, command.Color.A, 5);
        Assert.Equal((TextAlignment.TopRight, true, false), (command.Alignment, command.Bold, command.Wrap));
    }

    [Fact]
    public void WorldSpaceItemsGoToTheirOwnListWithWorldCorners()
    {
        using var scene = new UiScene();
        var plate = scene.AddCanvas("Nameplate", mode: RenderMode.WorldSpace);
        plate.Transform.Position = new Vector3(0f, 2f, 0f);
        plate.WorldSpaceSize = new Vector2(200f, 100f);
        var label = scene.AddRect(plate.Transform, "Name", new Vector2(50f, 0f), new Vector2(100f, 100f)).AddComponent<Text>();
        label.Content = "Rook";
        label.FontSize = 30f;

        var world = new List<UiDrawCommand>();
        scene.World.Ui.BuildWorldDrawList(world);

        // World-space items must not show up in the screen list as well.
        Assert.Empty(scene.DrawList());
        var command = Assert.Single(world);
        // The rect is in canvas units from the top-left corner. The canvas is 200 wide, so the
        // label's centre is at 100 + 50 = 150 and its left edge at 100.
        AssertRect(new Rect(100f, 0f, 100f, 100f), command.Rect);
        // Font size stays in canvas units here, with no window scale applied.
        Assert.Equal(30f, command.FontSize, 4);
        // One canvas unit is 0.01 world units. The label's centre is therefore 0.5 to the right of
        // the canvas position (0, 2, 0), and its 100-unit sides reach 0.5 each way.
        AssertPoint(new Vector3(0f, 2.5f, 0f), command.WorldCorners.TopLeft);
        AssertPoint(new Vector3(1f, 2.5f, 0f), command.WorldCorners.TopRight);
        AssertPoint(new Vector3(1f, 1.5f, 0f), command.WorldCorners.BottomRight);
        AssertPoint(new Vector3(0f, 1.5f, 0f), command.WorldCorners.BottomLeft);
    }

    [Fact]
    public void ReusedListAllocatesNothingInSteadyState()
    {
        using var scene = new UiScene();
        var button = scene.AddButton(scene.Root);
        var label = scene.AddRect(button.Transform, "Label", default, default).AddComponent<Text>();
        label.Content = "Play";
        scene.AddRect(scene.Root, "Panel", default, default).AddComponent<CanvasGroup>().Alpha = 0.5f;
        // A focused field, a held pointer, a group and a world-space plate bring more of the
        // per-frame paths into the measurement.
        scene.AddRect(scene.Root, "Field", default, default).AddComponent<InputField>().Focus();
        var plate = scene.AddCanvas("Nameplate", mode: RenderMode.WorldSpace);
        scene.AddFullScreenImage(plate.Transform, "Plate");
        scene.World.Input.SetPointer(UiScene.ButtonCentre, true);
        var commands = new List<UiDrawCommand>();
        var world = new List<UiDrawCommand>();
        // One unmeasured round lets the lists and any caches grow to their working size before
        // counting starts.
        scene.World.Ui.ProcessPointer();
        scene.World.Ui.BuildDrawList(commands);
        scene.World.Ui.BuildWorldDrawList(world);

        // The counter covers this thread alone, so tests running on other threads do not disturb
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++)
        {
            scene.World.Ui.ProcessPointer();
            scene.World.Ui.BuildDrawList(commands);
            scene.World.Ui.BuildWorldDrawList(world);
        }
        // Read before the assertions, whose own allocations would otherwise be counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The button image and its label make two. The count stays at two after repeated builds,
        // so a build replaces the list's contents and does not append.
        Assert.Equal(2, commands.Count);
        Assert.Equal(0, allocated);
    }

    private static void AssertPoint(Vector3 expected, Vector3 actual)
    {
        // Compared to four decimals, because the corners come out of floating-point transforms.
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
        Assert.Equal(expected.Z, actual.Z, 4);
    }
}
