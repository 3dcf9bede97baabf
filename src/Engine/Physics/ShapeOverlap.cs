namespace SectorStrike.Engine.Physics;

using System.Numerics;

/// <summary>How two solids touch: a point on their overlap and the normal pushing the first out of the second.</summary>
internal struct ContactInfo
{
    public Vector3 Point;
    /// <summary>From the second shape towards the first.</summary>
    public Vector3 Normal;
    /// <summary>Positive while overlapping; down to minus the margin for shapes merely close.</summary>
    public float Depth;
}

/// <summary>Exact overlap tests between boxes and spheres; shapes closer than <c>margin</c> count as touching.</summary>
internal static class ShapeOverlap
{
    // Boxes meeting face-on should report the face normal, not an edge axis of equal depth.
    private const float EdgeAxisHandicap = 1e-3f;
    private const int ProjectionRounds = 4;

    public static bool Test(in WorldShape a, in WorldShape b, float margin, out ContactInfo contact)
    {
        if (a.Kind == ShapeKind.Sphere)
            return b.Kind == ShapeKind.Sphere ? SphereSphere(a, b, margin, out contact) : BoxSphere(b, a, margin, out contact);
        if (b.Kind == ShapeKind.Box) return BoxBox(a, b, margin, out contact);
        bool hit = BoxSphere(a, b, margin, out contact);
        contact.Normal = -contact.Normal;
        return hit;
    }

    private static bool SphereSphere(in WorldShape a, in WorldShape b, float margin, out ContactInfo contact)
    {
        contact = default;
        Vector3 d = a.Center - b.Center;
        float sum = a.Radius + b.Radius;
        float distSq = d.LengthSquared();
        float reach = sum + margin;
        if (distSq > reach * reach) return false;
        float dist = MathF.Sqrt(distSq);
        contact.Normal = dist > 1e-6f ? d / dist : Vector3.UnitY;
        contact.Depth = sum - dist;
        contact.Point = b.Center + contact.Normal * (b.Radius - contact.Depth * 0.5f);
        return true;
    }

    /// <summary>Normal points from the box towards the sphere.</summary>
    private static bool BoxSphere(in WorldShape box, in WorldShape sphere, float margin, out ContactInfo contact)
    {
        contact = default;
        Vector3 local = box.ToLocal(sphere.Center);
        Vector3 h = box.HalfExtents;
        Vector3 clamped = Vector3.Clamp(local, -h, h);
        if (clamped == local)
        {
            // Centre inside: leave through the nearest face.
            Vector3 room = h - Vector3.Abs(local);
            Vector3 axis;
            float sign;
            float nearest;
            if (room.X <= room.Y && room.X <= room.Z) { axis = box.AxisX; sign = local.X < 0f ? -1f : 1f; nearest = room.X; }
            else if (room.Y <= room.Z) { axis = box.AxisY; sign = local.Y < 0f ? -1f : 1f; nearest = room.Y; }
            else { axis = box.AxisZ; sign = local.Z < 0f ? -1f : 1f; nearest = room.Z; }
            contact.Normal = axis * sign;
            contact.Depth = sphere.Radius + nearest;
            contact.Point = sphere.Center;
            return true;
        }
        Vector3 surface = box.ToWorld(clamped);
        Vector3 d = sphere.Center - surface;
        float distSq = d.LengthSquared();
        float reach = sphere.Radius + margin;
        if (distSq > reach * reach) return false;
        float dist = MathF.Sqrt(distSq);
        contact.Normal = dist > 1e-6f ? d / dist : box.AxisY;
        contact.Depth = sphere.Radius - dist;
        contact.Point = surface;
        return true;
    }

    /// <summary>Separating-axis test over the 3 + 3 face axes and the 9 edge-pair axes.</summary>
    private static bool BoxBox(in WorldShape a, in WorldShape b, float margin, out ContactInfo contact)
    {
        contact = default;
        Vector3 offset = b.Center - a.Center;
        float bestDepth = float.MaxValue;
        Vector3 bestAxis = Vector3.UnitY;

        if (!TryAxis(a, b, offset, a.AxisX, 0f, margin, ref bestDepth, ref bestAxis)) return false;
        if (!TryAxis(a, b, offset, a.AxisY, 0f, margin, ref bestDepth, ref bestAxis)) return false;
        if (!TryAxis(a, b, offset, a.AxisZ, 0f, margin, ref bestDepth, ref bestAxis)) return false;
        if (!TryAxis(a, b, offset, b.AxisX, 0f, margin, ref bestDepth, ref bestAxis)) return false;
        if (!TryAxis(a, b, offset, b.AxisY, 0f, margin, ref bestDepth, ref bestAxis)) return false;
        if (!TryAxis(a, b, offset, b.AxisZ, 0f, margin, ref bestDepth, ref bestAxis)) return false;
        for (int i = 0; i < 3; i++)
        {
            Vector3 edgeA = i == 0 ? a.AxisX : i == 1 ? a.AxisY : a.AxisZ;
            for (int j = 0; j < 3; j++)
            {
                Vector3 edgeB = j == 0 ? b.AxisX : j == 1 ? b.AxisY : b.AxisZ;
                Vector3 axis = Vector3.Cross(edgeA, edgeB);
                float len = axis.Length();
                // Parallel edges add nothing the face axes have not already tested.
                if (len < 1e-4f) continue;
                if (!TryAxis(a, b, offset, axis / len, EdgeAxisHandicap, margin, ref bestDepth, ref bestAxis)) return false;
            }
        }

        contact.Depth = bestDepth;
        contact.Normal = Vector3.Dot(offset, bestAxis) > 0f ? -bestAxis : bestAxis;
        contact.Point = PointOnOverlap(a, b);
        return true;
    }

    private static bool TryAxis(in WorldShape a, in WorldShape b, Vector3 offset, Vector3 axis, float handicap, float margin,
        ref float bestDepth, ref Vector3 bestAxis)
    {
        float depth = Reach(a, axis) + Reach(b, axis) - MathF.Abs(Vector3.Dot(offset, axis));
        if (depth < -margin) return false;
        if (depth + handicap < bestDepth)
        {
            bestDepth = depth;
            bestAxis = axis;
        }
        return true;
    }

    private static float Reach(in WorldShape box, Vector3 axis) =>
        box.HalfExtents.X * MathF.Abs(Vector3.Dot(box.AxisX, axis)) +
        box.HalfExtents.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis)) +
        box.HalfExtents.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis));

    /// <summary>Alternating projections between two convex solids settle inside both when they overlap.</summary>
    private static Vector3 PointOnOverlap(in WorldShape a, in WorldShape b)
    {
        Vector3 p = b.Center;
        for (int i = 0; i < ProjectionRounds; i++)
            p = b.ClosestPoint(a.ClosestPoint(p));
        return p;
    }
}
