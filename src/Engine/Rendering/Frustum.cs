/*
 * Tests boxes against a camera's view volume. The constructor turns the matrix into six normalized
 * planes, and Intersects rejects a box once it lies wholly behind one of them.
 */
namespace SectorStrike.Engine.Rendering;

using System.Numerics;

/// <summary>The six planes of a view-projection, normals pointing inward.</summary>
public readonly struct Frustum
{
    private readonly Plane _p0, _p1, _p2, _p3, _p4, _p5;

    /// <param name="viewProjection">Row-vector view × projection with clip depth in 0..w.</param>
    public Frustum(in Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        // With row vectors, clip x is the dot product with column 1 and w with column 4, so -w <=
        // x becomes column 4 + column 1 >= 0.
        _p0 = Norm(new Plane(m.M14 + m.M11, m.M24 + m.M21, m.M34 + m.M31, m.M44 + m.M41));
        _p1 = Norm(new Plane(m.M14 - m.M11, m.M24 - m.M21, m.M34 - m.M31, m.M44 - m.M41));
        _p2 = Norm(new Plane(m.M14 + m.M12, m.M24 + m.M22, m.M34 + m.M32, m.M44 + m.M42));
        _p3 = Norm(new Plane(m.M14 - m.M12, m.M24 - m.M22, m.M34 - m.M32, m.M44 - m.M42));
        // Depth starts at 0, not -w, so column 3 alone gives this plane.
        _p4 = Norm(new Plane(m.M13, m.M23, m.M33, m.M43));
        _p5 = Norm(new Plane(m.M14 - m.M13, m.M24 - m.M23, m.M34 - m.M33, m.M44 - m.M43));
    }

    private static Plane Norm(Plane p) => Plane.Normalize(p);

    /// <summary>
    /// Conservative: a box outside near a frustum edge can still pass all six tests.
    /// </summary>
    public bool Intersects(in Bounds b) =>
        Inside(_p0, b) && Inside(_p1, b) && Inside(_p2, b) && Inside(_p3, b) && Inside(_p4, b) && Inside(_p5, b);

    private static bool Inside(in Plane p, in Bounds b)
    {
        // The box corner furthest along the plane normal decides.
        var corner = new Vector3(p.Normal.X >= 0 ? b.Max.X : b.Min.X, p.Normal.Y >= 0 ? b.Max.Y : b.Min.Y, p.Normal.Z >= 0 ? b.Max.Z : b.Min.Z);
        return Vector3.Dot(p.Normal, corner) + p.D >= 0f;
    }
}
