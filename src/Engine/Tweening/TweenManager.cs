namespace SectorStrike.Engine;

public enum TweenUpdate { Normal, Fixed, RealTime }

// Placeholder until the tweening module lands.
public sealed class TweenManager(World world)
{
    internal World World { get; } = world;
    internal void Step(TweenUpdate kind, float dt) { }
}
