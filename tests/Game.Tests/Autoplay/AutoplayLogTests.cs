/*
 * Plays level 4 with the autoplay bot and checks the JSON events it writes to the log. Each test
 * opens the log capture before it installs the bot, so the first start event is caught too, then
 * steps the game until the bot finishes or a set time has passed. Events turns the captured
 * messages back into JSON, and the asserts read levels, attempts and counts from it.
 */
namespace SectorStrike.Game.Tests.Autoplay;

using System.Text.Json;
using SectorStrike.Engine.Core;
using SectorStrike.Game.Autoplay;
using SectorStrike.Game.Flow;
using SectorStrike.Game.Tests.Flow;

/// <summary>What a soak reads of a run, on levels cut down to their first enemies so they are won quickly.</summary>
public sealed class AutoplayLogTests
{
    [Fact]
    public void AWonLevelIsLoggedWithItsCountsAttemptsAndTimeAndTheLastLevelEndsTheRun()
    {
        using var capture = Log.Capture();
        using var f = new GameFixture(startLevel: 4, testOverrides: c => c.skipThroughLevels = true);
        // LastLevel equals the starting level, so winning this one level is enough to set finished
        // and end the loop below.
        var bot = AutoplaySetup.Install(f.Director, new AutoplayGoal(LastLevel: 4));

        PlayUntil(f, () => bot.finished, seconds: 60f);

        // Single also fails when the level is logged as won twice.
        var won = Events(capture).Single(e => e.GetProperty("event").GetString() == "won");
        Assert.Equal(4, won.GetProperty("level").GetInt32());
        Assert.Equal(1, won.GetProperty("attempts").GetInt32());
        Assert.Equal(won.GetProperty("enemies").GetInt32(), won.GetProperty("defeated").GetInt32());
        Assert.True(won.GetProperty("time").GetDouble() > 0.5, "a level cannot be won in no time");
        Assert.Equal(0, won.GetProperty("nanFrames").GetInt32());
    }

    [Fact]
    public void AKnockOutAndTheRestartMakeASecondAttempt()
    {
        using var capture = Log.Capture();
        using var f = new GameFixture(startLevel: 4, testOverrides: c => c.skipThroughLevels = true);
        var bot = AutoplaySetup.Install(f.Director, new AutoplayGoal(LastLevel: 4));
        f.Host.Step(10);
        // Guards the set-up: after ten frames no enemy has fallen, so the first attempt is still
        // open when the player is knocked out.
        Assert.Equal(0, f.Director.enemyManager!.defeatedEnemyCount);

        // The knock-out is forced through the flag, and the 30 frames before ResetLevel give the
        // bot time to see and log it; the event order checked below depends on that.
        f.Player.isDead = true;
        f.Host.Step(30);
        f.Director.ResetLevel();
        PlayUntil(f, () => bot.finished, seconds: 60f);

        var events = Events(capture).Where(e => e.GetProperty("level").GetInt32() == 4)
            .Select(e => (e.GetProperty("event").GetString(), e.GetProperty("attempt").GetInt32())).ToList();
        // The attempt number goes up with the restart, not with the knock-out: the knock-out still
        // belongs to attempt 1, and the win to attempt 2.
        Assert.Equal([("start", 1), ("knocked-out", 1), ("start", 2), ("won", 2)], events);
        var won = Events(capture).Single(e => e.GetProperty("event").GetString() == "won");
        Assert.Equal(2, won.GetProperty("attempts").GetInt32());
    }

    [Fact]
    public void ALevelThatTakesTooLongEndsTheRun()
    {
        using var capture = Log.Capture();
        using var f = new GameFixture(startLevel: 4);
        var bot = AutoplaySetup.Install(f.Director, new AutoplayGoal(LevelTimeLimit: 2f));

        // Half a second beyond the 2 s limit, so the bot has passed it when the asserts run.
        f.Host.StepSeconds(2.5f);

        Assert.True(bot.finished);
        var gaveUp = Events(capture).Single(e => e.GetProperty("event").GetString() == "gave-up");
        Assert.Equal(4, gaveUp.GetProperty("level").GetInt32());
        Assert.True(gaveUp.GetProperty("defeated").GetInt32() < gaveUp.GetProperty("enemies").GetInt32());
    }

    /// <summary>
    /// Steps frame by frame until done holds; the limit counts game time, not real time, and
    /// running past it fails the test.
    /// </summary>
    private static void PlayUntil(GameFixture f, Func<bool> done, float seconds)
    {
        float until = f.World.Time.Time + seconds;
        while (!done())
        {
            Assert.True(f.World.Time.Time < until, $"not done after {seconds} s of game time");
            f.Host.Step();
        }
    }

    /// <summary>
    /// Evaluated lazily, so each call parses what the capture holds at that moment. Messages
    /// without the prefix are skipped, and Clone detaches the element from its JsonDocument.
    /// </summary>
    private static IEnumerable<JsonElement> Events(Log.CaptureScope capture) =>
        capture.Entries.Where(e => e.Message.StartsWith(AutoplayLog.Prefix, StringComparison.Ordinal))
            .Select(e => JsonDocument.Parse(e.Message[AutoplayLog.Prefix.Length..]).RootElement.Clone());
}
