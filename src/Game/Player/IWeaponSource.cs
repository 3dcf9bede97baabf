namespace SectorStrike.Game.Player;

using SectorStrike.Game.Loadout;

/// <summary>Where the player reads the weapon it holds; the weapon manager answers.</summary>
public interface IWeaponSource
{
    Weapon? currentWeapon { get; }
}
