/*
 * Covers the upgrade system from its arithmetic to its effect in play: damage from a difference in
 * levels, prices, buying, saving and test overrides. Most tests put coins and levels into the
 * settings store before the GameFixture starts, act through the director's upgrade manager, then
 * read back its state or the store. Attack and defence are separate tracks that share one purse of
 * coins. One test also wraps the store to see what has been written at each flush.
 */
namespace SectorStrike.Game.Tests.Meta;

using System.Numerics;
using SectorStrike.Game.Combat;
using SectorStrike.Game.Meta;
using SectorStrike.Game.Pickups;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Saves;
using SectorStrike.Game.Tests.Combat;
using SectorStrike.Game.Tests.Flow;

/// <summary>Upgrade levels as saved or overridden, and the damage their difference makes either way.</summary>
public sealed class UpgradeManagerTests
{
    /// <summary>
    /// The multiplier is 2 to the power of attacker minus defender: 3 against 1 gives 4, 1 against
    /// 3 gives 0.25, and 12 against 2 gives 2^10 = 1024. Level 0 is accepted here and is not raised
    /// to 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1f)]
    [InlineData(3, 1, 4f)]
    [InlineData(1, 3, 0.25f)]
    [InlineData(0, 1, 0.5f)]
    [InlineData(12, 2, 1024f)]
    public void EveryLevelOfDifferenceDoublesOrHalvesTheBlow(int attacker, int defender, float multiplier) =>
        Assert.Equal(multiplier, UpgradeManager.DamageMultiplier(attacker, defender));

    /// <summary>
    /// The price depends on the level owned before buying: 50 × 10 + 50 = 550 takes level 10 to 11.
    /// </summary>
    [Theory]
    [InlineData(1, 100)]
    [InlineData(10, 550)]
    public void TheNextLevelCostsFiftyPerLevelAndFiftyMore(int level, int cost) =>
        Assert.Equal(cost, UpgradeManager.CostOfNextLevel(level));

    /// <summary>The purchase is the same either way: the first step costs 100, the tenth 550, and a coin short buys nothing.</summary>
    [Theory]
    [InlineData(true, 1, 100, 2, 0)]
    [InlineData(false, 1, 100, 2, 0)]
    [InlineData(true, 10, 600, 11, 50)]
    [InlineData(false, 10, 549, 10, 549)]
    [InlineData(true, 1, 99, 1, 99)]
    public void BuyingAStepSpendsItsPriceAndRaisesTheLevelWhenAffordable(bool attack, int level, int coins, int levelAfter, int coinsAfter)
    {
        var key = attack ? KeyForInt.PlayerAttackLevel : KeyForInt.PlayerDefenseLevel;
        var other = attack ? KeyForInt.PlayerDefenseLevel : KeyForInt.PlayerAttackLevel;
        using var f = new GameFixture(storedSettings: s =>
        {
            GameFixture.StoreInt(s, key, level);
            // The other track starts at 3, a level no case expects for the bought one, so a
            // purchase on the wrong track shows up.
            GameFixture.StoreInt(s, other, 3);
            GameFixture.StoreInt(s, KeyForInt.CoinCount, coins);
        });
        var upgrades = f.Director.upgradeManager!;

        bool bought = attack ? upgrades.BuyAttackUpgrade() : upgrades.BuyDefenseUpgrade();

        // A raised level in the case data means the purchase should report success, so the refused
        // cases must return false as well.
        Assert.Equal(levelAfter > level, bought);
        Assert.Equal(levelAfter, (attack ? upgrades.AttackUpgradeState() : upgrades.DefenseUpgradeState()).level);
        Assert.Equal(3, (attack ? upgrades.DefenseUpgradeState() : upgrades.AttackUpgradeState()).level);
        Assert.Equal(coinsAfter, CoinManager.GetCoinCount());
    }

    [Fact]
    public void No_flush_saves_the_price_paid_without_the_level_it_bought()
    {
        // No level is stored, so the purchase goes from 1 to 2 for 100 and leaves 150 of the 250
        // coins.
        using var f = new GameFixture(storedSettings: s => GameFixture.StoreInt(s, KeyForInt.CoinCount, 250));
        var saves = new FlushSnapshots(f.Store);
        // Put in place after the scene has started and before the purchase, so the snapshots deal
        // with the writes of buying.
        f.World.SetService<ISettingsStore>(saves);

        Assert.True(f.Director.upgradeManager!.BuyAttackUpgrade());

        string coins = Persistence.StringKeyForPersistenceKey(KeyForInt.CoinCount);
        string level = Persistence.StringKeyForPersistenceKey(KeyForInt.PlayerAttackLevel);
        // Assert.All passes on an empty list, so a purchase that did not flush would otherwise go
        // unnoticed.
        Assert.NotEmpty(saves.Flushed);
        // Both values must be new at each flush. Flushing between the two writes would leave 150
        // coins with the old level, or the new level with 250 coins, and fail here.
        Assert.All(saves.Flushed, saved => Assert.Equal((150, 2), (saved[coins], saved[level])));
    }

    /// <summary>What a kill right after each flush would leave on disk: the values written so far.</summary>
    private sealed class FlushSnapshots(ISettingsStore store) : ISettingsStore
    {
        /// <summary>
        /// Integers written through this wrapper so far, including those not yet flushed.
        /// </summary>
        private readonly Dictionary<string, int> _written = [];

        public List<Dictionary<string, int>> Flushed { get; } = [];

