namespace SectorStrike.Game.Ui;

/// <summary>The weapon choice the admin panel has re-read after it changed saved progress.</summary>
public interface IWeaponState
{
    /// <summary>Equips the saved weapon, or the first one when none is saved.</summary>
    void UpdateWeaponState();
}
