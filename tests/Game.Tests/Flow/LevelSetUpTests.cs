/*
 * Checks how a level is built, reset, counted and stored, reading the results from the director's
 * managers after the fixture has started a level. Most cases need no stepping, since the home
 * zone, the entrance and the level number are expected as soon as the call returns. The progress
 * bar is the exception and gets time to fill. Test mode is switched through the fixture's override
 * argument.
 */
namespace SectorStrike.Game.Tests.Flow;

using SectorStrike.Game.Flow;
using SectorStrike.Game.Saves;

public sealed class LevelSetUpTests
{
    /// <summary>
    /// Looks at the direct children of the sector holder and matches by name, so renaming the
    /// entrance object would make this count zero.
    /// </summary>
    private static int EntranceCount(GameFixture f) =>
        f.Director.sectorManager!.sectorHolder!.Transform.Children.Count(c => c.GameObject.Name == "Level Entrance");

    [Theory]
    [InlineData(1, false, false)]
    [InlineData(2, false, true)]
    [InlineData(7, false, true)]
    [InlineData(7, true, false)]
    public void FromLevelTwoALevelOpensInItsHomeZoneBehindTheEntranceUnlessTestModeHidesIt(int level, bool hideHomeZone, bool expectHomeZone)
    {
        using var f = new GameFixture(testOverrides: c => c.hideHomeZone = hideHomeZone, startLevel: level);

        Assert.Equal(expectHomeZone, f.Director.homeZone!.GameObject.ActiveSelf);
        // The home zone and the entrance go together here: both present, or neither.
        Assert.Equal(expectHomeZone ? 1 : 0, EntranceCount(f));
    }

    [Fact]
    public void ADebugRestartRebuildsTheLevelInItsHomeZoneWithoutTheEntranceAndFromTheFirstSector()
    {
        using var f = new GameFixture(startLevel: 7);
        // A checkpoint other than zero makes the return to the first sector visible after the
        // reset.
        f.Director.checkPointSectorIndex = 5;

        f.Director.ResetLevel();

        Assert.Equal(0, f.Director.checkPointSectorIndex);
        Assert.Equal(GameState.Ongoing, f.Director.gameState);
        Assert.True(f.Director.homeZone!.GameObject.ActiveSelf);
        Assert.Equal(0, EntranceCount(f));
        Assert.Equal(0, f.Director.enemyManager!.defeatedEnemyCount);
        // The first start comes from the fixture and the second from ResetLevel, both for level 7.
        Assert.Equal(["7", "7"], f.Publisher.GamesStarted);
    }

    [Theory]
    [InlineData(false, false, 13)]
    [InlineData(false, true, 13)]
    [InlineData(true, false, 13)]
    [InlineData(true, true, 12)]
    public void AWonLevelAdvancesAndIsStoredUnlessTestModeKeepsLoadingTheSameLevel(bool testMode, bool keepLoading, int expected)
    {
        // Starts from a stored level 12. The result stays 12 only when test mode and the stored
        // flag are both on; either one alone still gives 13. Passing an override that changes
        // nothing, instead of null, is what marks the test mode rows.
        using var f = new GameFixture(store =>
            {
                GameFixture.StoreInt(store, KeyForInt.HighestLevelReached, 12);
                GameFixture.StoreBool(store, KeyForBool.KeepLoadingSpecificLevel, keepLoading);
            },
            testMode ? _ => { } : null);
        var levels = f.Director.levelManager!;

        levels.IncrementLevel();

        Assert.Equal(expected, levels.levelNo);
        Assert.Equal(expected, Persistence.GetInt(KeyForInt.HighestLevelReached));
    }

    [Fact]
    public void EachDefeatIsCountedAndFillsTheProgressBarByItsShareOfTheLevelsEnemies()
    {
        using var f = new GameFixture(startLevel: 3);
        var enemies = f.Director.enemyManager!;
        int total = enemies.enemyCount;
        // Two defeats follow, so a level with fewer enemies would make the test meaningless; the
        // message reports the count found.
        Assert.True(total >= 2, $"level 3 has {total} enemies");
        Assert.Equal(total, enemies.LiveEnemyCount);

        f.Director.EnemyDefeated(enemies.enemies[0]);
        f.Director.EnemyDefeated(enemies.enemies[0]);
        f.Seconds(1.5f);

        Assert.Equal((2, total - 2, total), (enemies.defeatedEnemyCount, enemies.LiveEnemyCount, enemies.enemyCount));
        // The total does not shrink with defeats, so the share is stable: with 8 enemies, two
        // defeats fill 2 / 8 = 0.25 of the bar.
        Assert.Equal(2f / total, f.Director.progressBarUI!.progressBarFill!.FillAmount, 3);
    }
}