        public int GetInt(string key, int defaultValue = 0) => store.GetInt(key, defaultValue);
        public float GetFloat(string key, float defaultValue = 0f) => store.GetFloat(key, defaultValue);
        public string GetString(string key, string defaultValue = "") => store.GetString(key, defaultValue);

        public void SetInt(string key, int value)
        {
            _written[key] = value;
            store.SetInt(key, value);
        }

        /// <summary>
        /// Floats and strings go straight through unrecorded, as the test compares coins and level,
        /// which are integers.
        /// </summary>
        public void SetFloat(string key, float value) => store.SetFloat(key, value);
        public void SetString(string key, string value) => store.SetString(key, value);
        public bool HasKey(string key) => store.HasKey(key);
        public void DeleteKey(string key) => store.DeleteKey(key);

        public void Flush()
        {
            store.Flush();
            // Copied, so that later writes do not change a snapshot already taken.
            var saved = new Dictionary<string, int>(_written);
            // Fills in whichever of the two keys has not been written yet from the store, so the
            // test can index both. TryAdd leaves a recorded value alone.
            foreach (string key in new[] { Persistence.StringKeyForPersistenceKey(KeyForInt.CoinCount), Persistence.StringKeyForPersistenceKey(KeyForInt.PlayerAttackLevel) })
                saved.TryAdd(key, store.GetInt(key));
            Flushed.Add(saved);
        }
    }

    [Fact]
    public void ABoughtLevelIsSavedAndReadByTheNextScene()
    {
        // Declared outside the block because they must outlive the first game, which is disposed
        // before the next one starts.
        int attack, defense;
        // Enough for the first step on both tracks, 100 each, with 50 to spare.
        using (var first = new GameFixture(storedSettings: s => GameFixture.StoreInt(s, KeyForInt.CoinCount, 250)))
        {
            Assert.True(first.Director.upgradeManager!.BuyAttackUpgrade());
            Assert.True(first.Director.upgradeManager!.BuyDefenseUpgrade());
            first.Store.Flush();
            // Read from the store and not from the manager, which proves that the level was saved
            // and not just held in memory.
            attack = first.Store.GetInt(Persistence.StringKeyForPersistenceKey(KeyForInt.PlayerAttackLevel));
            defense = first.Store.GetInt(Persistence.StringKeyForPersistenceKey(KeyForInt.PlayerDefenseLevel));
        }

        using var next = new GameFixture(storedSettings: s =>
        {
            GameFixture.StoreInt(s, KeyForInt.PlayerAttackLevel, attack);
            GameFixture.StoreInt(s, KeyForInt.PlayerDefenseLevel, defense);
        });

        Assert.Equal(2, next.Director.upgradeManager!.AttackUpgradeState().level);
        Assert.Equal(2, next.Director.upgradeManager!.DefenseUpgradeState().level);
    }

    [Fact]
    public void SavedLevelsAreReadAtLeastOneAndSetBothWaysOfDamage()
    {
        using var f = new GameFixture(storedSettings: s =>
        {
            s.SetInt(Persistence.StringKeyForPersistenceKey(KeyForInt.PlayerAttackLevel), 4);
            // Below the lowest level, so it must be read as 1.
            s.SetInt(Persistence.StringKeyForPersistenceKey(KeyForInt.PlayerDefenseLevel), -3);
        });
        var upgrades = f.Director.upgradeManager!;
        var enemy = f.Enemy(f.PlayerTransform.Position + new Vector3(0f, 0f, 20f));
        enemy.attackLevel = 2;
        enemy.defenseLevel = 2;

        Assert.Equal(4, upgrades.AttackUpgradeState().level);
        Assert.Equal(1, upgrades.DefenseUpgradeState().level);
        // Player attack 4 against enemy defence 2 gives 2^2 = 4.
        Assert.Equal(4f, upgrades.PlayerDamageMultiplier(enemy));
        // Enemy attack 2 against the corrected defence of 1 gives 2^1 = 2; using the raw -3 would
        // give 2^5 = 32.
        Assert.Equal(2f, upgrades.EnemyDamageMultiplier(enemy));
    }

    /// <summary>
    /// No levels are stored here, so 30 and 20 can come from the configuration alone. They differ
    /// so that swapped tracks would be caught.
    /// </summary>
    [Fact]
    public void ATestConfigurationOverridesTheSavedLevels()
    {
        using var f = new GameFixture(testOverrides: c =>
        {
            c.overrideUpgradeLevels = true;
            c.overriddenAttackUpgradeLevel = 30;
            c.overriddenDefenseUpgradeLevel = 20;
        });

        Assert.Equal(30, f.Director.upgradeManager!.AttackUpgradeState().level);
        Assert.Equal(20, f.Director.upgradeManager!.DefenseUpgradeState().level);
    }

    [Fact]
    public void AnEnemyProjectileHurtsByTheEnemysStrengthAgainstThePlayersDefence()
    {
        using var f = new GameFixture();
        var enemy = f.Enemy(f.PlayerTransform.Position + new Vector3(0f, 0f, 20f));
        // One below the player's starting defence of 1, so the blow is halved: 2^(0 - 1) = 0.5,
        // applied to the 1 passed to the throw.
        enemy.attackLevel = 0;

        f.Director.ThrowEnemyProjectile(enemy, enemy.Transform.Position, -Vector3.UnitZ, 1f);

        // Single also requires that the throw made exactly one projectile.
        var thrown = CombatWorld.All<Projectile>(f.World).Single();
        Assert.Equal(0.5f, thrown.damage);
    }
}
