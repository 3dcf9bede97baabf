/*
 * Sends level and video button events through AdsManager and reads them back from the channel's
 * log as parsed JSON, in the order they were sent.
 */
namespace SectorStrike.Game.Tests.Services;

using System.Text.Json;
using SectorStrike.Game.Services;

public sealed class ChannelEventLogTests
{
    [Fact]
    public void LevelAndAnalyticsEventsAreOneJsonObjectPerLine()
    {
        using var run = new ChannelWorld();

        AdsManager.OnLevelStart(7);
        AdsManager.OnLevelClear(7);
        AdsManager.OnLevelFail(8);
        AdsManager.OnShowRewardedVideoBtn(Constant.level_up_mfzs, true);

        var events = run.Events;
        // Level numbers are logged as text, and the video event carries its tag behind the prefix
        // "qmtx_AD_".
        Assert.Equal(
            [("level_start", "7"), ("level_finish", "7"), ("level_fail", "8"), ("onVideoShow", "qmtx_AD_level_up_mfzs")],
            run.EventNames);
        // The score is the text "0" and not a JSON number, so GetString has to succeed on it.
        Assert.Equal("0", events[1].GetProperty("values").GetProperty("score").GetString());
        Assert.Equal("0", events[2].GetProperty("values").GetProperty("score").GetString());
        Assert.All(events, e => Assert.True(e.GetProperty("time").TryGetDateTime(out _)));
        Assert.Equal(JsonValueKind.Object, events[0].GetProperty("values").ValueKind);
    }
}
