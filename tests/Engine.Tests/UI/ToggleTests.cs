/*
 * Checks that a Toggle flips when clicked, shows its state through OnGraphic and reports it
 * through ValueChanged, both alone and in a ToggleGroup. AddToggle builds a toggle at a given
 * offset, and the tests that click tap the pixel at its centre. State set from code is checked as
 * well, with and without the event.
 */
namespace SectorStrike.Engine.Tests.UI;

using System.Numerics;
using SectorStrike.Engine.UI;

public sealed class ToggleTests
{
    private static Toggle AddToggle(UiScene scene, string name, float offsetX)
    {
        var toggle = scene.AddImage(scene.Root, name, new Vector2(offsetX, 0f), new Vector2(200f, 200f)).AddComponent<Toggle>();
        // The check sits in the middle of the toggle, so a tap on the centre falls on it too once
        // it is enabled, and must still reach the toggle.
        toggle.OnGraphic = scene.AddImage(toggle.Transform, name + "Check", default, new Vector2(100f, 100f));
        return toggle;
    }

    /// <summary>
    /// Left and Right are the centres of toggles at offsets -200 and 200: at half a pixel per unit,
    /// 270 - 100 and 270 + 100.
    /// </summary>
    private static readonly Vector2 Left = new(170f, 480f);
    private static readonly Vector2 Right = new(370f, 480f);

    [Fact]
    public void ClickFlipsAndReportsEachNewState()
    {
        using var scene = new UiScene();
        var toggle = AddToggle(scene, "Sound", -200f);
        var seen = new List<bool>();
        toggle.ValueChanged += seen.Add;
        // No frame has run yet, so the check must be off as soon as the toggle is built.
        Assert.False(toggle.OnGraphic!.Enabled);

        scene.Tap(Left);
        Assert.True(toggle.IsOn);
        Assert.True(toggle.OnGraphic.Enabled);

        scene.Tap(Left);
        Assert.False(toggle.IsOn);
        Assert.False(toggle.OnGraphic.Enabled);
        Assert.Equal([true, false], seen);
    }

    [Fact]
    public void GroupKeepsOneOnAndWillNotSwitchItOff()
    {
        using var scene = new UiScene();
        var group = scene.Root.GameObject.AddComponent<ToggleGroup>();
        var easy = AddToggle(scene, "Easy", -200f);
        var hard = AddToggle(scene, "Hard", 200f);
        easy.Group = group;
        hard.Group = group;
        easy.IsOn = true;

        scene.Tap(Right);
        Assert.False(easy.IsOn);
        Assert.True(hard.IsOn);
        Assert.False(easy.OnGraphic!.Enabled);

        // Outside a group this second tap would switch the toggle off; the group holds it on.
        scene.Tap(Right);
        Assert.True(hard.IsOn);
        Assert.Same(hard, group.ActiveToggle);
    }

    [Fact]
    public void SetWithoutNotifyStaysQuiet()
    {
        using var scene = new UiScene();
        var toggle = AddToggle(scene, "Music", 0f);
        int changes = 0;
        toggle.ValueChanged += _ => changes++;

        toggle.SetIsOnWithoutNotify(true);

        Assert.True(toggle.IsOn);
        Assert.True(toggle.OnGraphic!.Enabled);
        Assert.Equal(0, changes);
    }
}
