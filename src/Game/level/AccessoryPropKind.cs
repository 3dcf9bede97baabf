namespace SectorStrike.Game;

public enum AccessoryPropKind
{
    /// <summary>A fixed block the player and enemies walk around.</summary>
    Obstacle,
    /// <summary>A loose box that blows and bodies push around.</summary>
    Crate,
}
