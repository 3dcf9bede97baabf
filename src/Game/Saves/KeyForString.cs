namespace SectorStrike.Game.Saves;

/// <summary>Saved texts; the stored key is "KEY_STRING_" + the member's name.</summary>
public enum KeyForString
{
    SkinID = 0,
    WeaponID = 1,
}
