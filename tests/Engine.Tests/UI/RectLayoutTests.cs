/*
 * Checks where RectTransform places a rect, given its anchors, pivot, position, size and scale.
 * Three spaces are in play: Rect is in the parent's units before scale, measured up from the
 * parent's bottom-left corner; GetCanvasRect is in canvas units about the canvas centre;
 * GetScreenRect is in window pixels with y running down. The tests read each result straight after
 * setting the properties, with no frame run in between.
 */
namespace SectorStrike.Engine.Tests.UI;

using System.Numerics;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.UI;
using static SectorStrike.Engine.Tests.UI.CanvasScaleTests;

/// <summary>Layout on a 540 × 960 window: canvas 1080 × 1920 units, half a pixel per unit, y flipped.</summary>
public sealed class RectLayoutTests
{
    /// <summary>
    /// The size is added to the span between the anchors. In the inset row the span is 1080 × 1920
    /// units and the size -200 × -200, which leaves 880 × 1720 units, or 440 × 860 pixels. The move
    /// up by 100 units brings the top to the canvas edge, so y is 0, and leaves 200 units free
    /// below.
    /// </summary>
    [Theory]
    [InlineData("stretched", 0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 1f, 0f, 0f, 540f, 960f)]
    [InlineData("stretched, inset 100/100/200/0", 0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 100f, -200f, -200f, 1f, 50f, 0f, 440f, 860f)]
    [InlineData("top bar", 0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 0f, 0f, 150f, 1f, 0f, 0f, 540f, 75f)]
    [InlineData("top-left corner", 0f, 1f, 0f, 1f, 0f, 1f, 20f, -40f, 200f, 100f, 1f, 10f, 20f, 100f, 50f)]
    [InlineData("bottom-right corner", 1f, 0f, 1f, 0f, 1f, 0f, -20f, 40f, 200f, 100f, 1f, 430f, 890f, 100f, 50f)]
    [InlineData("centred, offset", 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 100f, 200f, 300f, 100f, 1f, 245f, 355f, 150f, 50f)]
    [InlineData("scaled about a centre pivot", 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 1.5f, 195f, 442.5f, 150f, 75f)]
    [InlineData("scaled about a corner pivot", 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 200f, 100f, 2f, 0f, 860f, 200f, 100f)]
    public void AnchorsPivotPositionAndScalePlaceTheScreenRect(string layout,
        float anchorMinX, float anchorMinY, float anchorMaxX, float anchorMaxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY, float scale,
        float x, float y, float width, float height)
    {
        using var scene = new UiScene();
        var rect = scene.AddRect(scene.Root, layout, new Vector2(posX, posY), new Vector2(sizeX, sizeY));
        // AddRect has already set position and size, and the expected numbers need both to keep
        // their values while anchors and pivot change. In the top-left row the pivot corner stays
        // 20 units right of the anchor and 40 below it, which is pixel (10, 20).
        rect.AnchorMin = new Vector2(anchorMinX, anchorMinY);
        rect.AnchorMax = new Vector2(anchorMaxX, anchorMaxY);
        rect.Pivot = new Vector2(pivotX, pivotY);
        // Scale works about the pivot: 200 × 100 units at 1.5 become 150 × 75 pixels still centred
        // on x = 270, so the left edge is 195.
        rect.Transform.LocalScale = new Vector3(scale, scale, 1f);

        AssertRect(new Rect(x, y, width, height), rect.GetScreenRect());
    }

    /// <summary>The parent is a 400 × 400 panel in the middle of the canvas, window pixels 170..370 × 380..580 unscaled.</summary>
    [Theory]
    [InlineData("stretched in parent", 0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 1f, 170f, 380f, 200f, 200f)]
    [InlineData("parent's top-right corner", 1f, 1f, 1f, 1f, 1f, 1f, 0f, 0f, 100f, 50f, 1f, 320f, 380f, 50f, 25f)]
    [InlineData("parent's top-right corner, parent scaled 2", 1f, 1f, 1f, 1f, 1f, 1f, 0f, 0f, 100f, 50f, 2f, 370f, 280f, 100f, 50f)]
    [InlineData("offset from centre, parent scaled 2", 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 50f, 0f, 100f, 100f, 2f, 270f, 430f, 100f, 100f)]
    public void NestedRectsLayOutInsideTheirParent(string layout,
        float anchorMinX, float anchorMinY, float anchorMaxX, float anchorMaxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY, float parentScale,
        float x, float y, float width, float height)
    {
        using var scene = new UiScene();
        var panel = scene.AddRect(scene.Root, "Panel", Vector2.Zero, new Vector2(400f, 400f));
        // The parent's scale applies to the child's offset as well as its size. At 2, an offset of
        // 50 units moves the centre by 50 pixels to x = 320, and 100 units of width become 100
        // pixels, so the left edge is 270.
        panel.Transform.LocalScale = new Vector3(parentScale, parentScale, 1f);
        var rect = scene.AddRect(panel.Transform, layout, new Vector2(posX, posY), new Vector2(sizeX, sizeY));
        rect.AnchorMin = new Vector2(anchorMinX, anchorMinY);
        rect.AnchorMax = new Vector2(anchorMaxX, anchorMaxY);
        rect.Pivot = new Vector2(pivotX, pivotY);

        AssertRect(new Rect(x, y, width, height), rect.GetScreenRect());
    }

