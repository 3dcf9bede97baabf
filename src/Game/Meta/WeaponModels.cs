/*
 * Builds the weapon models in code from coloured boxes, spheres and tips. Meshes maps each model
 * name to a shape that is run on first use, Find turns a name into a factory, and Build wraps the
 * finished mesh in a new GameObject. Content loading calls Find and Names to check a weapon file
 * without building a mesh. Objects of the same name share one mesh but have their own material, so
 * a change to the mesh shows on them all.
 */
namespace SectorStrike.Game.Meta;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Shared;

/// <summary>
/// The procedural weapon models a weapon asset may name; each builds a new object held at the
/// hand's origin, pointing along +z. Each has its own outline and colours so a weapon reads at a glance.
/// </summary>
public static class WeaponModels
{
    /// <summary>
    /// The shared palette. The shapes read these colours when they run and bake them into the mesh,
    /// so changing one recolours each model that uses it.
    /// </summary>
    private static readonly Color Grip = new(0.45f, 0.24f, 0.12f);
    private static readonly Color Gold = new(1f, 0.78f, 0.15f);
    private static readonly Color Steel = new(0.88f, 0.95f, 1f);
    private static readonly Color Edge = new(0.35f, 0.95f, 1f);
    private static readonly Color Iron = new(0.38f, 0.4f, 0.46f);
    private static readonly Color Crimson = new(0.86f, 0.16f, 0.2f);
    private static readonly Color Violet = new(0.6f, 0.35f, 0.95f);
    private static readonly Color Ember = new(1f, 0.45f, 0.1f);
    private static readonly Color Soot = new(0.14f, 0.14f, 0.17f);
    private static readonly Color Wood = new(0.62f, 0.42f, 0.22f);
    private static readonly Color Jade = new(0.2f, 0.8f, 0.45f);

