namespace SectorStrike.Engine.Physics;

using System.Numerics;

/// <summary>
/// A ball of <see cref="Radius"/> around <see cref="Center"/> in the object's local space; the
/// radius grows with the largest axis of the object's scale so it stays round.
/// </summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            MarkShapeChanged();
        }
    }

    public float Radius
    {
        get => _radius;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(Radius), value, $"SphereCollider on '{OwnerName}': Radius must be finite and not negative.");
            _radius = value;
            MarkShapeChanged();
        }
    }

    internal override Vector3 LocalCenter => _center;

    internal override WorldShape ComputeWorldShape()
    {
        var t = Transform;
        Vector3 scale = Vector3.Abs(t.LossyScale);
        float largest = MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        return WorldShape.Sphere(t.TransformPoint(_center), _radius * largest);
    }
}
