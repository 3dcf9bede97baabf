namespace SectorStrike.Game.Loadout;

/// <summary>What a character carries on its back.</summary>
public enum BackGear
{
    None,
    Cape,
    Pack,
    Scarf,
}
