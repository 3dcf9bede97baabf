namespace SectorStrike.Game.Level;

using SectorStrike.Engine.Scene;

/// <summary>The area behind the exit gate that ends a won level.</summary>
public sealed class ExitZone : Component
{
    // The level end arrives with the level zones; the zone already knows its director.
    public ILevelDirector? gameDirector;
}
