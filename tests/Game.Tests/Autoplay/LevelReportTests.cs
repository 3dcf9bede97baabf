/*
 * Feeds a level report a hand-written run of two levels and compares the JSON lines it writes, one
 * per level and then a summary. The calls must come in playing order, since the report works out
 * wins, attempts, coins and durations from how each call differs from the ones before it.
 */
namespace SectorStrike.Game.Tests.Autoplay;

using System.Text.Json;
using SectorStrike.Game.Autoplay;

public sealed class LevelReportTests
{
    [Fact]
    public void Each_level_gets_one_line_with_its_attempts_revives_coins_earned_time_and_loadout_and_the_summary_adds_them_up()
    {
        var output = new StringWriter();
        var report = new LevelReport(output);

        report.SetUp(level: 3, time: 0f, frame: 0);
        report.Observe(coins: 100, multiplier: 1);
        report.Observe(coins: 120, multiplier: 1);
        report.Revived();
        // Setting up the same level again counts as another attempt, and the level's clock keeps
        // running from its first set-up.
        report.SetUp(level: 3, time: 20f, frame: 1200);
        // The drop from 120 to 50 takes nothing away; only rises count, so level 3 earns 20 + 70 =
        // 90.
        report.Observe(coins: 50, multiplier: 1);
        report.Observe(coins: 120, multiplier: 5);
        report.Carries("blade", attackLevel: 2, defenseLevel: 3);
        // Moving on to level 4 closes level 3 as won after 50 - 0 s. The next observation earns
        // 130 - 120 = 10, measured from the last count of level 3.
        report.SetUp(level: 4, time: 50f, frame: 3000);
        report.Observe(coins: 130, multiplier: 1);
        report.Carries("spear", attackLevel: 4, defenseLevel: 3);
        report.Close(won: false, time: 60f, frame: 3600);

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal(3, lines.Count);
        // Raw text is compared, so the order of the properties and the number format are part of
        // the check.
        Assert.Equal(
            """{"level":3,"won":true,"attempts":2,"revives":1,"coinsGained":90,"multiplier":5,"gameSeconds":50,"frames":3000,"weapon":"blade","attack":2,"defense":3}""",
            lines[0].GetRawText());
        Assert.Equal(
            """{"level":4,"won":false,"attempts":1,"revives":0,"coinsGained":10,"multiplier":1,"gameSeconds":10,"frames":600,"weapon":"spear","attack":4,"defense":3}""",
            lines[1].GetRawText());
        Assert.Equal(
            """{"summary":true,"levels":2,"won":1,"attempts":3,"revives":1,"coinsGained":100,"gameSeconds":60,"frames":3600}""",
            lines[2].GetRawText());
    }
}
