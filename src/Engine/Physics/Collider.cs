namespace SectorStrike.Engine.Physics;

using System.Numerics;
using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Scene;

/// <summary>
/// A solid or trigger volume. It moves with the nearest rigid body on its object or above it,
/// or stays put as level geometry when there is none. Switch it off with <see cref="Component.Enabled"/>.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;

    /// <summary>Triggers report overlaps but never push anything.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            MarkShapeChanged();
        }
    }

    /// <summary>The enabled rigid body on this object or its nearest ancestor that has one.</summary>
    public Rigidbody? AttachedRigidbody => FindRigidbody();

    /// <summary>The world box around the collider as its transform stands now.</summary>
    public Bounds Bounds => ComputeWorldShape().Bounds;

    /// <summary>The point of the collider nearest <paramref name="position"/>; the position itself when inside.</summary>
    public Vector3 ClosestPoint(Vector3 position) => ComputeWorldShape().ClosestPoint(position);

    internal abstract WorldShape ComputeWorldShape();

    /// <summary>The shape's centre in the collider's local space.</summary>
    internal abstract Vector3 LocalCenter { get; }

    /// <summary>
    /// The shape's centre and rotation in an ancestor body's frame, composed from local values
    /// so it stays exact however far from the origin the body has wandered.
    /// </summary>
    internal void PoseRelativeTo(Transform body, out Vector3 position, out Quaternion rotation)
    {
        position = LocalCenter;
        rotation = Quaternion.Identity;
        for (var t = Transform; t != body && t != null; t = t.Parent)
        {
            position = Vector3.Transform(position * t.LocalScale, t.LocalRotation) + t.LocalPosition;
            rotation = t.LocalRotation * rotation;
        }
        position *= body.LossyScale;
    }

    protected void MarkShapeChanged() => ShapeDirty = true;

    /// <summary>For error messages; settings may be made before the collider is attached.</summary>
    protected string OwnerName => GameObject?.Name ?? "(unattached)";

    protected internal sealed override void OnEnable() => World.Physics.Register(this);
    protected internal sealed override void OnDisable() => World.Physics.Unregister(this);
    protected internal sealed override void OnDestroy() => World.Physics.Forget(this);

    internal Rigidbody? FindRigidbody()
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Rigidbody { IsRegistered: true } body) return body;
        }
        return null;
    }

    // Bookkeeping owned by the physics world.
    internal int RegistryIndex = -1;
    internal bool IsRegistered => RegistryIndex >= 0;
    internal WorldShape Shape;
    internal Rigidbody? Body;
    internal int Layer;
    internal int SeenTransformVersion = -1;
    internal bool ShapeDirty = true;
    internal bool Moved;
    internal int QueryStamp;
    internal int ProcessedStamp;
    internal int PartnerMark;
    internal GridState GridState;
    internal CellSpan Cells;
    internal readonly List<ContactPair> Pairs = [];
    internal ColliderShape? JitterShape;
    internal Jitter2.Dynamics.RigidBody? StaticBody;
}
