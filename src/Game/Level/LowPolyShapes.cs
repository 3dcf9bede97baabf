namespace SectorStrike.Game.Level;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Rendering;

/// <summary>Irregular shapes the mesh builder has no primitive for: lumpy rocks and ragged prisms.</summary>
internal static class LowPolyShapes
{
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
