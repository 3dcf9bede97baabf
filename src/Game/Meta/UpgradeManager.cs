namespace SectorStrike.Game.Meta;

using SectorStrike.Engine.Scene;
using SectorStrike.Game.Enemies;

/// <summary>Attack and defence upgrades bought with coins.</summary>
public sealed class UpgradeManager : Component
{
    // Upgrades can't be bought yet: both stay at level 1 and scale nothing.
    public UpgradeState AttackUpgradeState() => new(1, true);
    public UpgradeState DefenseUpgradeState() => new(1, true);
    public float PlayerDamageMultiplier(Enemy enemy) => 1f;
    public float EnemyDamageMultiplier(Enemy enemy) => 1f;
}
