/*
 * Assembles a chest from code-built meshes and hands its parts to the Chest component, which
 * animates them. The nesting carries the animation: root, pivot, body, hinge and lid, each moving
 * what hangs below it. The collider, dust and sign sit on the root instead, so tipping or
 * shrinking the pivot leaves them alone. The root's origin is the centre of the chest's base.
 * Meshes and material are made on first use and shared by the chests built here.
 */
namespace SectorStrike.Game.Pickups;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Particles;
using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.UI;
using SectorStrike.Game.Shared;

/// <summary>
/// The chest's scene object: a wooden box with gold bands whose lid turns on a hinge along its
/// left edge, all of it on a pivot at the back bottom edge, with landing dust and a small sign.
/// </summary>
public static class ChestTemplate
{
    public const string SignText = "宝箱";
    /// <summary>
    /// The body without its lid. Pivot, hinge, collider and sign are placed from it, but the gold
    /// bands stay at x ±0.45 if it changes.
    /// </summary>
    public static readonly Vector3 Size = new(1.4f, 0.8f, 1f);
    private const float LidHeight = 0.35f;

    private static readonly Color Wood = new(0.62f, 0.36f, 0.18f);
    private static readonly Color DarkWood = new(0.45f, 0.25f, 0.12f);
    private static readonly Color Gold = new(1f, 0.8f, 0.25f);
    private static readonly Color Dust = new(0.85f, 0.8f, 0.7f);

    private static readonly Lazy<Material> SharedMaterial = new(() => new Material("Chest", Color.White));
    /// <summary>
    /// Drawn with the centre of its base at the origin. The rim and bands stand out 0.02 at front
    /// and back, so their faces do not coincide with the wood; the last box is a plate on the -z
    /// side, opposite the pivot.
    /// </summary>
    private static readonly Lazy<Mesh> BodyMesh = new(() => new MeshBuilder()
        .Box(new Vector3(0f, Size.Y / 2f, 0f), Size, Wood)
        .Box(new Vector3(0f, Size.Y - 0.06f, 0f), new Vector3(Size.X + 0.04f, 0.1f, Size.Z + 0.04f), DarkWood)
        .Box(new Vector3(-0.45f, Size.Y / 2f, 0f), new Vector3(0.12f, Size.Y + 0.02f, Size.Z + 0.04f), Gold)
        .Box(new Vector3(0.45f, Size.Y / 2f, 0f), new Vector3(0.12f, Size.Y + 0.02f, Size.Z + 0.04f), Gold)
        .Box(new Vector3(0f, Size.Y - 0.2f, -Size.Z / 2f - 0.03f), new Vector3(0.22f, 0.26f, 0.06f), Gold)
        .Build("Chest Body"));
    // Built from the hinge: the lid reaches across +x and turns up about the hinge's z axis.
    private static readonly Lazy<Mesh> LidMesh = new(() => new MeshBuilder()
        .Box(new Vector3(Size.X / 2f, LidHeight / 2f, 0f), new Vector3(Size.X + 0.04f, LidHeight, Size.Z + 0.04f), Wood)
        .Box(new Vector3(Size.X / 2f, LidHeight + 0.04f, 0f), new Vector3(Size.X - 0.2f, 0.08f, Size.Z - 0.2f), DarkWood)
        .Box(new Vector3(Size.X / 2f - 0.45f, LidHeight / 2f, 0f), new Vector3(0.12f, LidHeight + 0.02f, Size.Z + 0.08f), Gold)
        .Box(new Vector3(Size.X / 2f + 0.45f, LidHeight / 2f, 0f), new Vector3(0.12f, LidHeight + 0.02f, Size.Z + 0.08f), Gold)
        .Build("Chest Lid"));

    private const float ShadowRadius = 1.1f;

    /// <summary>Builds one chest; call inside <see cref="World.Instantiate(Func{GameObject}, Transform?)"/>.</summary>
    public static GameObject Build()
    {
        var root = new GameObject("Chest") { Tag = "Chest" };
        var box = root.AddComponent<BoxCollider>();
        // Adds the lid: 0.8 + 0.35 gives a box 1.15 high, centred at 0.575 so that its bottom
        // rests at y 0.
        box.Size = Size + new Vector3(0f, LidHeight, 0f);
        box.Center = new Vector3(0f, box.Size.Y / 2f, 0f);

        var pivot = LowPolyParts.Child(root.Transform, "Back Bottom Pivot", new Vector3(0f, 0f, Size.Z / 2f));
        // Undoes the pivot's offset, +0.5 then -0.5 in z, so the body stays centred on the root
        // yet turns about its back edge.
        var body = LowPolyParts.Part("Body", pivot.Transform, new Vector3(0f, 0f, -Size.Z / 2f), BodyMesh.Value, SharedMaterial.Value);
        // On the body, so the shadow sinks and shrinks away with an opened chest.
        BlobShadow.AddTo(body, ShadowRadius);
        // The lid mesh starts at x 0, so the hinge goes on the body's top left edge, at (-0.7,
        // 0.8, 0). The lid's bands at x 0.25 and 1.15 then line up with the body's at -0.45 and
        // 0.45.
        var hinge = LowPolyParts.Child(body.Transform, "Hinge", new Vector3(-Size.X / 2f, Size.Y, 0f));
        LowPolyParts.Part("Lid", hinge.Transform, Vector3.Zero, LidMesh.Value, SharedMaterial.Value);

        var chest = root.AddComponent<Chest>();
        // Chest copies the pivot's position in Awake, so this has to be set before the chest
        // wakes.
        chest.backBottomPivot = pivot.Transform;
        chest.hinge = hinge.Transform;
        chest.hinge.LocalEulerAngles = new Vector3(0f, 0f, -1.117f);
        chest.landingParticleSystem = LandingDust(root.Transform);
        chest.canvas = Sign(root.Transform);
        return root;
    }

    /// <summary>
    /// Played by Chest both on landing and when the opened chest starts to sink.
    /// </summary>
    private static ParticleSystem LandingDust(Transform parent)
    {
        var particles = BurstParticles.Build(parent, "Landing Dust", new Vector3(0f, 0.1f, 0f), 18, 0.9f, new FloatRange(1.5f, 3f),
            new FloatRange(0.2f, 0.4f), new FloatRange(0.3f, 0.6f), ParticleColor.OneOf(Dust, Color.White), duration: 0.3f);
        particles.Drag = 3f;
        return particles;
    }

    private static GameObject Sign(Transform parent)
    {
        var root = LowPolyParts.Child(parent, "Sign", new Vector3(0f, Size.Y + LidHeight + 0.7f, 0f));
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        // At 0.01 world units each, 200 by 90 canvas units come to a sign 2 by 0.9 units in size.
        canvas.WorldSpaceSize = new Vector2(200f, 90f);
        canvas.WorldUnitsPerCanvasUnit = 0.01f;
        var label = LowPolyParts.Child(root.Transform, "Sign Text", Vector3.Zero);
        label.AddComponent<RectTransform>().Stretch();
        var text = label.AddComponent<Text>();
        text.Content = SignText;
        text.FontSize = 64f;
        text.Bold = true;
        text.Wrap = false;
        text.Color = Gold;
        text.OutlineWidth = 4f;
        return root;
    }
}
