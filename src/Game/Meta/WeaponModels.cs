namespace SectorStrike.Game.Meta;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Shared;

/// <summary>The procedural weapon models a weapon asset may name; each builds a new object held at the hand's origin, pointing along +z.</summary>
public static class WeaponModels
{
    private static readonly Dictionary<string, Func<GameObject>> Templates = new(StringComparer.Ordinal)
    {
        ["Blade"] = BuildBlade,
    };

    public static IReadOnlyCollection<string> Names => Templates.Keys;

    public static Func<GameObject>? Find(string name) => Templates.GetValueOrDefault(name);

    private static readonly Color Grip = new(0.45f, 0.24f, 0.12f);
    private static readonly Color Guard = new(1f, 0.78f, 0.15f);
    private static readonly Color Steel = new(0.88f, 0.95f, 1f);
    private static readonly Color Edge = new(0.35f, 0.95f, 1f);

    private static readonly Lazy<Mesh> BladeMesh = new(() => new MeshBuilder()
        .Box(new Vector3(0f, 0f, -0.02f), new Vector3(0.1f, 0.1f, 0.3f), Grip)
        .Box(new Vector3(0f, 0f, -0.2f), new Vector3(0.14f, 0.14f, 0.08f), Guard)
        .Box(new Vector3(0f, 0f, 0.16f), new Vector3(0.44f, 0.12f, 0.1f), Guard)
        .Box(new Vector3(0f, 0f, 0.66f), new Vector3(0.2f, 0.07f, 0.9f), Steel)
        .Box(new Vector3(0.115f, 0f, 0.66f), new Vector3(0.04f, 0.05f, 0.9f), Edge)
        .Box(new Vector3(-0.115f, 0f, 0.66f), new Vector3(0.04f, 0.05f, 0.9f), Edge)
        .Tip(new Vector3(0f, 0f, 1.11f), 0.28f, 0.07f, 0.32f, Edge)
        .Build("Blade"));

    private static GameObject BuildBlade()
    {
        var blade = new GameObject("Blade NOEDIT");
        var renderer = blade.AddComponent<MeshRenderer>();
        renderer.Mesh = BladeMesh.Value;
        renderer.Material = new Material("Blade", Color.White);
        return blade;
    }
}
