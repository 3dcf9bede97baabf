/*
 * Builds a fighter as a tree of nine mesh parts under a root that carries the Animator. Build
 * reads the six meshes from Shared, which makes them on first use and keeps them for later
 * characters, then hangs each part on its parent bone. Part offsets are local to the parent, and
 * each mesh is modelled around its own joint, so offsets in Build and shapes in BuildMeshes have
 * to change together.
 */
namespace SectorStrike.Game.Loadout;

using System.Numerics;
using SectorStrike.Engine.Animation;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Shared;

/// <summary>
/// The default character: a chunky, big-headed fighter of separate bone objects (hips, spine,
/// head, arms with hands, legs), coloured by vertex so one material carries the damage tint.
/// Proportions favour reading from a steep overhead camera: wide shoulders, a big bright head.
/// </summary>
public static class StrikerModel
{
    /// <summary>
    /// Build names the hand objects with these constants, so a Skin that refers to them stays in
    /// step if the text changes.
    /// </summary>
    public const string RightHandName = "Hand_R";
    public const string LeftHandName = "Hand_L";

    private static readonly Color Suit = new(0.1f, 0.72f, 0.78f);
    private static readonly Color SuitDark = new(0.07f, 0.42f, 0.55f);
    private static readonly Color Trim = new(1f, 0.55f, 0.12f);
    /// <summary>
    /// In expressions inside this class, Skin means this colour and not the Loadout type of the
    /// same name.
    /// </summary>
    private static readonly Color Skin = new(1f, 0.8f, 0.62f);
    private static readonly Color Hair = new(0.28f, 0.17f, 0.12f);
    private static readonly Color Eye = new(0.08f, 0.08f, 0.12f);
    private static readonly Color Boot = new(0.95f, 0.95f, 0.97f);
    private static readonly Color Sole = new(0.2f, 0.22f, 0.3f);

    /// <summary>
    /// The meshes are shared by all characters built here, so altering one in place would change
    /// them all.
    /// </summary>
    private static readonly Lazy<Meshes> Shared = new(BuildMeshes);

    public static GameObject Build()
    {
        var meshes = Shared.Value;
        // A new material per call, used by all nine parts: a tint set on it colours this whole
        // figure and no other.
        var material = new Material("Striker", Color.White);
        var root = new GameObject("Striker");
        root.AddComponent<Animator>();

        // This height puts the feet on the root's ground plane: 0.8 less the leg's 0.08 and the
        // sole's lower edge at 0.715 leaves 0.005.
        var hips = LowPolyParts.Part("Hips", root.Transform, new Vector3(0f, 0.8f, 0f), meshes.Hips, material);
        LowPolyParts.Part("Leg_L", hips.Transform, new Vector3(-0.17f, -0.08f, 0f), meshes.Leg, material);
        LowPolyParts.Part("Leg_R", hips.Transform, new Vector3(0.17f, -0.08f, 0f), meshes.Leg, material);

        // Head and arms hang from the spine and the legs from the hips, so bending the spine moves
        // the upper body and leaves the legs in place.
        var spine = LowPolyParts.Part("Spine", hips.Transform, new Vector3(0f, 0.1f, 0f), meshes.Torso, material);
        LowPolyParts.Part("Head", spine.Transform, new Vector3(0f, 0.58f, 0f), meshes.Head, material);
        var leftArm = LowPolyParts.Part("Arm_L", spine.Transform, new Vector3(-0.47f, 0.48f, 0f), meshes.Arm, material);
        var rightArm = LowPolyParts.Part("Arm_R", spine.Transform, new Vector3(0.47f, 0.48f, 0f), meshes.Arm, material);
        // The hands are objects of their own so that a held weapon can follow them; at rest they
        // sit 0.88 above the root.
        LowPolyParts.Part(LeftHandName, leftArm.Transform, new Vector3(0f, -0.5f, 0f), meshes.Hand, material);
        LowPolyParts.Part(RightHandName, rightArm.Transform, new Vector3(0f, -0.5f, 0f), meshes.Hand, material);
        return root;
    }

    private sealed record Meshes(Mesh Hips, Mesh Leg, Mesh Torso, Mesh Head, Mesh Arm, Mesh Hand);

    /// <summary>
    /// Legs and arms extend down from y = 0, so turning the part swings it from hip or shoulder.
    /// Faces look along +z: the head's front is at 0.28 and the eyes reach 0.3, which keeps them
    /// visible. The head's lower edge, 0.58 + 0.02, meets the top of the shoulders at 0.6.
    /// </summary>
    private static Meshes BuildMeshes() => new(
        Hips: new MeshBuilder()
            .Box(new Vector3(0f, 0f, 0f), new Vector3(0.62f, 0.26f, 0.4f), SuitDark)
            .Box(new Vector3(0f, 0.1f, 0f), new Vector3(0.66f, 0.08f, 0.44f), Trim)
            .Build("Striker Hips"),
        Leg: new MeshBuilder()
            .Box(new Vector3(0f, -0.3f, 0f), new Vector3(0.25f, 0.5f, 0.28f), SuitDark)
            .Box(new Vector3(0f, -0.6f, 0.04f), new Vector3(0.3f, 0.18f, 0.38f), Boot)
            .Box(new Vector3(0f, -0.69f, 0.04f), new Vector3(0.31f, 0.05f, 0.39f), Sole)
            .Build("Striker Leg"),
        Torso: new MeshBuilder()
            .Frustum(new Vector3(0f, 0f, 0f), 0.3f, 0.42f, 0.56f, 6, Suit)
            .Box(new Vector3(0f, 0.3f, 0.3f), new Vector3(0.24f, 0.22f, 0.06f), Trim)
            .Box(new Vector3(0f, 0.54f, 0f), new Vector3(0.86f, 0.12f, 0.42f), Suit)
            .Build("Striker Torso"),
        Head: new MeshBuilder()
            .Box(new Vector3(0f, 0.3f, 0f), new Vector3(0.62f, 0.56f, 0.56f), Skin)
            .Box(new Vector3(0f, 0.6f, -0.04f), new Vector3(0.68f, 0.16f, 0.66f), Hair)
            .Box(new Vector3(0f, 0.42f, -0.3f), new Vector3(0.66f, 0.42f, 0.1f), Hair)
            .Box(new Vector3(0f, 0.47f, 0f), new Vector3(0.66f, 0.08f, 0.6f), Trim)
            .Box(new Vector3(-0.14f, 0.3f, 0.285f), new Vector3(0.09f, 0.14f, 0.03f), Eye)
            .Box(new Vector3(0.14f, 0.3f, 0.285f), new Vector3(0.09f, 0.14f, 0.03f), Eye)
            .Build("Striker Head"),
        Arm: new MeshBuilder()
            .Box(new Vector3(0f, -0.05f, 0f), new Vector3(0.26f, 0.2f, 0.28f), Trim)
            .Box(new Vector3(0f, -0.28f, 0f), new Vector3(0.19f, 0.42f, 0.21f), Suit)
            .Build("Striker Arm"),
        Hand: new MeshBuilder()
            .Box(new Vector3(0f, -0.02f, 0f), new Vector3(0.22f, 0.2f, 0.22f), Skin)
            .Build("Striker Hand"));
}
