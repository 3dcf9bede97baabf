namespace SectorStrike.Game.Pickups;

using SectorStrike.Engine.Scene;

/// <summary>A chest that bursts into coins when opened.</summary>
public sealed class Chest : Component
{
    public bool isOpen;

    // The lid, landing and coin burst arrive with the chests; opening is already tracked.
    public void Open() => isOpen = true;
}
