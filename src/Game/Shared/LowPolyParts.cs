namespace SectorStrike.Game.Shared;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Scene;

/// <summary>
/// Shapes the procedural models and decorations share that <see cref="MeshBuilder"/> has no
/// primitive for: blade tips, outward triangles, lumpy rocks, ragged prisms, and mesh parts.
/// </summary>
internal static class LowPolyParts
{
    /// <summary>A triangle turned so its face points away from <paramref name="inside"/>.</summary>
    public static MeshBuilder OutwardTriangle(this MeshBuilder builder, Vector3 a, Vector3 b, Vector3 c, Vector3 inside, Color color)
    {
        Vector3 normal = Vector3.Cross(b - a, c - a);
        return Vector3.Dot(normal, (a + b + c) / 3f - inside) >= 0f ? builder.Triangle(a, b, c, color) : builder.Triangle(a, c, b, color);
    }

    /// <summary>A flat wedge pointing along +z: a blade tip of <paramref name="width"/> by <paramref name="thickness"/>.</summary>
    public static MeshBuilder Tip(this MeshBuilder builder, Vector3 baseCenter, float width, float thickness, float length, Color color)
    {
        float w = width * 0.5f, t = thickness * 0.5f;
        Vector3 leftTop = baseCenter + new Vector3(-w, t, 0), rightTop = baseCenter + new Vector3(w, t, 0);
        Vector3 leftBottom = baseCenter + new Vector3(-w, -t, 0), rightBottom = baseCenter + new Vector3(w, -t, 0);
        Vector3 point = baseCenter + new Vector3(0, 0, length);
        Vector3 inside = baseCenter + new Vector3(0, 0, length * 0.3f);
        return builder
            .OutwardTriangle(leftTop, rightTop, point, inside, color)
            .OutwardTriangle(leftBottom, rightBottom, point, inside, color)
            .OutwardTriangle(leftTop, leftBottom, point, inside, color)
            .OutwardTriangle(rightTop, rightBottom, point, inside, color);
    }

    /// <summary>An empty child object placed at <paramref name="localPosition"/> of its parent.</summary>
    public static GameObject Child(Transform parent, string name, Vector3 localPosition)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent, false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    /// <summary>A child object holding one mesh, placed at <paramref name="localPosition"/> of its parent.</summary>
    public static GameObject Part(string name, Transform parent, Vector3 localPosition, Mesh mesh, Material material)
    {
        var part = Child(parent, name, localPosition);
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return part;
    }

    /// <summary>The colour darkened or lightened by <paramref name="factor"/>, kept opaque.</summary>
    public static Color Shaded(Color color, float factor) => new(color.R * factor, color.G * factor, color.B * factor);

    /// <summary>A lumpy ellipsoid: a coarse sphere whose corners are pushed in and out at random.</summary>
    public static void Rock(MeshBuilder builder, Vector3 center, Vector3 radii, RandomSource random, Color color, int segments = 7, int rings = 4)
    {
        var corners = new Vector3[segments, rings + 1];
        for (int r = 0; r <= rings; r++)
        for (int s = 0; s < segments; s++)
        {
            float theta = MathF.PI * r / rings, phi = MathF.Tau * (s + (r % 2) * 0.5f) / segments;
            float lump = r == 0 || r == rings ? 1f : random.Range(0.75f, 1.2f);
            var unit = new Vector3(MathF.Sin(theta) * MathF.Sin(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Cos(phi));
            corners[s, r] = center + unit * radii * lump;
        }
        for (int r = 0; r < rings; r++)
        for (int s = 0; s < segments; s++)
        {
            int next = (s + 1) % segments;
            Vector3 a = corners[s, r], b = corners[next, r], c = corners[next, r + 1], d = corners[s, r + 1];
            var shade = Shaded(color, random.Range(0.85f, 1.1f));
            if (r != 0) builder.Triangle(a, d, b, shade);
            if (r != rings - 1) builder.Triangle(b, d, c, shade);
        }
    }

    /// <summary>
    /// A prism with a ragged outline, wider at the bottom by <paramref name="flare"/>, from
    /// <paramref name="bottomY"/> up to a flat top at <paramref name="topY"/>.
    /// </summary>
    public static void RaggedPrism(MeshBuilder builder, Vector2 center, float radius, float flare, float bottomY, float topY,
        int sides, RandomSource random, Color sideColor, Color topColor)
    {
        var outline = new Vector2[sides];
        float turn = random.Range(0f, MathF.Tau);
        for (int i = 0; i < sides; i++)
        {
            float angle = turn + MathF.Tau * i / sides;
            outline[i] = new Vector2(MathF.Sin(angle), MathF.Cos(angle)) * radius * random.Range(0.7f, 1.15f);
        }
        Vector3 Top(int i) => new(center.X + outline[i].X, topY, center.Y + outline[i].Y);
        Vector3 Bottom(int i) => new(center.X + outline[i].X * flare, bottomY, center.Y + outline[i].Y * flare);
        var topCenter = new Vector3(center.X, topY, center.Y);
        for (int i = 0; i < sides; i++)
        {
            int next = (i + 1) % sides;
            builder.Quad(Bottom(next), Top(next), Top(i), Bottom(i), Shaded(sideColor, random.Range(0.88f, 1.05f)));
            builder.Triangle(topCenter, Top(i), Top(next), topColor);
        }
    }
}
