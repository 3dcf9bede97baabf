namespace SectorStrike.Engine.Rendering;

using System.Numerics;
using SectorStrike.Engine.Core;

/// <summary>
/// Builds flat-shaded low-poly meshes from primitives. Every face gets its own vertices and
/// normal; triangles wind clockwise seen from outside, so cross(b − a, c − a) points outward.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Color> _colors = [];
    private readonly List<ushort> _indices = [];

    public int VertexCount => _vertices.Count;

    /// <summary>Adds one triangle; its normal is its own face normal.</summary>
    public MeshBuilder Triangle(Vector3 a, Vector3 b, Vector3 c, Color color) => Triangle(a, b, c, color, color, color);

    /// <summary>Adds one triangle with a colour per corner, blended across the face.</summary>
    public MeshBuilder Triangle(Vector3 a, Vector3 b, Vector3 c, Color colorA, Color colorB, Color colorC)
    {
        Vector3 n = Vector3.Cross(b - a, c - a).NormalizedOrZero();
        int start = _vertices.Count;
        if (start + 3 > ushort.MaxValue) throw new InvalidOperationException("Mesh has more vertices than 16-bit indices allow.");
        _vertices.Add(a); _vertices.Add(b); _vertices.Add(c);
        _normals.Add(n); _normals.Add(n); _normals.Add(n);
        _colors.Add(colorA); _colors.Add(colorB); _colors.Add(colorC);
        _indices.Add((ushort)start); _indices.Add((ushort)(start + 1)); _indices.Add((ushort)(start + 2));
        return this;
    }

    /// <summary>A flat four-sided face; corners in clockwise order seen from the front.</summary>
    public MeshBuilder Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color) =>
        Triangle(a, b, c, color).Triangle(a, c, d, color);

    public MeshBuilder Box(Vector3 center, Vector3 size, Color color) => Box(center, size, Quaternion.Identity, color);

    public MeshBuilder Box(Vector3 center, Vector3 size, Quaternion rotation, Color color)
    {
        Vector3 h = size * 0.5f;
        Vector3 P(float x, float y, float z) => center + Vector3.Transform(new Vector3(x * h.X, y * h.Y, z * h.Z), rotation);
        Quad(P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1), color); // back (−z)
        Quad(P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), P(-1, -1, 1), color);     // front (+z)
        Quad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), color);     // top
        Quad(P(-1, -1, 1), P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), color); // bottom
        Quad(P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), P(-1, -1, -1), color); // left
        Quad(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1), color);     // right
        return this;
    }

    /// <summary>A prism around the y axis: <paramref name="sides"/> 3 gives a wedge, larger counts a cylinder.</summary>
    public MeshBuilder Cylinder(Vector3 baseCenter, float radius, float height, int sides, Color color) =>
        Frustum(baseCenter, radius, radius, height, sides, color);

    public MeshBuilder Cone(Vector3 baseCenter, float radius, float height, int sides, Color color) =>
        Frustum(baseCenter, radius, 0f, height, sides, color);

    /// <summary>A truncated cone around the y axis from <paramref name="baseCenter"/>; a negative height builds it downward.</summary>
    public MeshBuilder Frustum(Vector3 baseCenter, float bottomRadius, float topRadius, float height, int sides, Color color)
    {
        if (sides < 3) throw new ArgumentOutOfRangeException(nameof(sides), sides, "A round shape needs at least 3 sides.");
        // Built downward, the same corners would wind inside out; swapping two keeps faces outward.
        bool downward = height < 0f;
        void Face(Vector3 a, Vector3 b, Vector3 c)
        {
            if (downward) Triangle(a, b, c, color);
            else Triangle(a, c, b, color);
        }
        Vector3 top = baseCenter + new Vector3(0, height, 0);
        for (int i = 0; i < sides; i++)
        {
            float a0 = MathF.Tau * i / sides, a1 = MathF.Tau * (i + 1) / sides;
            var d0 = new Vector3(MathF.Sin(a0), 0, MathF.Cos(a0));
            var d1 = new Vector3(MathF.Sin(a1), 0, MathF.Cos(a1));
            Vector3 b0 = baseCenter + d0 * bottomRadius, b1 = baseCenter + d1 * bottomRadius;
            Vector3 t0 = top + d0 * topRadius, t1 = top + d1 * topRadius;
            Face(b0, topRadius > 0f ? t0 : top, b1);
            if (topRadius > 0f)
            {
                Face(t0, t1, b1);
                Face(top, t1, t0);
            }
            if (bottomRadius > 0f) Face(baseCenter, b0, b1);
        }
        return this;
    }

    /// <summary>A faceted sphere: <paramref name="rings"/> bands of <paramref name="segments"/> faces.</summary>
    public MeshBuilder Sphere(Vector3 center, float radius, int segments, int rings, Color color)
    {
        if (segments < 3 || rings < 2) throw new ArgumentOutOfRangeException(nameof(segments), "A sphere needs at least 3 segments and 2 rings.");
        Vector3 P(int s, int r)
        {
            float theta = MathF.PI * r / rings, phi = MathF.Tau * s / segments;
            return center + radius * new Vector3(MathF.Sin(theta) * MathF.Sin(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Cos(phi));
        }
        for (int r = 0; r < rings; r++)
        for (int s = 0; s < segments; s++)
        {
            Vector3 a = P(s, r), b = P(s + 1, r), c = P(s + 1, r + 1), d = P(s, r + 1);
            if (r == 0) Triangle(a, d, c, color);
            else if (r == rings - 1) Triangle(a, d, b, color);
            else Quad(a, d, c, b, color);
        }
        return this;
    }

    public Mesh Build(string name) =>
        new(name, [.. _vertices], [.. _normals], [.. _indices], [.. _colors]);
}

/// <summary>Shared unit meshes for the common shapes; scale them with the transform.</summary>
public static class Primitives
{
    private static readonly Lazy<Mesh> CubeMesh = new(() => new MeshBuilder().Box(Vector3.Zero, Vector3.One, Color.White).Build("Cube"));
    private static readonly Lazy<Mesh> SphereMesh = new(() => new MeshBuilder().Sphere(Vector3.Zero, 0.5f, 12, 8, Color.White).Build("Sphere"));
    private static readonly Lazy<Mesh> CylinderMesh = new(() => new MeshBuilder().Cylinder(new Vector3(0, -0.5f, 0), 0.5f, 1f, 12, Color.White).Build("Cylinder"));
    private static readonly Lazy<Mesh> PlaneMesh = new(() => new MeshBuilder()
        .Quad(new Vector3(-0.5f, 0, -0.5f), new Vector3(-0.5f, 0, 0.5f), new Vector3(0.5f, 0, 0.5f), new Vector3(0.5f, 0, -0.5f), Color.White).Build("Plane"));

    /// <summary>A 1 × 1 × 1 box centred on the origin.</summary>
    public static Mesh Cube => CubeMesh.Value;
    /// <summary>A sphere of diameter 1.</summary>
    public static Mesh Sphere => SphereMesh.Value;
    /// <summary>A cylinder of diameter 1 and height 1 centred on the origin.</summary>
    public static Mesh Cylinder => CylinderMesh.Value;
    /// <summary>A 1 × 1 square in the xz plane facing up.</summary>
    public static Mesh Plane => PlaneMesh.Value;
}
