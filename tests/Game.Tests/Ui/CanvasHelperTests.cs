/*
 * Pins when a faded screen becomes visible and when it takes input, and where the pointer counts
 * as above the bottom eighth of the window. Each test steps its own headless host; the fade tests
 * take a hidden canvas group from Screen, start a fade and look at it before and after its end.
 */
namespace SectorStrike.Game.Tests.Ui;

using SectorStrike.Engine.Hosting;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.UI;
using SectorStrike.Game.Ui;

public sealed class CanvasHelperTests
{
    private static CanvasGroup Screen(HeadlessHost host)
    {
        var canvas = new GameObject("Canvas", host.World).AddComponent<Canvas>();
        var go = new GameObject("Screen", host.World);
        go.Transform.SetParent(canvas.Transform, false);
        go.AddComponent<RectTransform>();
        var group = go.AddComponent<CanvasGroup>();
        CanvasHelper.Hide(group);
        return group;
    }

    [Fact]
    public void A_screen_fading_in_shows_at_once_but_takes_input_only_when_the_fade_ends_even_with_game_time_stopped()
    {
        using var host = new HeadlessHost();
        var group = Screen(host);
        // With game time at zero, the fade can finish only if it runs on unscaled time, as a
        // screen that pauses the game needs.
        host.World.Time.TimeScale = 0f;

        CanvasHelper.DOShow(group, 0.1f);
        host.Step();
        Assert.True(group.GameObject.ActiveSelf);
        Assert.False(group.Interactable);
        Assert.False(group.BlocksRaycasts);

        host.StepSeconds(0.12f);
        Assert.Equal(1f, group.Alpha);
        Assert.True(group.Interactable);
        Assert.True(group.BlocksRaycasts);
    }

    [Fact]
    public void A_screen_fading_out_keeps_input_until_the_fade_ends_then_switches_off()
    {
        using var host = new HeadlessHost();
        var group = Screen(host);
        CanvasHelper.Show(group);

        CanvasHelper.DOHide(group, 0.2f);
        // Half of the 0.2 second fade has run here, and the 0.15 seconds below take the total to
        // 0.25, past its end.
        host.StepSeconds(0.1f);
        Assert.True(group.Interactable);
        Assert.True(group.GameObject.ActiveSelf);
        Assert.InRange(group.Alpha, 0.01f, 0.99f);

        host.StepSeconds(0.15f);
        Assert.Equal(0f, group.Alpha);
        Assert.False(group.Interactable);
        Assert.False(group.BlocksRaycasts);
        Assert.False(group.GameObject.ActiveSelf);
    }

    /// <summary>
    /// An eighth is 0.125, and a pointer exactly on that line still belongs to the bottom strip;
    /// the result turns true only higher up, as at 0.13.
    /// </summary>
    [Theory]
    [InlineData(0.10f, false)]
    [InlineData(0.125f, false)]
    [InlineData(0.13f, true)]
    [InlineData(0.9f, true)]
    public void The_bottom_eighth_is_measured_from_the_bottom_of_the_window(float shareFromBottom, bool above)
    {
        using var host = new HeadlessHost();
        // UIHelper is static and is handed no world, so the host's world has to be the current one
        // before it is asked.
        host.World.MakeCurrent();
        float height = host.World.Screen.Height;
        // Pointer y grows downwards, so a share of 0.13 from the bottom becomes 0.87 of the
        // height.
        host.PointerMove(100f, height * (1f - shareFromBottom));
        host.Step();
        Assert.Equal(above, UIHelper.IsPointerOverTheBottom);
    }
}
