namespace SectorStrike.Game.Combat;

using SectorStrike.Engine.Scene;

/// <summary>How many projectiles fly and explosions live in one world, kept as they come and go so reading it costs nothing.</summary>
public sealed class CombatCensus
{
    public int projectilesInFlight { get; private set; }
    public int explosionsAlive { get; private set; }

    public static CombatCensus Of(World world)
    {
        var census = world.GetService<CombatCensus>();
        if (census != null) return census;
        census = new CombatCensus();
        world.SetService(census);
        return census;
    }

    internal void ProjectileLaunched() => projectilesInFlight++;

    internal void ProjectileLanded() => projectilesInFlight--;

    internal void ExplosionStarted() => explosionsAlive++;

    internal void ExplosionEnded() => explosionsAlive--;
}
