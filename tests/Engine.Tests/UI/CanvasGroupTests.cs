/*
 * Checks how a CanvasGroup passes alpha, interactability and raycast blocking to what lies below
 * it. Groups are placed on panels, buttons or the canvas root, and the effect is read from the
 * draw list, from click counts and from IsPointerOverUi. The settings combine down the hierarchy
 * until a group ignores its parents, and they cross into nested canvases. Several tests change a
 * group midway to show that the new value takes effect without rebuilding the scene.
 */
namespace SectorStrike.Engine.Tests.UI;

using SectorStrike.Engine.Core;
using SectorStrike.Engine.Tweening;
using SectorStrike.Engine.UI;

public sealed class CanvasGroupTests
{
    /// <summary>
    /// The image's alpha of 0.5 is multiplied by the inner 0.4 and the outer 0.5, giving 0.1. When
    /// the inner group ignores its parents the outer factor drops out, giving 0.5 × 0.4 = 0.2.
    /// </summary>
    [Theory]
    [InlineData(false, 0.1f)]
    [InlineData(true, 0.2f)]
    public void GroupAlphaMultipliesDownUnlessParentsAreIgnored(bool ignoreParents, float expectedAlpha)
    {
        using var scene = new UiScene();
        var outer = scene.AddRect(scene.Root, "Outer", default, default);
        outer.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = scene.AddRect(outer.Transform, "Inner", default, default);
        var innerGroup = inner.AddComponent<CanvasGroup>();
        innerGroup.Alpha = 0.4f;
        innerGroup.IgnoreParentGroups = ignoreParents;
        scene.AddImage(inner.Transform, "Image", default, default).Color = new Color(1f, 1f, 1f, 0.5f);

        var command = Assert.Single(scene.DrawList());

        Assert.Equal(expectedAlpha, command.Color.A, 5);
    }

    [Fact]
    public void AlphaIsClampedForOvershootingTweens()
    {
        using var scene = new UiScene();
        var group = scene.Root.GameObject.AddComponent<CanvasGroup>();
        // Goes through the interface that tweens write to, since an overshooting ease can pass
        // values outside 0 to 1.
        IAlphaTarget target = group;

        target.Alpha = 1.3f;
        Assert.Equal(1f, group.Alpha);
        target.Alpha = -0.2f;
        Assert.Equal(0f, group.Alpha);
    }

    [Fact]
    public void NonBlockingGroupLetsTapsThroughToTheButtonBeneath()
    {
        using var scene = new UiScene();
        var button = scene.AddButton(scene.Root);
        int clicks = 0;
        button.Clicked += () => clicks++;
        var overlay = scene.AddFullScreenImage(scene.Root, "Overlay");
        overlay.AddComponent<CanvasGroup>().BlocksRaycasts = false;

        scene.Tap(UiScene.ButtonCentre);
        Assert.Equal(1, clicks);
        // Still true because the button beneath is hit; at the empty spot below, the non-blocking
        // overlay is all there is, so the answer becomes false.
        Assert.True(scene.World.Ui.IsPointerOverUi());

        scene.Hover(UiScene.EmptySpot);
        Assert.False(scene.World.Ui.IsPointerOverUi());
    }

    [Fact]
    public void NonInteractableGroupSilencesSelectablesAndShowsThemDisabled()
    {
        using var scene = new UiScene();
        var panel = scene.AddRect(scene.Root, "Panel", default, default);
        panel.Stretch();
        var group = panel.AddComponent<CanvasGroup>();
        group.Interactable = false;
        var button = scene.AddButton(panel.Transform);
        int clicks = 0;
        button.Clicked += () => clicks++;

        scene.Tap(UiScene.ButtonCentre);
        Assert.Equal(0, clicks);
        // A non-interactable group stops clicks but still blocks the pointer, so the tap does not
        // count as missing the UI.
        Assert.True(scene.World.Ui.IsPointerOverUi());
        // The drawn colour equals the tint itself because the button's image is white.
        Assert.Equal(button.DisabledTint, Assert.Single(scene.DrawList()).Color);

        group.Interactable = true;
        scene.Tap(UiScene.ButtonCentre);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ChildGroupIgnoringParentsRestoresInteraction()
    {
        using var scene = new UiScene();
        var panel = scene.AddRect(scene.Root, "Panel", default, default);
        panel.Stretch();
        panel.AddComponent<CanvasGroup>().Interactable = false;
        var button = scene.AddButton(panel.Transform);
        // This group is interactable itself and cuts the link to the panel's group, so the button
        // works inside a disabled panel.
        button.AddComponent<CanvasGroup>().IgnoreParentGroups = true;
        int clicks = 0;
        button.Clicked += () => clicks++;

        scene.Tap(UiScene.ButtonCentre);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void CanvasNestedBelowAGroupFadesAndLetsTapsThroughWithIt()
    {
        using var scene = new UiScene();
        var button = scene.AddButton(scene.Root);
        int clicks = 0;
        button.Clicked += () => clicks++;
        var panel = scene.AddRect(scene.Root, "Panel", default, default);
        var group = panel.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        var popup = scene.AddCanvas("Popup", sortingOrder: 1);
        // Passing false keeps the popup's local placement when it moves under the panel.
        popup.Transform.SetParent(panel.Transform, false);
        scene.AddFullScreenImage(popup.Transform, "Cover");

        // The popup has the higher sorting order, so its cover is the last command; it takes the
        // 0.5 from a group outside its own canvas.
        Assert.Equal(0.5f, scene.DrawList()[^1].Color.A, 5);
        scene.Tap(UiScene.ButtonCentre);
        // Half-faded graphics still block, so fading alone does not let taps through.
        Assert.Equal(0, clicks);

        group.BlocksRaycasts = false;
        scene.Tap(UiScene.ButtonCentre);
        Assert.Equal(1, clicks);
    }
}
