/*
 * Checks when a button reports a click, what can cover it, and how its press tint is drawn. Each
 * test builds a UiScene, counts Clicked events or reads the draw list, and drives the pointer
 * through the scene. Press, Release and Tap play out pointer input, while writing to World.Input
 * directly and then calling Step packs several changes into one frame. A Press while the pointer
 * is already down acts as a drag to the new position.
 */
namespace SectorStrike.Engine.Tests.UI;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.UI;

public sealed class ButtonTests
{
    private static readonly Vector2 Outside = new(500f, 100f);

    [Fact]
    public void TapInsideClicksOnce()
    {
        using var scene = new UiScene();
        var button = scene.AddButton(scene.Root);
        int clicks = 0;
        button.Clicked += () => clicks++;

        scene.Press(UiScene.ButtonCentre);
        Assert.Equal(0, clicks);
        scene.Release(UiScene.ButtonCentre);
        // Further frames with the pointer up must not report the same release again.
        scene.Step();
        scene.Step();

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void PressAndReleaseWithinOneFrameStillClicks()
    {
        using var scene = new UiScene();
        var button = scene.AddButton(scene.Root);
        int clicks = 0;
        button.Clicked += () => clicks++;

        scene.World.Input.SetPointer(UiScene.ButtonCentre, true);
        // The pointer is up again before the frame runs, so code that looked at nothing but the
        // latest state would miss this tap.
        scene.World.Input.SetPointer(UiScene.ButtonCentre, false);
        scene.Step();

        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// The first row presses on the button and drags off before releasing; the second presses
    /// outside and drags on. Neither may click, so both ends of the gesture count.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void NoClickUnlessPressedAndReleasedOverTheButton(bool pressInside, bool releaseInside)
    {
        using var scene = new UiScene();
        var button = scene.AddButton(scene.Root);
        int clicks = 0;
        button.Clicked += () => clicks++;

        scene.Press(pressInside ? UiScene.ButtonCentre : Outside);
        // Moves the held pointer to the release point, so the release happens where the pointer
        // already is.
        scene.Press(releaseInside ? UiScene.ButtonCentre : Outside);
        scene.Release(releaseInside ? UiScene.ButtonCentre : Outside);

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void NotInteractableButtonIgnoresTaps()
    {
        using var scene = new UiScene();
        var button = scene.AddButton(scene.Root);
        button.Interactable = false;
        int clicks = 0;
        button.Clicked += () => clicks++;

        scene.Tap(UiScene.ButtonCentre);

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void ButtonTurnedOffWhileHeldDoesNotClick()
    {
        using var scene = new UiScene();
        var button = scene.AddButton(scene.Root);
        int clicks = 0;
        button.Clicked += () => clicks++;

        scene.Press(UiScene.ButtonCentre);
        // The press was accepted while the button was on, so interactability has to be checked
        // again at release.
        button.Interactable = false;
        scene.Release(UiScene.ButtonCentre);

        Assert.Equal(0, clicks);
    }

    /// <summary>
    /// Being on top means either coming later under the same parent or sitting on a canvas with a
    /// higher sorting order.
    /// </summary>
    [Theory]
    [InlineData("later sibling")]
    [InlineData("higher canvas")]
    public void GraphicDrawnOnTopTakesTheTap(string cover)
    {
        using var scene = new UiScene();
        var button = scene.AddButton(scene.Root);
        int clicks = 0;
        button.Clicked += () => clicks++;
        var coverParent = cover == "later sibling" ? scene.Root : scene.AddCanvas("Popup", sortingOrder: 1).Transform;
        // A fully clear image still takes the tap, although such an image is left out of the draw
        // list. Hit testing therefore cannot be based on what was drawn.
        scene.AddFullScreenImage(coverParent, "Cover").Color = Color.Clear;

        scene.Tap(UiScene.ButtonCentre);

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void ButtonOnHigherCanvasWinsOverLowerCanvasAddedLater()
    {
        using var scene = new UiScene();
        scene.Canvas.SortingOrder = 5;
        var button = scene.AddButton(scene.Root);
        int clicks = 0;
        button.Clicked += () => clicks++;
        // The backdrop is created last but has order 0 against 5, so sorting order outranks
        // creation order.
        scene.AddFullScreenImage(scene.AddCanvas("Backdrop", sortingOrder: 0).Transform, "Backdrop");

        scene.Tap(UiScene.ButtonCentre);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void LabelOnTheButtonPassesTheTapToIt()
    {
        using var scene = new UiScene();
        var button = scene.AddButton(scene.Root);
        var label = scene.AddRect(button.Transform, "Label", default, default);
        label.Stretch();
        var text = label.GameObject.AddComponent<Text>();
        text.Content = "Play";
        // Makes the label itself a hit target, so the click has to travel up from the label to its
        // parent button.
        text.RaycastTarget = true;
        int clicks = 0;
        button.Clicked += () => clicks++;

        scene.Tap(UiScene.ButtonCentre);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void PressTintShowsOnlyWhileHeldOverTheButton()
    {
        using var scene = new UiScene();
        var button = scene.AddButton(scene.Root);
        button.PressedTint = new Color(0.5f, 0.5f, 0.5f);
        button.GetComponent<Image>()!.Color = new Color(1f, 0.8f, 0.6f);

        scene.Press(UiScene.ButtonCentre);
        // The tint multiplies the image colour channel by channel: 1 × 0.5, 0.8 × 0.5 and 0.6 ×
        // 0.5 give (0.5, 0.4, 0.3).
        Assert.Equal(new Color(0.5f, 0.4f, 0.3f), scene.DrawList()[0].Color);

        // Dragging off while still holding removes the tint, and the image colour comes back
        // unchanged because tinting does not overwrite it.
        scene.Press(Outside);
        Assert.Equal(new Color(1f, 0.8f, 0.6f), scene.DrawList()[0].Color);

        scene.Press(UiScene.ButtonCentre);
        scene.Release(UiScene.ButtonCentre);
        Assert.Equal(new Color(1f, 0.8f, 0.6f), scene.DrawList()[0].Color);
    }

    [Fact]
    public void ExplicitTargetGraphicTakesTheTintInstead()
    {
        using var scene = new UiScene();
        var button = scene.AddButton(scene.Root);
        var icon = scene.AddImage(button.Transform, "Icon", default, new Vector2(50f, 50f));
        button.TargetGraphic = icon;
        button.PressedTint = new Color(0.5f, 0.5f, 0.5f);

        scene.Press(UiScene.ButtonCentre);
        var commands = scene.DrawList();

        // The parent draws before its child, so command 0 is the button's own image, left white,
        // and command 1 is the icon with the tint.
        Assert.Equal(Color.White, commands[0].Color);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), commands[1].Color);
    }
}