    /// <summary>
    /// Keys are the exact, case-sensitive names that weapon files use, and a new entry is all that
    /// Find and Names need. Boxes take a centre and a full size, so parts must be moved together:
    /// the Blade's steel is centred at z = 0.66 with length 0.9 and ends at 0.66 + 0.45 = 1.11,
    /// just where its tip starts. Lengthening it by 0.2 means moving its centre and its two edge
    /// strips by 0.1 and the tip by 0.2. Negative z lies behind the hand, where the pommels sit.
    /// </summary>
    private static readonly Dictionary<string, Lazy<Mesh>> Meshes = new(StringComparer.Ordinal)
    {
        ["Blade"] = Mesh("Blade", b => b
            .Box(new Vector3(0f, 0f, -0.02f), new Vector3(0.1f, 0.1f, 0.3f), Grip)
            .Box(new Vector3(0f, 0f, -0.2f), new Vector3(0.14f, 0.14f, 0.08f), Gold)
            .Box(new Vector3(0f, 0f, 0.16f), new Vector3(0.44f, 0.12f, 0.1f), Gold)
            .Box(new Vector3(0f, 0f, 0.66f), new Vector3(0.2f, 0.07f, 0.9f), Steel)
            .Box(new Vector3(0.115f, 0f, 0.66f), new Vector3(0.04f, 0.05f, 0.9f), Edge)
            .Box(new Vector3(-0.115f, 0f, 0.66f), new Vector3(0.04f, 0.05f, 0.9f), Edge)
            .Tip(new Vector3(0f, 0f, 1.11f), 0.28f, 0.07f, 0.32f, Edge)),
        ["Dagger"] = Mesh("Dagger", b => b
            .Box(new Vector3(0f, 0f, -0.02f), new Vector3(0.09f, 0.09f, 0.22f), Soot)
            .Box(new Vector3(0f, 0f, 0.1f), new Vector3(0.3f, 0.08f, 0.06f), Crimson)
            .Box(new Vector3(0f, 0f, 0.36f), new Vector3(0.14f, 0.05f, 0.46f), Steel)
            .Tip(new Vector3(0f, 0f, 0.59f), 0.14f, 0.05f, 0.22f, Crimson)),
        ["Hook Dagger"] = Mesh("Hook Dagger", b => b
            .Box(new Vector3(0f, 0f, -0.02f), new Vector3(0.09f, 0.09f, 0.22f), Soot)
            .Box(new Vector3(0f, 0f, 0.1f), new Vector3(0.26f, 0.08f, 0.06f), Crimson)
            .Box(new Vector3(0f, 0f, 0.32f), new Vector3(0.12f, 0.05f, 0.38f), Steel)
            .Box(new Vector3(0.1f, 0f, 0.52f), new Vector3(0.3f, 0.05f, 0.1f), Steel)
            .Tip(new Vector3(0.24f, 0f, 0.5f), 0.1f, 0.05f, 0.18f, Crimson)),
        ["War Hammer"] = Mesh("War Hammer", b => b
            .Box(new Vector3(0f, 0f, 0.45f), new Vector3(0.1f, 0.1f, 1.3f), Wood)
            .Box(new Vector3(0f, 0f, -0.18f), new Vector3(0.16f, 0.16f, 0.08f), Gold)
            .Box(new Vector3(0f, 0f, 1.15f), new Vector3(0.7f, 0.38f, 0.38f), Iron)
            .Box(new Vector3(0.37f, 0f, 1.15f), new Vector3(0.06f, 0.44f, 0.44f), Gold)
            .Box(new Vector3(-0.37f, 0f, 1.15f), new Vector3(0.06f, 0.44f, 0.44f), Gold)
            .Box(new Vector3(0f, 0.21f, 1.15f), new Vector3(0.2f, 0.05f, 0.2f), Edge)),
        ["Spear"] = Mesh("Spear", b => b
            .Box(new Vector3(0f, 0f, 0.6f), new Vector3(0.08f, 0.08f, 2.1f), Wood)
            .Box(new Vector3(0f, 0f, 1.62f), new Vector3(0.16f, 0.16f, 0.08f), Gold)
            .Box(new Vector3(0f, 0f, 1.66f), new Vector3(0.06f, 0.22f, 0.06f), Crimson)
            .Tip(new Vector3(0f, 0f, 1.67f), 0.22f, 0.06f, 0.5f, Steel)
            .Box(new Vector3(0f, 0f, -0.47f), new Vector3(0.12f, 0.12f, 0.06f), Gold)),
        ["Star"] = Mesh("Star", b => Star(b, 0.32f, Steel, Violet)),
        ["Star Bundle"] = Mesh("Star Bundle", b =>
        {
            // Star returns nothing, so this shape needs a block body; the parts that follow go
            // into the same builder and join the same mesh.
            Star(b, 0.24f, Steel, Violet);
            // The strap and the raised block cover the star's middle, so the smaller star reads as
            // a bundle rather than as one blade.
            b.Box(new Vector3(0f, 0f, 0f), new Vector3(0.3f, 0.1f, 0.08f), Soot)
                .Box(new Vector3(0f, 0.06f, 0.04f), new Vector3(0.18f, 0.06f, 0.18f), Violet);
        }),
        ["Gauntlet"] = Mesh("Gauntlet", b => b
            .Box(new Vector3(0f, 0f, 0.04f), new Vector3(0.34f, 0.3f, 0.34f), Gold)
            .Box(new Vector3(0f, 0f, -0.2f), new Vector3(0.3f, 0.26f, 0.18f), Iron)
            .Box(new Vector3(0f, 0.12f, 0.23f), new Vector3(0.3f, 0.08f, 0.06f), Iron)
            .Tip(new Vector3(-0.09f, 0.12f, 0.25f), 0.07f, 0.06f, 0.12f, Edge)
            .Tip(new Vector3(0.09f, 0.12f, 0.25f), 0.07f, 0.06f, 0.12f, Edge)),
        ["Bomb"] = Mesh("Bomb", b => b
            .Sphere(new Vector3(0f, 0f, 0.18f), 0.24f, 8, 6, Soot)
            .Box(new Vector3(0f, 0.22f, 0.18f), new Vector3(0.12f, 0.08f, 0.12f), Iron)
            .Box(new Vector3(0.05f, 0.3f, 0.18f), new Vector3(0.04f, 0.12f, 0.04f), Ember)
            .Box(new Vector3(0f, 0f, 0.18f), new Vector3(0.5f, 0.06f, 0.06f), Ember)),
        ["Fuse Pouch"] = Mesh("Fuse Pouch", b => b
            .Box(new Vector3(0f, 0f, 0.08f), new Vector3(0.3f, 0.26f, 0.24f), Wood)
            .Box(new Vector3(0f, 0.14f, 0.08f), new Vector3(0.32f, 0.05f, 0.26f), Ember)
            .Sphere(new Vector3(0f, 0.2f, 0.08f), 0.1f, 6, 4, Soot)),
        ["Great Axe"] = Mesh("Great Axe", b => b
            .Box(new Vector3(0f, 0f, 0.5f), new Vector3(0.1f, 0.1f, 1.5f), Soot)
            .Box(new Vector3(0f, 0f, -0.27f), new Vector3(0.15f, 0.15f, 0.06f), Jade)
            .Box(new Vector3(0.3f, 0f, 1.05f), new Vector3(0.5f, 0.06f, 0.5f), Steel)
            .Box(new Vector3(0.57f, 0f, 1.05f), new Vector3(0.06f, 0.07f, 0.7f), Jade)
            .Box(new Vector3(-0.14f, 0f, 1.05f), new Vector3(0.2f, 0.06f, 0.24f), Steel)
            .Tip(new Vector3(0f, 0f, 1.25f), 0.12f, 0.1f, 0.25f, Jade)),
    };

