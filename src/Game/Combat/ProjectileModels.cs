namespace SectorStrike.Game.Combat;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Scene;

/// <summary>The low-poly looks a projectile file can name, each centred on its object, flying along +z.</summary>
public static class ProjectileModels
{
    private static readonly Color Stone = new(0.52f, 0.52f, 0.56f);
    private static readonly Color Steel = new(0.78f, 0.8f, 0.86f);
    private static readonly Color Coal = new(0.16f, 0.16f, 0.19f);
    private static readonly Color Fuse = new(1f, 0.55f, 0.15f);

    private static readonly Lazy<Material> SharedMaterial = new(() => new Material("Projectile", Color.White));

    private static readonly Dictionary<string, Lazy<Mesh>> Meshes = new(StringComparer.Ordinal)
    {
        ["Rock"] = new(() => new MeshBuilder().Sphere(Vector3.Zero, 0.28f, 6, 4, Stone).Build("Rock")),
        ["Shuriken"] = new(() => Shuriken().Build("Shuriken")),
        ["Fire Bomb"] = new(() => new MeshBuilder()
            .Sphere(Vector3.Zero, 0.3f, 8, 6, Coal)
            .Cylinder(new Vector3(0f, 0.26f, 0f), 0.06f, 0.12f, 6, Coal)
            .Cone(new Vector3(0f, 0.38f, 0f), 0.07f, 0.14f, 5, Fuse)
            .Build("Fire Bomb")),
    };

    public static IReadOnlyCollection<string> Names => Meshes.Keys;

    /// <summary>The model called <paramref name="name"/> as a builder of its object, or null when none is.</summary>
    public static Func<GameObject>? Find(string name)
    {
        if (!Meshes.TryGetValue(name, out var mesh)) return null;
        return () =>
        {
            var go = new GameObject(name);
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh.Value;
            renderer.Material = SharedMaterial.Value;
            return go;
        };
    }

    /// <summary>A flat four-pointed star lying in the ground plane, so a spin about the vertical reads.</summary>
    private static MeshBuilder Shuriken()
    {
        var b = new MeshBuilder().Box(Vector3.Zero, new Vector3(0.16f, 0.05f, 0.16f), Coal);
        for (int i = 0; i < 4; i++)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * MathF.PI / 2f);
            b.Box(Vector3.Transform(new Vector3(0f, 0f, 0.2f), turn), new Vector3(0.1f, 0.03f, 0.3f), turn, Steel);
        }
        return b;
    }
}
