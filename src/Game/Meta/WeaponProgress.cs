namespace SectorStrike.Game.Meta;

using SectorStrike.Game.Loadout;

/// <summary>Where a won level leaves the way to the next weapon: the weapon, whether it has just become available, and the part of its period done.</summary>
public readonly record struct WeaponProgress(Weapon? weapon, bool newUnlock, float progress)
{
    public static readonly WeaponProgress AllUnlocked = new(null, false, 0f);
}
