namespace SectorStrike.Engine.Physics;

using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JitterBody = Jitter2.Dynamics.RigidBody;

/// <summary>
/// Keeps each solid collider's Jitter shape on the right Jitter body: its rigid body's, or a
/// static body of its own when it is level geometry. Triggers get no Jitter shape at all.
/// </summary>
internal sealed class JitterColliderMirror(Jitter2.World jitter)
{
    // Jitter rejects solids without volume; a flat box still gets a sliver of thickness.
    private const float MinimumExtent = 1e-3f;
    // Changes this small do not justify rebuilding the body's contacts.
    private const float Tolerance = 1e-5f;
    private const float RotationTolerance = 1e-6f;

    public void Sync(Collider c)
    {
        if (c.IsTrigger)
        {
            Detach(c);
            return;
        }
        JitterBody owner = c.Body?.Body ?? StaticBodyOf(c);
        var shape = c.JitterShape ??= new ColliderShape(c, CreateSolid(c.Shape));

        Vector3 dimensions = DimensionsOf(c.Shape);
        Vector3 localPosition = Vector3.Zero;
        Quaternion localRotation = Quaternion.Identity;
        if (c.Body == null)
        {
            PlaceStaticBody(owner, c.Shape);
        }
        else
        {
            c.PoseRelativeTo(c.Body.Transform, out localPosition, out localRotation);
        }

        bool reshaped = !Near(shape.Dimensions, dimensions) || !Near(shape.LocalPosition, localPosition) ||
                        !Near(shape.LocalRotation, localRotation);
        if (!reshaped && shape.RigidBody == owner) return;

        // Reshape while detached so Jitter refits the body's bounds and contacts from scratch.
        Detach(c);
        if (reshaped)
        {
            Resize(shape.OriginalShape, dimensions);
            shape.Translation = localPosition.ToJitter();
            shape.Transformation = Jitter2.LinearMath.JMatrix.CreateFromQuaternion(localRotation.ToJitter());
            shape.Dimensions = dimensions;
            shape.LocalPosition = localPosition;
            shape.LocalRotation = localRotation;
        }
        owner.AddShape(shape, MassInertiaUpdateMode.Preserve);
        if (c.Body != null) c.Body.MassDirty = true;
    }

    /// <summary>Takes the collider's shape off whatever Jitter body carries it.</summary>
    public void Detach(Collider c)
    {
        var shape = c.JitterShape;
        if (shape?.RigidBody is not { } carrier) return;
        carrier.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        if (carrier.Tag is Rigidbody body) body.MassDirty = true;
    }

    /// <summary>Drops everything Jitter holds for a collider that is gone for good.</summary>
    public void Forget(Collider c)
    {
        Detach(c);
        c.JitterShape?.Release();
        c.JitterShape = null;
        if (c.StaticBody != null && !jitter.IsDisposed) jitter.Remove(c.StaticBody);
        c.StaticBody = null;
    }

    private JitterBody StaticBodyOf(Collider c)
    {
        if (c.StaticBody != null) return c.StaticBody;
        var body = jitter.CreateRigidBody();
        body.MotionType = MotionType.Static;
        c.StaticBody = body;
        return body;
    }

    private static void PlaceStaticBody(JitterBody body, in WorldShape shape)
    {
        if (!Near(body.Position.ToNumerics(), shape.Center)) body.Position = shape.Center.ToJitter();
        if (!Near(body.Orientation.ToNumerics(), shape.Rotation)) body.Orientation = shape.Rotation.ToJitter();
    }

    private static RigidBodyShape CreateSolid(in WorldShape shape) =>
        shape.Kind == ShapeKind.Sphere
            ? new SphereShape(MathF.Max(shape.Radius, MinimumExtent))
            : new BoxShape(Vector3.Max(shape.HalfExtents * 2f, new Vector3(MinimumExtent)).ToJitter());

    private static Vector3 DimensionsOf(in WorldShape shape) =>
        shape.Kind == ShapeKind.Sphere
            ? new Vector3(MathF.Max(shape.Radius, MinimumExtent), 0f, 0f)
            : Vector3.Max(shape.HalfExtents * 2f, new Vector3(MinimumExtent));

    private static void Resize(RigidBodyShape solid, Vector3 dimensions)
    {
        if (solid is SphereShape sphere) sphere.Radius = dimensions.X;
        else ((BoxShape)solid).Size = dimensions.ToJitter();
    }

    private static bool Near(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) <= Tolerance * Tolerance;

    // q and -q are the same rotation.
    private static bool Near(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) >= 1f - RotationTolerance;
}