    [Fact]
    public void ObjectWithoutRectTransformSharesItsParentsRect()
    {
        using var scene = new UiScene();
        var panel = scene.AddRect(scene.Root, "Panel", Vector2.Zero, new Vector2(400f, 400f));
        var group = new GameObject("Group", scene.World);
        // The group has no RectTransform, so the child's stretch must take its area from the panel
        // above.
        group.Transform.SetParent(panel.Transform, false);
        var rect = scene.AddRect(group.Transform, "Child", default, default);
        rect.Stretch();

        AssertRect(panel.GetScreenRect(), rect.GetScreenRect());
    }

    [Fact]
    public void HelpersSetRectInParentSpaceBeforeScale()
    {
        using var scene = new UiScene();
        var panel = scene.AddRect(scene.Root, "Panel", Vector2.Zero, new Vector2(400f, 400f));
        // This scale must not show in the Rect values below, which stay in the panel's own 400 ×
        // 400 units.
        panel.Transform.LocalScale = new Vector3(3f, 3f, 1f);
        var inset = scene.AddRect(panel.Transform, "Inset", default, default);
        inset.Pivot = new Vector2(0.2f, 0.9f);
        // The insets are left, right, bottom and top: width is 400 - 10 - 20 = 370 and height 400
        // - 30 - 40 = 330. The off-centre pivot must not shift the result.
        inset.StretchWithInsets(10f, 20f, 30f, 40f);
        var pinned = scene.AddRect(panel.Transform, "Pinned", default, default);
        pinned.Pivot = new Vector2(0.3f, 0.7f);
        // Each call sets one axis and must leave the other alone. With y running up, a top inset
        // of 10 and a height of 50 put the lower edge at 400 - 10 - 50 = 340.
        pinned.SetInsetAndSize(RectEdge.Top, 10f, 50f);
        pinned.SetInsetAndSize(RectEdge.Left, 20f, 100f);
        var farPinned = scene.AddRect(panel.Transform, "FarPinned", default, default);
        farPinned.SetInsetAndSize(RectEdge.Right, 5f, 60f);
        farPinned.SetInsetAndSize(RectEdge.Bottom, 15f, 30f);

        AssertRect(new Rect(10f, 30f, 370f, 330f), inset.Rect);
        AssertRect(new Rect(20f, 340f, 100f, 50f), pinned.Rect);
        AssertRect(new Rect(335f, 15f, 60f, 30f), farPinned.Rect);
    }

    [Fact]
    public void RectOutsideAnyCanvasIsAClearError()
    {
        using var scene = new UiScene();
        // No ancestor holds a Canvas, so there is nothing to measure against, and the error must
        // name the object.
        var rect = new GameObject("Stray", scene.World).AddComponent<RectTransform>();

        var error = Assert.Throws<InvalidOperationException>(() => rect.GetScreenRect());
        Assert.Contains("'Stray'", error.Message);
    }

    [Fact]
    public void WorldSpaceRectHasCanvasRectButNoScreenRect()
    {
        using var scene = new UiScene();
        var label = scene.AddCanvas("Label", mode: RenderMode.WorldSpace);
        label.WorldSpaceSize = new Vector2(200f, 100f);
        var rect = scene.AddRect(label.Transform, "Text", default, default);
        rect.Stretch();

        AssertRect(new Rect(-100f, -50f, 200f, 100f), rect.GetCanvasRect());
        // This canvas stands in the world, not on the window, so asking for window pixels throws.
        Assert.Throws<InvalidOperationException>(() => rect.GetScreenRect());
    }
}
