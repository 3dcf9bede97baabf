using Jitter2.Collision;

namespace SectorStrike.Engine;

/// <summary>Keeps Jitter from building contacts between layers the collision matrix keeps apart.</summary>
internal sealed class LayerCollisionFilter(PhysicsLayers layers) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        proxyA is not ColliderShape a || proxyB is not ColliderShape b || layers.Collide(a.Owner.Layer, b.Owner.Layer);
}
