/*
 * Checks how the director decides on bonus chests. BonusChestValue adds up the lose streak, the
 * lag of the upgrades behind the tier and the upgrades the player cannot afford;
 * DetermineBonusChestCount caps that value by level and settles the remaining fraction by a random
 * draw. To see one term alone the tests silence the others: plenty of coins removes the
 * affordability term, and a levelPerTier of 0 removes the lag. The last test covers the tier
 * number itself.
 */
namespace SectorStrike.Game.Tests.Flow;

using SectorStrike.Engine.Core;
using SectorStrike.Game.Saves;

public sealed class BonusChestTests
{
    /// <summary>A player who can afford both upgrades, so only the rule under test adds chests.</summary>
    private static GameFixture Wealthy(int? startLevel = null) =>
        new(storedSettings: s => s.SetInt(Persistence.StringKeyForPersistenceKey(KeyForInt.CoinCount), 100_000), startLevel: startLevel);

    // Level 46 allows three chests; with no tiers the upgrades never lag, so only the lose streak counts.
    [Theory]
    [InlineData(0, 0.1f)]
    [InlineData(1, 0.1f)]
    [InlineData(3, 0.1f)]
    [InlineData(5, 0.1f)]
    [InlineData(2, 1.0f)]
    [InlineData(4, 1.0f)]
    [InlineData(6, 1.1f)]
    [InlineData(7, 1.35f)]
    [InlineData(8, 1.6f)]
    public void TheLoseStreakSetsTheBaseValue(int loseStreak, float expected)
    {
        using var f = Wealthy();
        f.Director.optionsManager!.levelPerTier = 0;
        f.Director.loseStreak = loseStreak;

        // Streaks of 2 and 4 give a flat 1, and the other rows up to 5 give 0.1. From 6 on the
        // value is 1.1 plus a quarter per further loss, so 8 gives 1.1 + 2 × 0.25 = 1.6.
        Assert.Equal(expected, f.Director.BonusChestValue(46), 5);
    }

    // With no upgrade bought both stay at level 1, so a tier from 1 on lags them by floor(tier × 2.5) − 1.
    [Theory]
    [InlineData(3, 0.1f)]
    [InlineData(5, 0.1f)]
    [InlineData(6, 0.35f)]
    [InlineData(11, 1.1f)]
    [InlineData(16, 1.6f)]
    public void UpgradesLaggingTheTierAddAQuarterPerLevelOfLag(int level, float expected)
    {
        using var f = Wealthy();

        // With five levels per tier, level 16 is tier 3: floor(7.5) − 1 = 6 levels of lag, and 0.1
        // + 6 × 0.25 = 1.6. At tier 0 the sum would be −1, which counts as no lag, so the value
        // stays 0.1.
        Assert.Equal(expected, f.Director.BonusChestValue(level), 5);
    }

    [Fact]
    public void EachUpgradeThePlayerCannotAffordAddsAQuarter()
    {
        // One scene at a time: the coin balance is read from the current world's store.
        float poor, rich;
        using (var f = new GameFixture()) poor = f.Director.BonusChestValue(46);
        using (var f = Wealthy()) rich = f.Director.BonusChestValue(46);

        // Level and lose streak are the same in both scenes, so the difference is just the two
        // upgrades at a quarter each.
        Assert.Equal(rich + 0.5f, poor, 5);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void TheFirstTwoLevelsGetNoBonusChests(int level)
    {
        using var f = Wealthy();
        // A streak of 7 is worth 1.35, enough for a chest, so a count of 0 can only come from the
        // level rule. Level 3 gives exactly 1 because its cap cuts off the fraction.
        f.Director.loseStreak = 7;

        Assert.Equal(0, f.Director.DetermineBonusChestCount(level));
        Assert.Equal(1, f.Director.DetermineBonusChestCount(3));
    }

    [Theory]
    [InlineData(30, 1)]
    [InlineData(31, 2)]
    [InlineData(45, 2)]
    [InlineData(46, 3)]
    public void TheCountIsCappedByTheLevel(int level, int cap)
    {
        using var f = Wealthy();
        // A value below the cap would leave the count to chance. At level 46 the lag alone gives
        // 0.1 + 21 × 0.25 = 5.35, well over 3.
        Assert.True(f.Director.BonusChestValue(level) >= cap);

        Assert.Equal(cap, f.Director.DetermineBonusChestCount(level));
    }

    [Theory]
    [InlineData(2, 1, 0f)]
    [InlineData(7, 1, 0.35f)]
    [InlineData(0, 0, 0.1f)]
    public void BelowTheCapTheFractionIsTheChanceOfOneChestMore(int loseStreak, int whole, float chanceOfOneMore)
    {
        using var f = Wealthy();
        f.Director.optionsManager!.levelPerTier = 0;
        f.Director.loseStreak = loseStreak;
        // The fixed seed makes the draws repeatable. Over 4000 draws a chance of 0.35 has a
        // standard error of about 0.0075, so the tolerance of 0.03 is four times that.
        GameRandom.InitState(20240611);
        const int draws = 4000;
        int more = 0;
        for (int i = 0; i < draws; i++)
        {
            int count = f.Director.DetermineBonusChestCount(46);
            Assert.InRange(count, whole, whole + 1);
            if (count == whole + 1) more++;
        }

        // A whole value such as 1.0 leaves no fraction to draw for, so not one extra chest is
        // allowed here.
        if (chanceOfOneMore == 0f) Assert.Equal(0, more);
        else Assert.Equal(chanceOfOneMore, more / (float)draws, 0.03f);
    }

    /// <summary>
    /// The tier is (level − 1) / levelPerTier rounded down: level 46 gives 45 / 5 = 9. A
    /// levelPerTier of 0 gives tier 0 instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 0)]
    [InlineData(5, 6, 1)]
    [InlineData(5, 46, 9)]
    [InlineData(3, 46, 15)]
    [InlineData(0, 1, 0)]
    [InlineData(0, 46, 0)]
    public void TheTierCountsLevelsPerTierFromLevelOne(int levelPerTier, int level, int tier)
    {
        using var f = new GameFixture(startLevel: level);
        var levels = f.Director.levelManager!;
        levels.optionsManager!.levelPerTier = levelPerTier;

        Assert.Equal(tier, levels.tierNo);
    }
}
