/*
 * Checks the life of a rewarded video, from request to the single true or false its caller
 * receives. AdMode selects how the video behaves, and the tests then step the host past the video
 * length or the timeout. Results are observed in the callback list, the time scale, the open
 * overlay, the captured log and the event file. Game time is stopped during playback, so the
 * length and the timeout must be measured in real time.
 */
namespace SectorStrike.Game.Tests.Services;

using SectorStrike.Game.Platform;
using SectorStrike.Game.Services;

public sealed class RewardedVideoTests
{
    private const string Tag = Constant.revive_video;
    /// <summary>
    /// The analytics label is the tag behind a fixed prefix; the ad_close event carries the bare
    /// tag instead.
    /// </summary>
    private const string Label = "qmtx_AD_revive_video";

    /// <summary>
    /// PlayedThrough and ClosedEarly both use AdMode.Ready and differ only in the tap on the close
    /// button.
    /// </summary>
    public enum Ending { PlayedThrough, ClosedEarly, Failed, NeverReady, Hung }

    [Theory]
    [InlineData(Ending.PlayedThrough, true)]
    [InlineData(Ending.ClosedEarly, false)]
    [InlineData(Ending.Failed, false)]
    [InlineData(Ending.NeverReady, false)]
    [InlineData(Ending.Hung, false)]
    public void EveryVideoEndsWithOneCallbackAndTimeScaleExactlyOne(Ending ending, bool watched)
    {
        using var run = new ChannelWorld(ads: ending switch
        {
            Ending.Failed => AdMode.Fail,
            Ending.NeverReady => AdMode.None,
            Ending.Hung => AdMode.Hang,
            _ => AdMode.Ready,
        });
        // Starting from 0.3 tells a reset to exactly 1 apart from a restore of the earlier scale.
        run.World.Time.TimeScale = 0.3f;
        var results = new List<bool>();

        AdsManager.ShowRewardedVideo(results.Add, Tag);
        if (ending == Ending.ClosedEarly)
        {
            // One second into a three-second video, so closing here must give false.
            run.Host.StepSeconds(1f);
            run.Tap("Close Button");
        }
        // Long enough for the ending under test: the timeout plus a second for a hung video,
        // otherwise four seconds against a three-second video.
        run.Host.StepSeconds(ending == Ending.Hung ? IChannelService.VideoEndTimeoutSeconds + 1f : ChannelWorld.VideoSeconds + 1f);
        // A further full timeout passes so that a late timer, if one were still running, would add
        // a second result and break the check below.
        run.Host.StepSeconds(IChannelService.VideoEndTimeoutSeconds + 1f);

        Assert.Equal([watched], results);
        Assert.Equal(1f, run.World.Time.TimeScale);
        Assert.Equal(AdOverlayKind.None, run.Channel.OpenOverlay);
        Assert.Contains(watched ? "revive_video广告打开成功" : "revive_video广告打开失败", run.LogLines);
        // The event log also holds other events, so only the onVideo ones are compared, in order.
        var analytics = run.EventNames.Where(e => e.Name.StartsWith("onVideo", StringComparison.Ordinal)).ToList();
        // onVideoFinish is logged for failures too, even when no video was ready; only
        // onVideoCompleted marks a watched video.
        Assert.Equal(
            watched
                ? [("onVideoPlay", Label), ("onVideoFinish", Label), ("onVideoCompleted", Label)]
                : [("onVideoPlay", Label), ("onVideoFinish", Label)],
            analytics);
    }

    [Fact]
    public void GameTimeStandsStillWhileTheVideoPlaysInRealTime()
    {
        using var run = new ChannelWorld();
        var results = new List<bool>();

        AdsManager.ShowRewardedVideo(results.Add, Tag);
        Assert.Contains("revive_video广告打开准备", run.LogLines);
        // Taken after the request, so the exact comparison below shows that no game time passes
        // during 2.5 seconds of playback.
        double gameTime = run.World.Time.TimeAsDouble;
        run.Host.StepSeconds(ChannelWorld.VideoSeconds - 0.5f);

        Assert.Equal(0f, run.World.Time.TimeScale);
        Assert.Equal(gameTime, run.World.Time.TimeAsDouble);
        Assert.Equal((AdOverlayKind.Video, Tag), (run.Channel.OpenOverlay, run.Channel.OpenOverlayTag));
        Assert.Empty(results);

        // Brings the total to 3.5 seconds, past the end of the video.
        run.Host.StepSeconds(1f);
        Assert.Equal([true], results);
    }

    [Fact]
    public void AHungVideoWaitsTheWholeTimeoutThenGivesUpAndSaysSo()
    {
        using var run = new ChannelWorld(ads: AdMode.Hang);
        var results = new List<bool>();

        AdsManager.ShowRewardedVideo(results.Add, Tag);
        // Stops one second short of the timeout; the two seconds stepped next carry the run one
        // second beyond it.
        run.Host.StepSeconds(IChannelService.VideoEndTimeoutSeconds - 1f);
        Assert.Empty(results);
        Assert.Equal(0f, run.World.Time.TimeScale);

        run.Host.StepSeconds(2f);
        Assert.Equal([false], results);
        Assert.Contains(run.LogLines, line => line.StartsWith("revive_video广告超时", StringComparison.Ordinal));
        Assert.Contains(("ad_close", Tag), run.EventNames);
    }

    /// <summary>
    /// With AdMode.None no video ever opens, so there is nothing to report. The other modes raise
    /// the event once, whether the video played, failed or hung.
    /// </summary>
    [Theory]
    [InlineData(AdMode.Ready, 1)]
    [InlineData(AdMode.Fail, 1)]
    [InlineData(AdMode.Hang, 1)]
    [InlineData(AdMode.None, 0)]
    public void EveryVideoThatWasOnScreenIsReportedOnceItGoesAway(AdMode ads, int reported)
    {
        using var run = new ChannelWorld(ads: ads);
        int closed = 0;
        run.Channel.RewardedVideoClosed += () => closed++;

        AdsManager.ShowRewardedVideo(_ => { }, Tag);
        run.Host.StepSeconds(IChannelService.VideoEndTimeoutSeconds + 1f);

        Assert.Equal(reported, closed);
    }

    [Fact]
    public void AVideoRequestedWhileAnotherPlaysIsRefusedAndTheFirstStillCounts()
    {
        using var run = new ChannelWorld();
        var first = new List<bool>();
        var second = new List<bool>();

        AdsManager.ShowRewardedVideo(first.Add, Tag);
        AdsManager.ShowRewardedVideo(second.Add, Constant.skin_unlock);
        // The refusal arrives inside the call, before any frame, and leaves the first video's
        // callback untouched.
        Assert.Equal([false], second);

        run.Host.StepSeconds(ChannelWorld.VideoSeconds + 0.5f);
        Assert.Equal([true], first);
        Assert.Equal(1f, run.World.Time.TimeScale);
    }
}
