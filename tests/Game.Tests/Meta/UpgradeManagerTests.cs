namespace SectorStrike.Game.Tests.Meta;

using System.Numerics;
using SectorStrike.Game.Combat;
using SectorStrike.Game.Meta;
using SectorStrike.Game.Saves;
using SectorStrike.Game.Tests.Combat;
using SectorStrike.Game.Tests.Flow;

/// <summary>Upgrade levels as saved or overridden, and the damage their difference makes either way.</summary>
public sealed class UpgradeManagerTests
{
    [Theory]
    [InlineData(1, 1, 1f)]
    [InlineData(3, 1, 4f)]
    [InlineData(1, 3, 0.25f)]
    [InlineData(0, 1, 0.5f)]
    [InlineData(12, 2, 1024f)]
    public void EveryLevelOfDifferenceDoublesOrHalvesTheBlow(int attacker, int defender, float multiplier) =>
        Assert.Equal(multiplier, UpgradeManager.DamageMultiplier(attacker, defender));

    [Theory]
    [InlineData(1, 100)]
    [InlineData(10, 550)]
    public void TheNextLevelCostsFiftyPerLevelAndFiftyMore(int level, int cost) =>
        Assert.Equal(cost, UpgradeManager.CostOfNextLevel(level));

    [Fact]
    public void SavedLevelsAreReadAtLeastOneAndSetBothWaysOfDamage()
    {
        using var f = new GameFixture(storedSettings: s =>
        {
            s.SetInt(Persistence.StringKeyForPersistenceKey(KeyForInt.PlayerAttackLevel), 4);
            s.SetInt(Persistence.StringKeyForPersistenceKey(KeyForInt.PlayerDefenseLevel), -3);
        });
        var upgrades = f.Director.upgradeManager!;
        var enemy = f.Enemy(f.PlayerTransform.Position + new Vector3(0f, 0f, 20f));
        enemy.attackLevel = 2;
        enemy.defenseLevel = 2;

        Assert.Equal(4, upgrades.AttackUpgradeState().level);
        Assert.Equal(1, upgrades.DefenseUpgradeState().level);
        Assert.Equal(4f, upgrades.PlayerDamageMultiplier(enemy));
        Assert.Equal(2f, upgrades.EnemyDamageMultiplier(enemy));
    }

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
        enemy.attackLevel = 0;

        f.Director.ThrowEnemyProjectile(enemy, enemy.Transform.Position, -Vector3.UnitZ, 1f);

        var thrown = CombatWorld.All<Projectile>(f.World).Single();
        Assert.Equal(0.5f, thrown.damage);
    }
}
