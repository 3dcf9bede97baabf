/*
 * Opens the fail and success screens in a ScreenRig and reads back the ads opened, the director's
 * calls and the time scale. Each test calls Show, steps to one side or the other of a delay, then
 * presses a button by method or by tap. The interstitial test runs on the rig's default channel,
 * the other two on "common".
 */
namespace SectorStrike.Game.Tests.Ui;

using SectorStrike.Game.Services;
using SectorStrike.Game.Ui;

/// <summary>The fail and success screens: their interstitials by level, the native ad, and the success screen's freeze.</summary>
public sealed class ResultScreenTests
{
    public enum Screen { Fail, Success }

    [Theory]
    [InlineData(Screen.Fail, 3, "RefuseRevive", null)]
    [InlineData(Screen.Fail, 4, "RefuseRevive", Constant.level_fail)]
    [InlineData(Screen.Success, 3, "ContinueToNextLevel", null)]
    [InlineData(Screen.Success, 4, "ContinueToNextLevel", Constant.level_win)]
    public void Each_screen_opens_its_own_interstitial_and_the_leaving_one_only_after_the_first_three_levels(Screen screen, int levelNo, string decision,
        string? leaving)
    {
        using var rig = new ScreenRig(levelNo: levelNo);
        // The pairing is crosswise: the fail screen opens with extra_win and the success screen
        // with extra_fail.
        string opening = screen == Screen.Fail ? Constant.extra_win : Constant.extra_fail;
        Action show = screen == Screen.Fail ? rig.Screens.Fail.Show : rig.Screens.Success.Show;
        Action press = screen == Screen.Fail ? rig.Screens.Fail.PressRefuseButton : rig.Screens.Success.PressNextButton;

        show();
        // The two looks, at 0.05 s and 0.15 s, lie on either side of the opening delay, so the
        // native ad must come first and the interstitial only later.
        rig.Seconds(0.05f);
        Assert.Equal([OriginAdsRect.PlacementTag], rig.Opened);
        rig.Seconds(0.1f);
        Assert.Equal([OriginAdsRect.PlacementTag, opening], rig.Opened);

        press();

        Assert.Equal([decision], rig.Director.Calls);
        Assert.Equal(leaving == null ? [OriginAdsRect.PlacementTag, opening] : [OriginAdsRect.PlacementTag, opening, leaving], rig.Opened);
        Assert.Contains(("ad_close", OriginAdsRect.PlacementTag), rig.Run.EventNames);
        Assert.False(rig.Run.Channel.IsPanelOpen(OriginAdsRect.PlacementTag));
    }

    [Fact]
    public void The_fail_screen_takes_taps_once_faded_in_and_its_button_restarts_the_level()
    {
        using var rig = new ScreenRig(channel: "common");
        rig.Screens.Fail.Show();
        Assert.True(rig.Run.Channel.IsPanelOpen(OriginAdsRect.PlacementTag));
        rig.Run.Tap("Restart Button");
        Assert.Empty(rig.Director.Calls);

        rig.Seconds(0.1f);
        rig.Run.Tap("Restart Button");

        Assert.Equal(["RefuseRevive"], rig.Director.Calls);
        Assert.False(ScreenRig.Shown(rig.Screens.Fail.canvasGroup));
    }

    /// <summary>Next pressed after the freeze, or before it came due in slow motion.</summary>
    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(0.25f, 0.1f)]
    public void The_success_screen_freezes_the_world_a_tenth_of_a_second_after_it_opens_and_Next_sets_time_back_to_exactly_1(float timeScale,
        float pressAfter)
    {
        using var rig = new ScreenRig(channel: "common");
        rig.World.Time.TimeScale = timeScale;
        var success = rig.Screens.Success;
        success.Show();
        // Seconds steps real time, so dividing by the scale gives 0.05 s of game time in both
        // rows: 0.05 / 0.25 is 0.2 s real.
        rig.Seconds(0.05f / timeScale);
        Assert.Equal(timeScale, rig.World.Time.TimeScale);

        rig.Seconds(pressAfter);
        // Game time since opening: 0.05 + 0.5 = 0.55 s is past the delay, while 0.05 + 0.1 * 0.25
        // = 0.075 s is short of it.
        bool frozen = 0.05f + pressAfter * timeScale >= LevelEndAds.OpeningInterstitialDelay;
        Assert.Equal(frozen ? 0f : timeScale, rig.World.Time.TimeScale);
        double gameTime = rig.World.Time.TimeAsDouble;
        rig.Run.Tap("Next Button");
        if (frozen) Assert.Equal(gameTime, rig.World.Time.TimeAsDouble);

        Assert.Equal(["ContinueToNextLevel"], rig.Director.Calls);
        // In the slow row the freeze was still to come when Next was pressed. A second outlasts
        // the rest of the delay, so a freeze left pending would show up as a scale of 0.
        rig.Seconds(1f);
        Assert.Equal(1f, rig.World.Time.TimeScale);
    }
}
