namespace SectorStrike.Game.Loadout;

using SectorStrike.Engine.Animation;
using SectorStrike.Engine.Scene;

/// <summary>One weapon: the player's animation set, the models in its hands and its two attacks.</summary>
public sealed class Weapon
{
    public required string weaponID;
    public required string weaponName;
    public int intID;
    public bool needRVUnlock;
    public int defenseBonus;
    public required AnimatorController animatorController;
    public Func<GameObject>? weaponObjectPrefab;
    public Func<GameObject>? leftWeaponObjectPrefab;
    public required Func<GameObject> lightAttackPrefab;
    public required Func<GameObject> heavyAttackPrefab;
    /// <summary>The triggers of the light attack's animations, for the weapon manager's key bag.</summary>
    public required string[] lightAttackAnimationKeys;
    public required string[] heavyAttackAnimationKeys;
}
