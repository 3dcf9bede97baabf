namespace SectorStrike.Game.Ui;

using SectorStrike.Game.Loadout;

/// <summary>What the weapon screens and the admin panel ask of the weapon manager: the weapons, which the level has reached, putting one on and re-reading the saved choice.</summary>
public interface IWeaponChoice
{
    IReadOnlyList<Weapon> weapons { get; }
    Weapon? currentWeapon { get; }
    /// <summary>How many levels apart the weapons become available.</summary>
    int unlockLevelPeriod { get; }
    /// <summary>One entry per weapon: whether the level about to be played has reached it.</summary>
    bool[] weaponAvailabilityIndex { get; }
    /// <summary>The level whose win makes weapon <paramref name="index"/> available.</summary>
    int LevelRequirement(int index);
    /// <summary>Whether the weapon still waits for its unlock video.</summary>
    bool NeedsVideo(Weapon weapon);
    void SelectWeapon(Weapon weapon);
    /// <summary>Equips the saved weapon, or the first one when none is saved.</summary>
    void UpdateWeaponState();
}
