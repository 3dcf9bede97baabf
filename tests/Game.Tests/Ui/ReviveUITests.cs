/*
 * Takes the revive screen through its countdown, its refuse delay and the heart's beat, with
 * ScreenRig supplying a world stepped by hand and a director that records calls. Show starts the
 * timers and tweens. A tap on Continue leads through the channel's video to AcceptRevive or
 * RefuseRevive, and a tap on Refuse leads to OpenFailUI. Some tests step on after a result to
 * catch anything left running.
 */
namespace SectorStrike.Game.Tests.Ui;

using SectorStrike.Game.Platform;
using SectorStrike.Game.Tests.Services;

/// <summary>The revive screen's countdown, its two buttons and the video behind Continue.</summary>
public sealed class ReviveUITests
{
    [Theory]
    [InlineData(AdMode.Ready, "AcceptRevive")]
    [InlineData(AdMode.Fail, "RefuseRevive")]
    public void Continue_late_in_the_countdown_pauses_it_for_the_video_and_the_result_ends_it_without_a_time_out(AdMode ads, string decision)
    {
        using var rig = new ScreenRig(ads: ads);
        var revive = rig.Revive;
        revive.Show();
        rig.Seconds(4.9f);

        rig.Run.Tap("Continue Button");
        // Nearly used up but not zero, so a countdown running on behind the video would soon
        // change this value.
        float left = revive.timerCircle!.FillAmount;
        Assert.InRange(left, 0.001f, 0.02f);
        Assert.Equal(AdOverlayKind.Video, rig.Run.Channel.OpenOverlay);
        Assert.Equal(0f, rig.World.Time.TimeScale);
        // Half of FailSeconds keeps this look inside the video in both rows; the next wait
        // outlasts it.
        rig.Seconds(ChannelWorld.FailSeconds / 2f);
        Assert.Equal(left, revive.timerCircle.FillAmount, 3);
        rig.Seconds(ChannelWorld.VideoSeconds + 0.5f);

        Assert.Equal([decision], rig.Director.Calls);
        Assert.False(ScreenRig.Shown(revive.canvasGroup));
        Assert.False(rig.World.Tweens.IsTweening(revive.timerCircle));
        // The calls and the circle must stay as they were, which rules out a late second decision.
        rig.Seconds(1f);
        Assert.Equal([decision], rig.Director.Calls);
        Assert.Equal(left, revive.timerCircle.FillAmount, 3);
    }

    [Fact]
    public void Running_out_of_time_takes_the_offer_away_but_keeps_the_screen_until_the_player_refuses()
    {
        using var rig = new ScreenRig();
        var revive = rig.Revive;
        revive.Show();
        rig.Seconds(5.4f);

        Assert.True(ScreenRig.Shown(revive.canvasGroup));
        // The time-out removes the offer by two means: the heart section goes to alpha 0, while
        // the Continue button's object is deactivated.
        Assert.Equal(0f, revive.heartSectionCanvasGroup!.Alpha);
        Assert.False(revive.continueButtonCanvasGroup!.GameObject.ActiveSelf);
        Assert.True(ScreenRig.Shown(revive.refuseButtonCanvasGroup));
        Assert.Empty(rig.Director.Calls);
        Assert.False(rig.World.Tweens.IsTweening(revive.heartTransform!));

        rig.Run.Tap("Refuse Button");
        // Refusing here asks for the fail screen, whereas a failed video behind Continue calls
        // RefuseRevive.
        Assert.Equal(["OpenFailUI"], rig.Director.Calls);
        Assert.False(ScreenRig.Shown(revive.canvasGroup));
        Assert.False(revive.fireParticles!.IsPlaying);
    }

    /// <summary>The refuse button's delay, with the screen hidden or shown again part-way.</summary>
    [Theory]
    [InlineData(null, null, 2.9f, false)]
    [InlineData(null, null, 3.1f, true)]
    [InlineData(1f, null, 3.1f, false)]
    [InlineData(null, 2f, 3.1f, false)]
    [InlineData(null, 2f, 5.1f, true)]
    public void The_refuse_button_comes_only_after_three_seconds_of_the_latest_showing(float? hiddenAt, float? shownAgainAt, float lookAt, bool refuseShown)
    {
        using var rig = new ScreenRig();
        var revive = rig.Revive;
        revive.Show();
        // Row times count from the first Show, and now holds how much has been stepped. Shown
        // again at 2 s and looked at after 3.1 s, the screen is 1.1 s into its latest showing and
        // has no button; after 5.1 s it is 3.1 s in and has one.
        float now = 0f;
        if (hiddenAt is { } hide)
        {
            rig.Seconds(hide);
            revive.Hide();
            now = hide;
        }
        if (shownAgainAt is { } again)
        {
            // No row sets both hiddenAt and shownAgainAt, so this wait also starts from zero.
            rig.Seconds(again);
            revive.Show();
            now = again;
        }
        rig.Seconds(lookAt - now);

        Assert.Equal(refuseShown, revive.refuseButtonCanvasGroup!.GameObject.ActiveInHierarchy);
        if (!refuseShown) Assert.Null(rig.World.Find("Refuse Button"));
    }

    [Fact]
    public void Where_videos_are_granted_at_once_Continue_revives_and_hides_the_screen_and_the_next_showing_starts_without_the_refuse_button()
    {
        // This channel grants the revive without a video, so no wait stands between the tap and
        // the checks.
        using var rig = new ScreenRig(channel: "sucai");
        var revive = rig.Revive;
        revive.Show();
        rig.Seconds(0.5f);

        rig.Run.Tap("Continue Button");

        Assert.Equal(["AcceptRevive"], rig.Director.Calls);
        Assert.False(ScreenRig.Shown(revive.canvasGroup));
        Assert.Equal(1f, rig.World.Time.TimeScale);
        revive.Show();
        Assert.False(revive.refuseButtonCanvasGroup!.GameObject.ActiveSelf);
        Assert.True(revive.continueButtonCanvasGroup!.GameObject.ActiveSelf);
        Assert.True(revive.fireParticles!.IsPlaying);
    }

    [Fact]
    public void The_heart_beats_twice_then_rests_each_second_and_showing_again_restarts_the_beat_instead_of_adding_one()
    {
        using var rig = new ScreenRig();
        var revive = rig.Revive;
        revive.Show();
        rig.Seconds(0.5f);
        revive.Show();
        var heart = revive.heartTransform!;

        var beat = new List<(float Time, float Scale)>();
        for (int frame = 1; frame <= 60; frame++)
        {
            rig.Run.Host.Step();
            beat.Add((frame / 60f, heart.LocalScale.X));
        }

        // The maximum over a window finds the top of a beat without tying it to one frame; the
        // first window, for instance, is centred on frame 6, at 0.1 s.
        float Peak(float from, float to) => beat.Where(b => b.Time >= from && b.Time <= to).Max(b => b.Scale);
        Assert.Equal(1.1f, Peak(0.05f, 0.15f), 2);
        Assert.Equal(1.2f, Peak(0.25f, 0.35f), 2);
        // The first showing's beat would fall in this rest.
        Assert.All(beat.Where(b => b.Time >= 0.45f && b.Time <= 0.95f), b => Assert.Equal(1f, b.Scale, 3));
    }
}
