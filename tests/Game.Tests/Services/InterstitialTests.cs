/*
 * Checks the interstitial card: it stops game time while open, can be closed only after the skip
 * delay, and tells its caller once it is gone. Tests open it through AdsManager or directly on the
 * channel, step the host through real time and tap the close button.
 */
namespace SectorStrike.Game.Tests.Services;

using SectorStrike.Game.Platform;
using SectorStrike.Game.Services;

public sealed class InterstitialTests
{
    [Fact]
    public void AnInterstitialFreezesGameTimeAndCanBeClosedOnlyAfterTwoRealSeconds()
    {
        using var run = new ChannelWorld();
        // A scale other than 1 shows that closing restores the earlier value; a rewarded video, by
        // contrast, ends at exactly 1.
        run.World.Time.TimeScale = 0.5f;

        AdsManager.ShowInterstitial(Constant.level_fail);
        run.Host.Step();
        Assert.Equal((AdOverlayKind.Interstitial, Constant.level_fail), (run.Channel.OpenOverlay, run.Channel.OpenOverlayTag));
        Assert.Equal(0f, run.World.Time.TimeScale);

        // This tap comes one frame after opening, well short of the two seconds, and must have no
        // effect.
        run.Tap("Close Button");
        Assert.Equal(AdOverlayKind.Interstitial, run.Channel.OpenOverlay);

        // The delay has to run on real time, since game time is stopped at scale 0.
        run.Host.StepSeconds(ChannelWorld.SkipSeconds);
        run.Tap("Close Button");
        Assert.Equal(AdOverlayKind.None, run.Channel.OpenOverlay);
        Assert.Equal(0.5f, run.World.Time.TimeScale);
    }

    [Fact]
    public void ThePublishersInterstitialUsesTheSameCardAndHearsWhenItCloses()
    {
        using var run = new ChannelWorld();
        int closed = 0;

        run.Channel.ShowInterstitialOverlay("publisher", () => closed++);
        run.Host.StepSeconds(ChannelWorld.SkipSeconds + 0.1f);
        Assert.Equal(0, closed);
        run.Tap("Close Button");

        Assert.Equal(1, closed);
        Assert.Equal(1f, run.World.Time.TimeScale);
    }

    [Fact]
    public void AnInterstitialAskedForDuringAVideoIsNotShownAndCompletesAtOnce()
    {
        using var run = new ChannelWorld();
        int closed = 0;
        AdsManager.ShowRewardedVideo(_ => { }, Constant.revive_video);

        // No frame is stepped before the assertions, so the callback must run inside this call; a
        // caller waiting for it is not left hanging.
        run.Channel.ShowInterstitialOverlay("publisher", () => closed++);

        Assert.Equal(1, closed);
        Assert.Equal(AdOverlayKind.Video, run.Channel.OpenOverlay);
    }
}
