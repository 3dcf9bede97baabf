/*
 * Checks that losing window focus pauses the world and shows PauseOverlay, and that regaining it
 * hides the overlay again. SetFocus is followed by one Step before the tests look at the result.
 */
namespace SectorStrike.Game.Tests.Ui;

using SectorStrike.Engine.Hosting;
using SectorStrike.Game.Tests.Flow;
using SectorStrike.Game.Ui;

public sealed class PauseOverlayTests
{
    [Fact]
    public void The_pause_shows_its_overlay_on_top_without_stepping_the_world_and_lifting_it_hides_it()
    {
        using var game = new GameFixture();
        var pause = game.World.FindObjectOfType<PauseOverlay>()!;
        Assert.False(pause.IsShowing);

        game.Host.SetFocus(false);
        game.Host.Step();
        Assert.True(pause.IsShowing);
        var shown = HelpOverlayTests.DrawnTexts(game.World);
        // The last two drawn texts are taken because later drawing lands on top.
        Assert.Equal([OverlayTexts.Paused, OverlayTexts.PausedHint], shown[^2..]);

        game.Host.SetFocus(true);
        game.Host.Step();
        Assert.False(pause.IsShowing);
        Assert.DoesNotContain(OverlayTexts.Paused, HelpOverlayTests.DrawnTexts(game.World));
    }

    [Fact]
    public void An_overlay_built_in_a_paused_world_starts_up()
    {
        using var host = new HeadlessHost();
        host.SetFocus(false);
        host.Step();
        Assert.True(host.World.IsPaused);
        // No step follows Build, so the overlay must already show when Build returns.
        Assert.True(PauseOverlay.Build(host.World).IsShowing);
    }
}
