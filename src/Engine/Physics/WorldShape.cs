/*
 * Describes a solid as centre, unit axes and size, with an axis-aligned Bounds computed once by
 * the Box and Sphere factories. ToLocal and ToWorld convert points between world space and the
 * shape's axes, and ClosestPoint builds on them for boxes. Fields are public and nothing
 * recomputes the axes or Bounds, so a shape that moves or turns should be built again through a
 * factory.
 */
namespace SectorStrike.Engine.Physics;

using System.Numerics;
using SectorStrike.Engine.Rendering;

internal enum ShapeKind : byte { Box, Sphere }

/// <summary>A collider's solid in world space: an oriented box or a sphere, with its world box.</summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 Center;
    public Quaternion Rotation;
    public Vector3 AxisX, AxisY, AxisZ;
    public Vector3 HalfExtents;
    public float Radius;
    public Bounds Bounds;

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        var shape = new WorldShape
        {
            Kind = ShapeKind.Box,
            Center = center,
            Rotation = rotation,
            AxisX = Vector3.Transform(Vector3.UnitX, rotation),
            AxisY = Vector3.Transform(Vector3.UnitY, rotation),
            AxisZ = Vector3.Transform(Vector3.UnitZ, rotation),
            HalfExtents = halfExtents,
        };
        // Each world axis sums the absolute share of all three box axes, which reaches the
        // farthest corner. A unit cube of half extents 1 turned 45 degrees about Y reaches 0.707 +
        // 0.707 = 1.414 along X and still 1 along Y.
        var reach = new Vector3(
            MathF.Abs(shape.AxisX.X) * halfExtents.X + MathF.Abs(shape.AxisY.X) * halfExtents.Y + MathF.Abs(shape.AxisZ.X) * halfExtents.Z,
            MathF.Abs(shape.AxisX.Y) * halfExtents.X + MathF.Abs(shape.AxisY.Y) * halfExtents.Y + MathF.Abs(shape.AxisZ.Y) * halfExtents.Z,
            MathF.Abs(shape.AxisX.Z) * halfExtents.X + MathF.Abs(shape.AxisY.Z) * halfExtents.Y + MathF.Abs(shape.AxisZ.Z) * halfExtents.Z);
        shape.Bounds = new Bounds(center - reach, center + reach);
        return shape;
    }

    /// <summary>
    /// HalfExtents stays zero here, so code handling spheres must read Radius instead.
    /// </summary>
    public static WorldShape Sphere(Vector3 center, float radius) => new()
    {
        Kind = ShapeKind.Sphere,
        Center = center,
        Rotation = Quaternion.Identity,
        AxisX = Vector3.UnitX,
        AxisY = Vector3.UnitY,
        AxisZ = Vector3.UnitZ,
        Radius = radius,
        Bounds = new Bounds(center - new Vector3(radius), center + new Vector3(radius)),
    };

    /// <summary>Box-local coordinates of a world point.</summary>
    public readonly Vector3 ToLocal(Vector3 world)
    {
        Vector3 d = world - Center;
        // Plain dot products invert ToWorld only because the axes are perpendicular and of unit
        // length.
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public readonly Vector3 ToWorld(Vector3 local) => Center + AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;

    /// <summary>The point of the solid nearest <paramref name="point"/>; the point itself when inside.</summary>
    public readonly Vector3 ClosestPoint(Vector3 point)
    {
        if (Kind == ShapeKind.Sphere)
        {
            Vector3 d = point - Center;
            float distSq = d.LengthSquared();
            // The inside test comes first, so a point at the centre returns before the division by
            // its zero distance.
            return distSq <= Radius * Radius ? point : Center + d * (Radius / MathF.Sqrt(distSq));
        }
        Vector3 local = Vector3.Clamp(ToLocal(point), -HalfExtents, HalfExtents);
        return ToWorld(local);
    }
}
