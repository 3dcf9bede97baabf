/*
 * Runs the static Constant and AdsManager calls under different channel names, project ids and ad
 * modes, each set when the ChannelWorld is built. The tables state which channel answers yes to
 * which question and what its videos, interstitials and events do. Results are read from the open
 * overlay, the event log and the text log of that one run.
 */
namespace SectorStrike.Game.Tests.Services;

using SectorStrike.Engine.Scene;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Services;

public sealed class ChannelRuleTests
{
    /// <summary>
    /// The desktop channel depends on the dev flag: with it, it answers as both oppo and test;
    /// without it, it answers no to all five.
    /// </summary>
    [Theory]
    //           channel    dev    sucai  common vivo   oppo   test
    [InlineData("sucai", false, true, false, false, false, true)]
    [InlineData("common", false, false, true, false, false, false)]
    [InlineData("vivo", false, false, false, true, false, false)]
    [InlineData("oppo", false, false, false, false, true, false)]
    [InlineData("desktop", true, false, false, false, true, true)]
    [InlineData("desktop", false, false, false, false, false, false)]
    public void EachChannelAnswersItsOwnQuestions(string channel, bool dev, bool sucai, bool common, bool vivo, bool oppo, bool test)
    {
        using var run = new ChannelWorld(channel, dev: dev);

        Assert.Equal(
            (sucai, common, vivo, oppo, test),
            (Constant.IsSucaiChannel(), Constant.IsCommonChannel(), Constant.IsVivoChannel(), Constant.IsOppoChannel(), Constant.IsTest()));
    }

    /// <summary>
    /// Only the project id changes between rows, so the answer for a test build hangs on it alone.
    /// </summary>
    [Theory]
    [InlineData("900117", true)]
    [InlineData("900118", true)]
    [InlineData(ChannelWorld.ReleaseProjectId, false)]
    public void OnlyTheTwoTestProjectIdsMakeATestBuild(string projectId, bool test)
    {
        using var run = new ChannelWorld(projectId: projectId);

        Assert.Equal(test, Constant.IsTest());
    }

    /// <summary>
    /// Readiness, interstitials and the show event are separate rules: sucai reports videos ready
    /// but sends no show event, while common sends the event with no video ready.
    /// </summary>
    [Theory]
    //           channel    ready  interstitial videoShowEvent
    [InlineData("sucai", true, false, false)]
    [InlineData("common", false, false, true)]
    [InlineData("vivo", true, true, true)]
    [InlineData("oppo", true, true, true)]
    [InlineData("desktop", true, true, true)]
    public void VideosAndInterstitialsFollowTheChannel(string channel, bool ready, bool interstitialOpens, bool videoShowEvent)
    {
        using var run = new ChannelWorld(channel);

        Assert.Equal(ready, AdsManager.IsVideoReady(Constant.revive_video));
        AdsManager.OnShowRewardedVideoBtn(Constant.revive_video, true);
        AdsManager.ShowInterstitial(Constant.level_win);

        Assert.Equal(interstitialOpens ? AdOverlayKind.Interstitial : AdOverlayKind.None, run.Channel.OpenOverlay);
        // The log line that reports an opened ad must be missing where no interstitial opens, so a
        // skipped request does not look like a shown one.
        Assert.Equal(interstitialOpens, run.LogLines.Contains("level_win 广告打开成功"));
        Assert.Equal(videoShowEvent, run.EventNames.Contains(("onVideoShow", "qmtx_AD_revive_video")));
    }

    [Fact]
    public void ReadinessAskedOfTheChannelIsLoggedWithItsAnswer()
    {
        // With no ads available the answer is False, and the same word must appear in the log
        // after the tag.
        using var run = new ChannelWorld(ads: AdMode.None);

        Assert.False(AdsManager.IsVideoReady(Constant.buff_mfzs));
        Assert.Contains("buff_mfzs 广告准备:False", run.LogLines);
    }

    [Fact]
    public void AHiddenVideoButtonSendsNoShowEvent()
    {
        using var run = new ChannelWorld();

        AdsManager.OnShowRewardedVideoBtn(Constant.skin_unlock, false);

        Assert.DoesNotContain(run.EventNames, e => e.Name == "onVideoShow");
    }

    [Fact]
    public void SucaiGrantsAVideoAtOnceWithoutPlayingIt()
    {
        using var run = new ChannelWorld("sucai");
        // A scale of 0.5 is neither a freeze nor normal speed, so a video that paused or restored
        // the clock would change it.
        run.World.Time.TimeScale = 0.5f;
        var results = new List<bool>();

        AdsManager.ShowRewardedVideo(results.Add, Constant.revive_video);

        // No frame has been stepped, so the reward must have been granted inside the call itself.
        Assert.Equal([true], results);
        Assert.Equal(0.5f, run.World.Time.TimeScale);
        Assert.Empty(run.Events);
        Assert.Equal(AdOverlayKind.None, run.Channel.OpenOverlay);
    }

    /// <summary>
    /// The list includes common and sucai, where interstitials stay shut, so the banner does not
    /// share their rule.
    /// </summary>
    [Theory]
    [InlineData("common")]
    [InlineData("sucai")]
    [InlineData("desktop")]
    public void TheBannerOpensWhenTheAdsManagerStartsInEveryChannel(string channel)
    {
        using var run = new ChannelWorld(channel);
        new GameObject("AdsManager", run.World).AddComponent<AdsManager>();

        // The banner is opened by the component's start, which needs this step; adding the
        // component is the only thing the test does to ask for it.
        run.Host.Step();

        Assert.True(run.Channel.IsPanelOpen(AdsManager.BannerTag));
        Assert.Equal([("ad_open", "banner")], run.EventNames);
    }
}
