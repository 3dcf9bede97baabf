namespace SectorStrike.Game.Level;

using SectorStrike.Engine.Scene;

/// <summary>The level's starting area, where the home screen opens.</summary>
public sealed class HomeZone : Component
{
    // The home screen and checkpoints arrive with the level zones; the zone is only shown or hidden.
}
