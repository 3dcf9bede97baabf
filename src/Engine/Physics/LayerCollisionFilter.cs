namespace SectorStrike.Engine.Physics;

using Jitter2.Collision;

/// <summary>Keeps Jitter from building contacts between layers the collision matrix keeps apart.</summary>
internal sealed class LayerCollisionFilter(PhysicsLayers layers) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        proxyA is not ColliderShape { Owner: { } a } || proxyB is not ColliderShape { Owner: { } b } || layers.Collide(a.Layer, b.Layer);
}
