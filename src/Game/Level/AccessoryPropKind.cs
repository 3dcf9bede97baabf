namespace SectorStrike.Game.Level;

public enum AccessoryPropKind
{
    /// <summary>A fixed piece that holds nobody back, so it stays low enough to be seen stepped over.</summary>
    Decoration,
    /// <summary>A loose body tagged "MovableProp": blows push it, touching it slows the player by its mass, enemies steer around it.</summary>
    Movable,
    /// <summary>A field of small decorations scattered on a grid around the prop's place.</summary>
    Spawner,
}
