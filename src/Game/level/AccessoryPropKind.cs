namespace SectorStrike.Game;

public enum AccessoryPropKind
{
    /// <summary>A fixed block the player and enemies walk around.</summary>
    Obstacle,
    /// <summary>A loose box that blows and bodies push around.</summary>
    Crate,
    /// <summary>A field of small blocks scattered on a grid around the prop's place.</summary>
    Spawner,
}
