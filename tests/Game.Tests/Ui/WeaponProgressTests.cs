/*
 * Wins a level by ending its reward game directly, then follows the progress panel as it fills and
 * the pop-up that offers a video-locked weapon. Won sets up each such game, and the tests move
 * time on and read the panel, the pop-up, the time scale and the worn weapon. An open offer sets
 * the time scale to 0, so waits around it use Seconds, while the fill is waited for in game time.
 */
namespace SectorStrike.Game.Tests.Ui;

using SectorStrike.Game.Platform;
using SectorStrike.Game.Services;
using SectorStrike.Game.Tests.Flow;
using SectorStrike.Game.Tests.TestSupport;
using SectorStrike.Game.Ui;

/// <summary>The progress panel a won level slides in and the offer of a reached weapon that needs a video, with the shipped weapons (one every ten levels, the fifth for a video).</summary>
public sealed class WeaponProgressTests
{
    /// <summary>
    /// Game time from the win to just past the end of the fill, with 0.1 s to spare.
    /// </summary>
    private const float FillEnds = WeaponProgressUI.FillDelay + WeaponProgressUI.FillDuration + 0.1f;

    /// <summary>Wins <paramref name="level"/> as the reward game's end does, long after the last enemy's slow motion.</summary>
    private static GameFixture Won(int level, AdMode ads = AdMode.Ready)
    {
        // The caller owns the returned game and has to dispose of it.
        var game = new GameFixture(startLevel: level, ads: ads);
        game.Director.RewardGameEnded();
        return game;
    }

    // Level 7 moves 70% of the way to the second weapon; level 10 reaches it, level 40 the video-locked fifth.
    [Theory]
    [InlineData(7, "60%", "70%", 0.7f, "blade")]
    [InlineData(10, "90%", "100%", 1f, "twin-daggers")]
    [InlineData(40, "90%", "100%", 1f, "blade")]
    public void The_panel_fills_from_before_the_win_to_after_it_and_a_reached_free_weapon_is_put_on(int level, string before, string after, float fill, string worn)
    {
        using var game = Won(level);
        var panel = game.Director.weaponProgressUI!;
        // At level 40 the offer would hold the game still and the fill would never finish, so it
        // is hidden first.
        game.Director.weaponGotPopUpPanel!.Hide();
        game.Seconds(WeaponProgressUI.FadeDuration + 0.05f);

        Assert.True(UiProbe.Shown(panel.canvasGroup));
        Assert.Equal(before, panel.progressText!.Content);
        game.GameSeconds(FillEnds);

        Assert.Equal(after, panel.progressText.Content);
        Assert.Equal(fill, panel.progressFillImage!.FillAmount, 4);
        // Level 40 completes the bar, yet the blade stays on, since the fifth weapon still needs
        // its video.
        Assert.Equal(worn, game.Director.weaponManager!.currentWeapon!.weaponID);
        Assert.Equal(fill == 1f, panel.highlightParticles!.isPlaying);

        game.Director.ContinueToNextLevel();
        Assert.False(UiProbe.Shown(panel.canvasGroup));
        Assert.False(panel.highlightParticles.isPlaying);
    }

    [Fact]
    public void Leaving_the_level_before_the_fill_ends_stops_it_where_it_was()
    {
        using var game = Won(10);
        // Leaves before the fill has begun, then waits its full length. Had it carried on, the
        // twin daggers would be worn, as in the level 10 case above.
        game.GameSeconds(WeaponProgressUI.FillDelay / 2f);

        game.Director.ContinueToNextLevel();
        game.GameSeconds(FillEnds);

        Assert.Equal("blade", game.Director.weaponManager!.currentWeapon!.weaponID);
    }

    [Theory]
    [InlineData(AdMode.Ready, true)]
    [InlineData(AdMode.None, false)]
    public void Reaching_a_video_locked_weapon_offers_it_only_with_a_ready_video_and_stops_the_game_meanwhile(AdMode ads, bool offered)
    {
        using var game = Won(40, ads);
        var popUp = game.Director.weaponGotPopUpPanel!;
        game.Seconds(0.3f);

        Assert.Equal(offered, UiProbe.Shown(popUp.canvasGroup));
        Assert.Equal(offered ? 0f : 1f, game.World.Time.TimeScale);
        // The pop-up knows its weapon even when no video is ready and it stays hidden.
        Assert.Equal("shuriken", popUp.weapon!.weaponID);
        if (!offered) return;

        game.Host.Tap(WeaponScreens.GotDeclineName);
        game.Seconds(0.3f);
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.False(UiProbe.Shown(popUp.canvasGroup));
        Assert.Equal("blade", game.Director.weaponManager!.currentWeapon!.weaponID);
    }

    [Fact]
    public void A_watched_video_from_the_offer_unlocks_the_weapon_and_puts_it_on()
    {
        using var game = Won(40);
        var popUp = game.Director.weaponGotPopUpPanel!;
        game.Seconds(0.3f);

        game.Host.Tap(WeaponScreens.GotAcceptName);
        // Long enough for the video to play out and the pop-up to fade.
        game.Seconds(8f);

        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.False(UiProbe.Shown(popUp.canvasGroup));
        Assert.True(Constant.IsRVUnlockWeaponDone(popUp.weapon!));
        Assert.Equal("shuriken", game.Director.weaponManager!.currentWeapon!.weaponID);
    }

    /// <summary>
    /// 12.5 and 37.5 are exact ties, as both fractions are exact in binary: the first goes down to
    /// the even 12, the second up to the even 38.
    /// </summary>
    [Theory]
    [InlineData(0.7f, "70%")]
    [InlineData(0.125f, "12%")]
    [InlineData(0.375f, "38%")]
    public void The_percentage_is_rounded_half_to_even(float progress, string text) =>
        Assert.Equal(text, WeaponProgressUI.Percentage(progress));
}
