namespace SectorStrike.Game.Meta;

using SectorStrike.Engine.Scene;
using SectorStrike.Game.Enemies;
using SectorStrike.Game.Pickups;
using SectorStrike.Game.Saves;
using SectorStrike.Game.Tuning;
using SectorStrike.Game.Ui;

/// <summary>
/// The player's attack and defence levels, saved, and the damage they make: every level of
/// difference between attacker and defender doubles or halves a blow.
/// </summary>
public sealed class UpgradeManager : Component, IUpgradeShop, IUpgradeLevels
{
    public TestManager? testManager;
    public WeaponManager? weaponManager;

    public int attackLevel { get; private set; } = 1;
    public int defenseLevel { get; private set; } = 1;

    protected override void Awake()
    {
        attackLevel = Math.Max(Persistence.GetInt(KeyForInt.PlayerAttackLevel), 1);
        defenseLevel = Math.Max(Persistence.GetInt(KeyForInt.PlayerDefenseLevel), 1);
        if (testManager is { testConfiguration.isInTestMode: true, overrideUpgradeLevels: true } test)
        {
            attackLevel = test.overriddenAttackUpgradeLevel;
            defenseLevel = test.overriddenDefenseUpgradeLevel;
        }
    }

    public static int CostOfNextLevel(int level) => 50 * level + 50;

    /// <summary>Raises the attack level by one when the coins for it are there; answers whether it did.</summary>
    public bool BuyAttackUpgrade()
    {
        if (!Buy(attackLevel, KeyForInt.PlayerAttackLevel)) return false;
        attackLevel++;
        return true;
    }

    /// <summary>Raises the defence level by one when the coins for it are there; answers whether it did.</summary>
    public bool BuyDefenseUpgrade()
    {
        if (!Buy(defenseLevel, KeyForInt.PlayerDefenseLevel)) return false;
        defenseLevel++;
        return true;
    }

    public void RewardAttackUpgrade()
    {
        attackLevel++;
        Persistence.SetInt(KeyForInt.PlayerAttackLevel, attackLevel);
    }

    public void RewardDefenseUpgrade()
    {
        defenseLevel++;
        Persistence.SetInt(KeyForInt.PlayerDefenseLevel, defenseLevel);
    }

    public void UpdateAttackLevel(int level)
    {
        attackLevel = level;
        Persistence.SetInt(KeyForInt.PlayerAttackLevel, level);
    }

    public void UpdateDefenseLevel(int level)
    {
        defenseLevel = level;
        Persistence.SetInt(KeyForInt.PlayerDefenseLevel, level);
    }

    public void ResetPersistentStatus()
    {
        attackLevel = defenseLevel = 1;
        Persistence.SetInts(KeyForInt.PlayerAttackLevel, 1, KeyForInt.PlayerDefenseLevel, 1);
    }

    /// <summary>Pays for the level after <paramref name="level"/> and saves it with the payment.</summary>
    private static bool Buy(int level, KeyForInt levelKey)
    {
        int cost = CostOfNextLevel(level);
        if (!CoinManager.CanAfford(cost)) return false;
        CoinManager.SpendCoinsOn(cost, levelKey, level + 1);
        return true;
    }

    public UpgradeState AttackUpgradeState() => StateOf(attackLevel);
    public UpgradeState DefenseUpgradeState() => StateOf(defenseLevel);

    public static float DamageMultiplier(int attackerLevel, int defenderLevel) => MathF.Pow(2f, attackerLevel - defenderLevel);

    public float PlayerDamageMultiplier(Enemy enemy) => DamageMultiplier(attackLevel, enemy.defenseLevel);

    public float EnemyDamageMultiplier(Enemy enemy) =>
        DamageMultiplier(enemy.attackLevel, defenseLevel + (weaponManager?.currentWeapon?.defenseBonus ?? 0));

    private static UpgradeState StateOf(int level)
    {
        int cost = CostOfNextLevel(level);
        return new UpgradeState(level, cost, CoinManager.CanAfford(cost));
    }
}
