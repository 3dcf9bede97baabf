namespace SectorStrike.Engine;

// Placeholder until the physics module lands.
public sealed class PhysicsWorld(World world) : IDisposable
{
    internal World World { get; } = world;
    internal void Step(float dt) { }
    public void Dispose() { }
}

public class Collider : Component;

public sealed class Collision;
