/*
 * Checks the JSON the desktop channel writes about its open full-window ad: none at first, then a
 * rewarded video, then an interstitial, each with its tag.
 */
namespace SectorStrike.Game.Tests.Services;

using System.Text;
using System.Text.Json;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Services;

public sealed class AdsTraceTests
{
    [Fact]
    public void TheTraceNamesTheOpenFullWindowAdAndItsTag()
    {
        using var run = new ChannelWorld();

        Assert.Equal("""{"ads":{"overlay":"none","tag":null}}""", Trace(run.Channel));
        AdsManager.ShowRewardedVideo(_ => { }, Constant.revive_video);
        Assert.Equal("""{"ads":{"overlay":"video","tag":"revive_video"}}""", Trace(run.Channel));
        // Steps past the end of the video so that it has closed before the interstitial is asked
        // for.
        run.Host.StepSeconds(ChannelWorld.VideoSeconds + 0.5f);
        AdsManager.ShowInterstitial(Constant.extra_win);
        Assert.Equal("""{"ads":{"overlay":"interstitial","tag":"extra_win"}}""", Trace(run.Channel));
    }

    private static string Trace(DesktopChannelService channel)
    {
        using var buffer = new MemoryStream();
        // The writer is disposed before the buffer is read, because Utf8JsonWriter holds back text
        // until it is flushed.
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            channel.WriteAdsTrace(writer);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