    /// <summary>
    /// The loaders list these names in their error when a file asks for a model that isn't here.
    /// </summary>
    public static IReadOnlyCollection<string> Names => Meshes.Keys;

    /// <summary>
    /// An unknown name gives null and leaves the error to the caller, which knows the file and
    /// field. A known one gives a factory; mesh.Value is read inside it, so the mesh is made at its
    /// first call and reused afterwards.
    /// </summary>
    public static Func<GameObject>? Find(string name) =>
        Meshes.TryGetValue(name, out var mesh) ? () => Build(name, mesh.Value) : null;

    /// <summary>
    /// Puts off the work until the value is first asked for. Lazy then runs the shape once, even if
    /// several threads ask together, and keeps the result for the life of the program.
    /// </summary>
    private static Lazy<Mesh> Mesh(string name, Action<MeshBuilder> shape) => new(() =>
    {
        var builder = new MeshBuilder();
        shape(builder);
        return builder.Build(name);
    });

    /// <summary>A flat four-pointed throwing star lying in the hand's xz plane.</summary>
    private static void Star(MeshBuilder b, float reach, Color blade, Color hub)
    {
        // The star sits 0.2 ahead of the hand's origin, so with reach 0.32 it spans z from -0.12
        // to 0.52.
        var centre = new Vector3(0f, 0f, 0.2f);
        for (int i = 0; i < 4; i++)
        {
            // Quarter turns about the y axis: i = 0 points along +z, 1 along +x, 2 along -z and 3
            // along -x, which keeps the star flat.
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * MathF.PI / 2f);
            // The arm's centre is moved out by half its length, so it runs from the star's centre
            // to exactly reach: for 0.32 the offset is 0.16. The same turn is applied to the
            // offset and to the box, or the arms would all lie along z.
            b.Box(centre + Vector3.Transform(new Vector3(0f, 0f, reach * 0.5f), turn), new Vector3(0.1f, 0.04f, reach), turn, blade);
        }
        // The hub is wider than an arm (0.14 against 0.1) and thicker (0.06 against 0.04), so it
        // covers the place where the four arms overlap and stands 0.01 above them on both faces.
        b.Box(centre, new Vector3(0.14f, 0.06f, 0.14f), hub);
    }

    // The name keeps the model out of the player's damage tint.
    private static GameObject Build(string name, Mesh mesh)
    {
        // Gives a name such as "Blade NOEDIT"; keep the suffix when changing how objects are
        // named.
        var model = new GameObject(name + " NOEDIT");
        var renderer = model.AddComponent<MeshRenderer>();
        // The mesh is the shared one, so it must not be altered through this object.
        renderer.Mesh = mesh;
        // White, because the parts already carry their colours in the mesh. A new material per
        // object keeps a change to one weapon's material off the others.
        renderer.Material = new Material(name, Color.White);
        return model;
    }
}
