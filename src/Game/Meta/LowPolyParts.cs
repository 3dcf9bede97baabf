namespace SectorStrike.Game.Meta;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Scene;

/// <summary>Shapes the procedural models share that <see cref="MeshBuilder"/> has no primitive for.</summary>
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

    /// <summary>A child object holding one mesh, placed at <paramref name="localPosition"/> of its parent.</summary>
    public static GameObject Part(string name, Transform parent, Vector3 localPosition, Mesh mesh, Material material)
    {
        var part = new GameObject(name);
        part.Transform.SetParent(parent, false);
        part.Transform.LocalPosition = localPosition;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return part;
    }
}
