/*
 * Finds where a ray first enters an oriented box or a sphere, giving the distance along the ray
 * and the outward surface normal. Cast picks the solver by shape kind; the sphere is solved as a
 * quadratic in world space, the box by slab clipping in its own axes. Both rely on a unit
 * direction, and a start exactly on the surface with the ray heading inward hits at distance 0.
 */
namespace SectorStrike.Engine.Physics;

using System.Numerics;
using SectorStrike.Engine.Core;

/// <summary>Ray tests against boxes and spheres. A ray starting inside a solid does not hit it.</summary>
internal static class ShapeRaycast
{
    /// <param name="direction">Unit length.</param>
    public static bool Cast(in WorldShape shape, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        shape.Kind == ShapeKind.Sphere
            ? CastSphere(shape, origin, direction, maxDistance, out distance, out normal)
            : CastBox(shape, origin, direction, maxDistance, out distance, out normal);

    private static bool CastSphere(in WorldShape sphere, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        Vector3 m = origin - sphere.Center;
        float along = Vector3.Dot(m, direction);
        float c = m.LengthSquared() - sphere.Radius * sphere.Radius;
        // A negative c means the origin is inside; a positive along means the centre lies behind
        // the ray, so from outside it can only move away.
        if (c < 0f || along > 0f) return false;
        float discriminant = along * along - c;
        if (discriminant < 0f) return false;
        distance = -along - MathF.Sqrt(discriminant);
        if (distance > maxDistance) return false;
        normal = (origin + direction * distance - sphere.Center).NormalizedOrZero();
        return true;
    }

    private static bool CastBox(in WorldShape box, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        Vector3 o = box.ToLocal(origin);
        var d = new Vector3(Vector3.Dot(direction, box.AxisX), Vector3.Dot(direction, box.AxisY), Vector3.Dot(direction, box.AxisZ));
        float enter = float.NegativeInfinity, exit = float.PositiveInfinity;
        int enterAxis = -1;
        float enterSign = 0f;
        for (int i = 0; i < 3; i++)
        {
            float oi = o[i], di = d[i], hi = box.HalfExtents[i];
            if (MathF.Abs(di) < 1e-8f)
            {
                // Parallel to this pair of faces, the ray never crosses them, so it misses unless
                // it already runs between them; this also avoids dividing by nearly zero.
                if (oi < -hi || oi > hi) return false;
                continue;
            }
            // With half extent 1, origin -3 and direction 1, t1 is 2 and t2 is 4: entry through
            // the negative face, hence sign -1. A negative direction swaps the two and flips the
            // sign.
            float t1 = (-hi - oi) / di, t2 = (hi - oi) / di;
            float sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }
            if (t1 > enter)
            {
                enter = t1;
                enterAxis = i;
                enterSign = sign;
            }
            exit = MathF.Min(exit, t2);
            if (enter > exit) return false;
        }
        // A negative enter means the origin is inside the box or already past it.
        if (enterAxis < 0 || enter < 0f || enter > maxDistance) return false;
        distance = enter;
        Vector3 axis = enterAxis == 0 ? box.AxisX : enterAxis == 1 ? box.AxisY : box.AxisZ;
        normal = axis * enterSign;
        return true;
    }
}
