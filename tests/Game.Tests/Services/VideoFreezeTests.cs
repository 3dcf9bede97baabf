/*
 * Checks that game time stays at zero for the whole of a rewarded video, in a full game scene and
 * in a bare ChannelWorld. The first test requests the video before the scene starts, where scene
 * start-up could set the time scale again; the second makes a refused request during playback.
 * Both compare the game clock exactly, then check that the scale is 1 once the video ends.
 */
namespace SectorStrike.Game.Tests.Services;

using SectorStrike.Game.Platform;
using SectorStrike.Game.Services;
using SectorStrike.Game.Tests.Flow;

/// <summary>A rewarded video freezes game time whenever it opens, whatever else sets the time scale, and sets it back to exactly 1.</summary>
public sealed class VideoFreezeTests
{
    private const string Tag = Constant.revive_video;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AVideoOpenedBeforeTheSceneStartsKeepsItFrozenUntilTheVideoEnds(bool testTimeScale)
    {
        var results = new List<bool>();
        // In the true case the test settings ask for a scale of 0.5. That must neither unfreeze
        // the video nor survive it, since the scale afterwards is 1.
        using var f = new GameFixture(
            testOverrides: testTimeScale ? c =>
            {
                c.overrideTimeScale = true;
                c.timeScale = 0.5f;
            } : null,
            beforeStart: () => AdsManager.ShowRewardedVideo(results.Add, Tag));
        var channel = (DesktopChannelService)f.World.RequireService<IChannelService>();
        double gameTime = f.World.Time.TimeAsDouble;
        int frames = 0;
        // The cap of 600 frames keeps a stuck video from looping for ever; the result list would
        // then be empty and the next assertion fails.
        while (channel.OpenOverlay == AdOverlayKind.Video && frames++ < 600)
        {
            Assert.Equal(0f, f.World.Time.TimeScale);
            Assert.Equal(gameTime, f.World.Time.TimeAsDouble);
            f.Host.Step();
        }

        Assert.Equal([true], results);
        Assert.Equal(1f, f.World.Time.TimeScale);
        // One frame after the video is enough to show that the clock itself moves again, not just
        // the scale.
        f.Host.Step();
        Assert.True(f.World.Time.TimeAsDouble > gameTime);
    }

    [Fact]
    public void AVideoRefusedWhileAnotherPlaysLeavesTheGameFrozenUntilTheFirstEnds()
    {
        using var run = new ChannelWorld();
        var first = new List<bool>();
        AdsManager.ShowRewardedVideo(first.Add, Tag);
        run.Host.Step();
        AdsManager.ShowRewardedVideo(_ => { }, Constant.skin_unlock);
        // Read after the refused request, so the check covers the second that follows it.
        double gameTime = run.World.Time.TimeAsDouble;
        run.Host.StepSeconds(1f);

        Assert.Equal(0f, run.World.Time.TimeScale);
        Assert.Equal(gameTime, run.World.Time.TimeAsDouble);
        // With the second already stepped this makes four, past the three-second length.
        run.Host.StepSeconds(ChannelWorld.VideoSeconds);
        Assert.Equal([true], first);
        Assert.Equal(1f, run.World.Time.TimeScale);
    }
}
