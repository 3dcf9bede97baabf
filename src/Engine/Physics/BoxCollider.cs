/*
 * Describes a box collider by a local centre and size. The setters only mark the shape as changed;
 * the world box is computed from the current transform on request.
 */
namespace SectorStrike.Engine.Physics;

using System.Numerics;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/>, both in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            MarkShapeChanged();
        }
    }

    public Vector3 Size
    {
        get => _size;
        set
        {
            // The negated test also catches NaN, and the sum exposes an infinite component.
            if (!(value.X >= 0f && value.Y >= 0f && value.Z >= 0f) || !float.IsFinite(value.X + value.Y + value.Z))
                throw new ArgumentOutOfRangeException(nameof(Size), value, $"BoxCollider on '{OwnerName}': Size must be finite and not negative.");
            _size = value;
            MarkShapeChanged();
        }
    }

    internal override Vector3 LocalCenter => _center;

    internal override WorldShape ComputeWorldShape()
    {
        var t = Transform;
        Vector3 scale = t.LossyScale;
        // Abs keeps extents positive under mirroring: size 2 at scale -3 gives 3 after halving.
        return WorldShape.Box(t.TransformPoint(_center), t.Rotation, Vector3.Abs(_size * scale) * 0.5f);
    }
}
