/*
 * Assembles a low-poly enemy from seven proportions as a tree of named bones, each carrying its
 * own mesh. Build hangs the legs and spine on the hips, the head and arms on the spine, and the
 * hands on the arms, then returns a rig that props can be attached to. Meshes are cached
 * statically by model and part name, so the first build of a model fixes its geometry and
 * different proportions need a different model name. The animation clips and the stance lookup
 * find bones by these names, so a rename must be made there too.
 */
namespace SectorStrike.Game.Enemies;

using System.Collections.Concurrent;
using System.Numerics;
using SectorStrike.Engine.Animation;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Shared;

/// <summary>
/// The proportions of an enemy's body. Body parts are near-white by vertex so the enemy's body
/// material gives them its hue; props the enemies hold keep their own colours on renderers named
/// "NOEDIT".
/// </summary>
internal sealed record EnemyFigure(
    float Legs = 1f, float Torso = 1f, float Width = 1f, float Head = 1f, float Arms = 1f, float Hands = 1f, float Lean = 0f)
{
    public const string HandName = "Hand_R";
    public const string LeftHandName = "Hand_L";

    public static readonly Color Body = new(0.96f, 0.96f, 0.96f);
    public static readonly Color BodyDark = new(0.6f, 0.6f, 0.62f);
    public static readonly Color Eye = new(0.05f, 0.05f, 0.07f);
    public static readonly Color EyeWhite = new(1f, 1f, 0.9f);

    /// <summary>
    /// Keys combine model and part, such as "Leg" after the model name. Under concurrent calls
    /// GetOrAdd may run a builder twice, but it stores and returns one mesh.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Mesh> Meshes = new();
    private static readonly Lazy<Material> PropMaterial = new(() => new Material("Enemy Props", Color.White));

    /// <summary>One mesh per key for the whole run, so every enemy of a kind shares its geometry.</summary>
    public static Mesh Shared(string key, Func<MeshBuilder, MeshBuilder> build) =>
        Meshes.GetOrAdd(key, k => build(new MeshBuilder()).Build(k));

    /// <summary>Builds the bones of a figure named <paramref name="model"/>; returns the rig to hang props on.</summary>
    public EnemyRig Build(string model)
    {
        // The root's name is also the key under which the animator controller is cached, and
        // attaching that controller throws if the Animator is missing.
        var root = new GameObject(model);
        root.AddComponent<Animator>();
        // With Legs at 1 the hips sit at 0.80. The leg joint is 0.08 lower, the shoe's centre 0.64
        // below that and its half height 0.08, which puts the sole at 0.
        float hipHeight = 0.74f * Legs + 0.06f;
        float torsoHeight = 0.56f * Torso;
        float shoulder = 0.42f * Width + 0.05f;
        var hips = Bone("Hips", root.Transform, new Vector3(0f, hipHeight, 0f), model,
            b => b.Box(Vector3.Zero, new Vector3(0.62f * Width, 0.26f, 0.4f * Width), BodyDark));
        // Tilts everything below the hips, legs included. The stance reads this angle back, so the
        // fall starts from it and the flip ends on it.
        hips.Transform.LocalEulerAngles = new Vector3(Lean, 0f, 0f);
        // The boxes hang below the bone's origin, so rotating the bone swings the leg from the
        // hip. The shape is symmetrical from left to right, which lets both sides share one mesh.
        var leg = new Func<MeshBuilder, MeshBuilder>(b => b
            .Box(new Vector3(0f, -0.3f * Legs, 0f), new Vector3(0.25f * Width, 0.55f * Legs, 0.28f), BodyDark)
            .Box(new Vector3(0f, -0.64f * Legs, 0.05f), new Vector3(0.3f * Width, 0.16f, 0.4f), Eye));
        Bone("Leg_L", hips.Transform, new Vector3(-0.17f * Width, -0.08f, 0f), model, leg, "Leg");
        Bone("Leg_R", hips.Transform, new Vector3(0.17f * Width, -0.08f, 0f), model, leg, "Leg");
        // The frustum starts at the origin, so the torso bends at the waist. The bar on top is
        // twice the shoulder offset wide, which places the arm joints at its ends.
        var spine = Bone("Spine", hips.Transform, new Vector3(0f, 0.1f, 0f), model, b => b
            .Frustum(Vector3.Zero, 0.3f * Width, 0.4f * Width, torsoHeight, 6, Body)
            .Box(new Vector3(0f, torsoHeight, 0f), new Vector3(2f * shoulder, 0.14f, 0.42f * Width), Body));
        float headSize = 0.56f * Head;
        // The face looks along positive Z. Pupils are centred slightly further forward than the
        // whites (0.2856 against 0.28 at Head 1), so they show in front instead of sharing a
        // surface.
        var head = Bone("Head", spine.Transform, new Vector3(0f, torsoHeight + 0.06f, 0f), model, b => b
            .Box(new Vector3(0f, headSize * 0.5f, 0f), new Vector3(headSize * 1.05f, headSize, headSize), Body)
            .Box(new Vector3(-0.13f * Head, headSize * 0.55f, headSize * 0.5f), new Vector3(0.12f * Head, 0.1f * Head, 0.03f), EyeWhite)
            .Box(new Vector3(0.13f * Head, headSize * 0.55f, headSize * 0.5f), new Vector3(0.12f * Head, 0.1f * Head, 0.03f), EyeWhite)
            .Box(new Vector3(-0.13f * Head, headSize * 0.53f, headSize * 0.51f), new Vector3(0.06f * Head, 0.07f * Head, 0.03f), Eye)
            .Box(new Vector3(0.13f * Head, headSize * 0.53f, headSize * 0.51f), new Vector3(0.06f * Head, 0.07f * Head, 0.03f), Eye)
            .Box(new Vector3(0f, headSize * 0.32f, headSize * 0.5f), new Vector3(0.26f * Head, 0.05f, 0.03f), Eye));
        var arm = new Func<MeshBuilder, MeshBuilder>(b => b
            .Box(new Vector3(0f, -0.05f, 0f), new Vector3(0.28f * Width, 0.22f, 0.3f), Body)
            .Box(new Vector3(0f, -0.26f * Arms, 0f), new Vector3(0.2f * Width, 0.44f * Arms, 0.22f), Body));
        var hand = new Func<MeshBuilder, MeshBuilder>(b => b.Box(Vector3.Zero, new Vector3(0.22f, 0.2f, 0.22f) * Hands, Body));
        var leftArm = Bone("Arm_L", spine.Transform, new Vector3(-shoulder, torsoHeight - 0.04f, 0f), model, arm, "Arm");
        var rightArm = Bone("Arm_R", spine.Transform, new Vector3(shoulder, torsoHeight - 0.04f, 0f), model, arm, "Arm");
        // The hand's position follows Arms while Hands changes only its size, so big hands stay at
        // the wrist. At Arms 1 the arm ends at -0.48 and the hand is centred at -0.52, so they
        // overlap without a gap.
        var leftHand = Bone(LeftHandName, leftArm.Transform, new Vector3(0f, -0.52f * Arms, 0f), model, hand, "Hand");
        var rightHand = Bone(HandName, rightArm.Transform, new Vector3(0f, -0.52f * Arms, 0f), model, hand, "Hand");
        return new EnemyRig(root, hips.Transform, spine.Transform, head.Transform, leftArm.Transform, rightArm.Transform,
            leftHand.Transform, rightHand.Transform, torsoHeight, headSize);
    }

    /// <summary>A prop that keeps its own colours: a renderer named "NOEDIT", so the body colour never reaches it.</summary>
    public static GameObject Prop(string name, Transform parent, Vector3 localPosition, Mesh mesh) =>
        LowPolyParts.Part(name + " NOEDIT", parent, localPosition, mesh, PropMaterial.Value);

    /// <summary>A part painted with the body colour.</summary>
    public static GameObject BodyPart(string name, Transform parent, Vector3 localPosition, Mesh mesh) =>
        LowPolyParts.Part(name, parent, localPosition, mesh, PlaceholderBody.Value);

    private static readonly Lazy<Material> PlaceholderBody = new(() => new Material("Enemy Body", Color.White));

    /// <summary>
    /// Bones given the same meshName within a model share one cached mesh, and the later build
    /// function is not run, so pass it only for identical geometry. Without it the bone's own name
    /// completes the key.
    /// </summary>
    private static GameObject Bone(string name, Transform parent, Vector3 at, string model, Func<MeshBuilder, MeshBuilder> build, string? meshName = null) =>
        BodyPart(name, parent, at, Shared($"{model} {meshName ?? name}", build));
}

/// <summary>The bones of a built figure, for hanging props on.</summary>
internal sealed record EnemyRig(
    GameObject Root, Transform Hips, Transform Spine, Transform Head, Transform LeftArm, Transform RightArm,
    Transform LeftHand, Transform RightHand, float TorsoHeight, float HeadSize);
