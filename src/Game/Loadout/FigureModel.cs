/*
 * Builds characters out of boxes and a few round shapes, in two stages. Template returns a
 * function; its first call makes the meshes for the look through BuildMeshes, and every call runs
 * Build, which makes fresh objects and a material around those shared meshes. HeadShape and
 * BackGearShape add the gear straight into the head and torso meshes, so it moves with those
 * bones. Each part's coordinates are relative to its own joint, with +z as the front and +y up.
 */
namespace SectorStrike.Game.Loadout;

using System.Numerics;
using SectorStrike.Engine.Animation;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Shared;

/// <summary>
/// The player's character: a chunky, big-headed fighter of separate bone objects (hips, spine,
/// head, arms with hands, legs), coloured by vertex so one material carries the damage tint.
/// Every look shares these bones, so the player's clips drive them all; proportions favour
/// reading from a steep overhead camera: wide shoulders, a big bright head.
/// </summary>
public static class FigureModel
{
    public const string RightHandBone = "Hand_R";
    public const string LeftHandBone = "Hand_L";

    private static readonly Color Eye = new(0.08f, 0.08f, 0.12f);
    private static readonly Color Sole = new(0.2f, 0.22f, 0.3f);

    /// <summary>
    /// The template of a character in <paramref name="look"/>. A grip named other than the hand bone
    /// is an empty child of the hand, where the weapon is held.
    /// </summary>
    public static Func<GameObject> Template(FigureLook look, string rightGrip, string leftGrip)
    {
        // Made once, on the first call of the returned function, and shared by its figures. Leave
        // the look unchanged after that: Build reads it again for joint positions, which would
        // then no longer match the meshes.
        var meshes = new Lazy<Meshes>(() => BuildMeshes(look));
        return () => Build(look, meshes.Value, rightGrip, leftGrip);
    }

    private static GameObject Build(FigureLook look, Meshes meshes, string rightGrip, string leftGrip)
    {
        // One material for each figure, shared by its parts, so a tint set on it colours the whole
        // figure and no other.
        var material = new Material(look.name, Color.White);
        var root = new GameObject(look.name);
        root.AddComponent<Animator>();

        float limb = look.limbScale;
        // Heights add up down the tree: hips at 0.8, leg joints at 0.72, and the sole ends 0.715
        // below those, so the feet stand about on the ground. Moving one of these means adjusting
        // the others.
        var hips = LowPolyParts.Part("Hips", root.Transform, new Vector3(0f, 0.8f, 0f), meshes.Hips, material);
        LowPolyParts.Part("Leg_L", hips.Transform, new Vector3(-0.17f * limb, -0.08f, 0f), meshes.Leg, material);
        LowPolyParts.Part("Leg_R", hips.Transform, new Vector3(0.17f * limb, -0.08f, 0f), meshes.Leg, material);

        var spine = LowPolyParts.Part("Spine", hips.Transform, new Vector3(0f, 0.1f, 0f), meshes.Torso, material);
        LowPolyParts.Part("Head", spine.Transform, new Vector3(0f, 0.58f, 0f), meshes.Head, material);
        // A little more than half the shoulder bar: 0.86 gives 0.47 against a half width of 0.43,
        // so the arm sits over the end of the bar.
        float shoulder = look.shoulders * 0.547f;
        var leftArm = LowPolyParts.Part("Arm_L", spine.Transform, new Vector3(-shoulder, 0.48f, 0f), meshes.Arm, material);
        var rightArm = LowPolyParts.Part("Arm_R", spine.Transform, new Vector3(shoulder, 0.48f, 0f), meshes.Arm, material);
        Grip(LowPolyParts.Part(LeftHandBone, leftArm.Transform, new Vector3(0f, -0.5f, 0f), meshes.Hand, material), leftGrip);
        Grip(LowPolyParts.Part(RightHandBone, rightArm.Transform, new Vector3(0f, -0.5f, 0f), meshes.Hand, material), rightGrip);
        return root;
    }

    private static void Grip(GameObject hand, string name)
    {
        // The hand is its own grip then; a child of the same name would leave two objects
        // answering to it.
        if (name == hand.Name) return;
        new GameObject(name).Transform.SetParent(hand.Transform, false);
    }

    /// <summary>
    /// Leg, Arm and Hand serve both sides unmirrored, so their shapes have to be symmetric in x.
    /// </summary>
    private sealed record Meshes(Mesh Hips, Mesh Leg, Mesh Torso, Mesh Head, Mesh Arm, Mesh Hand);

    private static Meshes BuildMeshes(FigureLook look)
    {
        // limb thickens arms and legs but does not lengthen them, so the joints keep their
        // heights. width is 1 for the default shoulders; shoulders of 1.032 give 1.2 and an upper
        // torso radius of 0.504.
        float limb = look.limbScale, width = look.shoulders / 0.86f;
        var torso = new MeshBuilder()
            .Frustum(Vector3.Zero, 0.3f * width, 0.42f * width, 0.56f, 6, look.suit)
            .Box(new Vector3(0f, 0.3f, 0.3f * width), new Vector3(0.24f, 0.22f, 0.06f), look.trim)
            .Box(new Vector3(0f, 0.54f, 0f), new Vector3(look.shoulders, 0.12f, 0.42f), look.suit);
        // Has to come before torso.Build below, since it adds to the same builder.
        BackGearShape(torso, look);
        return new Meshes(
            Hips: new MeshBuilder()
                .Box(Vector3.Zero, new Vector3(0.62f * limb, 0.26f, 0.4f), look.suitDark)
                .Box(new Vector3(0f, 0.1f, 0f), new Vector3(0.66f * limb, 0.08f, 0.44f), look.trim)
                .Build(look.name + " Hips"),
            Leg: new MeshBuilder()
                .Box(new Vector3(0f, -0.3f, 0f), new Vector3(0.25f * limb, 0.5f, 0.28f * limb), look.suitDark)
                .Box(new Vector3(0f, -0.6f, 0.04f), new Vector3(0.3f * limb, 0.18f, 0.38f), look.boot)
                .Box(new Vector3(0f, -0.69f, 0.04f), new Vector3(0.31f * limb, 0.05f, 0.39f), Sole)
                .Build(look.name + " Leg"),
            Torso: torso.Build(look.name + " Torso"),
            Head: HeadShape(look).Build(look.name + " Head"),
            Arm: new MeshBuilder()
                .Box(new Vector3(0f, -0.05f, 0f), new Vector3(0.26f * limb, 0.2f, 0.28f * limb), look.trim)
                .Box(new Vector3(0f, -0.28f, 0f), new Vector3(0.19f * limb, 0.42f, 0.21f * limb), look.suit)
                .Build(look.name + " Arm"),
            Hand: new MeshBuilder()
                .Box(new Vector3(0f, -0.02f, 0f), new Vector3(0.22f, 0.2f, 0.22f) * limb, look.skin)
                .Build(look.name + " Hand"));
    }

    private static MeshBuilder HeadShape(FigureLook look)
    {
        // Scaling positions and sizes by s grows the head from the neck joint, so it stays seated;
        // shapes added directly to b must multiply by s themselves.
        float s = look.headScale;
        var b = new MeshBuilder();
        void Box(float x, float y, float z, float w, float h, float d, Color c) => b.Box(new Vector3(x, y, z) * s, new Vector3(w, h, d) * s, c);
        // roll is in degrees about z and turns the box about its own centre; a positive one leans
        // the top towards -x.
        void Tilted(float x, float y, float z, float w, float h, float d, float roll, Color c) =>
            b.Box(new Vector3(x, y, z) * s, new Vector3(w, h, d) * s, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll * MathF.PI / 180f), c);

        Box(0f, 0.3f, 0f, 0.62f, 0.56f, 0.56f, look.skin);
        // The face ends at z = 0.28, so the eyes, from 0.27 to 0.30, stand out by 0.02.
        Box(-0.14f, 0.3f, 0.285f, 0.09f, 0.14f, 0.03f, Eye);
        Box(0.14f, 0.3f, 0.285f, 0.09f, 0.14f, 0.03f, Eye);
        // A value without a case leaves the bare head with its eyes.
        switch (look.headGear)
        {
            case HeadGear.Hair:
                Box(0f, 0.6f, -0.04f, 0.68f, 0.16f, 0.66f, look.hair);
                Box(0f, 0.42f, -0.3f, 0.66f, 0.42f, 0.1f, look.hair);
                Box(0f, 0.47f, 0f, 0.66f, 0.08f, 0.6f, look.gear);
                break;
            case HeadGear.Helmet:
                Box(0f, 0.56f, 0f, 0.72f, 0.22f, 0.66f, look.gear);
                Box(-0.35f, 0.32f, 0.02f, 0.06f, 0.36f, 0.44f, look.gear);
                Box(0.35f, 0.32f, 0.02f, 0.06f, 0.36f, 0.44f, look.gear);
                Box(0f, 0.42f, -0.31f, 0.7f, 0.36f, 0.08f, look.gear);
                Box(0f, 0.78f, -0.04f, 0.09f, 0.22f, 0.66f, look.trim);
                break;
            case HeadGear.Hood:
                Box(0f, 0.58f, -0.04f, 0.72f, 0.18f, 0.68f, look.gear);
                Box(-0.34f, 0.3f, -0.02f, 0.08f, 0.56f, 0.62f, look.gear);
                Box(0.34f, 0.3f, -0.02f, 0.08f, 0.56f, 0.62f, look.gear);
                Box(0f, 0.32f, -0.32f, 0.72f, 0.62f, 0.1f, look.gear);
                // This strip ends at y = 0.23, where the eyes begin, and the next starts at 0.445
                // above them, so the opening keeps the eyes in view.
                Box(0f, 0.13f, 0.29f, 0.62f, 0.2f, 0.04f, look.gear);
                Box(0f, 0.48f, 0.3f, 0.62f, 0.07f, 0.04f, look.trim);
                break;
            case HeadGear.Horns:
                Box(0f, 0.58f, 0f, 0.7f, 0.16f, 0.64f, look.gear);
                Box(0f, 0.5f, 0f, 0.72f, 0.06f, 0.66f, look.trim);
                // Each horn is two pieces: the lower leans out by 35 degrees and ends near (-0.53,
                // 0.82), close to where the steeper upper one starts. The right side mirrors x and
                // roll.
                Tilted(-0.44f, 0.7f, 0f, 0.13f, 0.3f, 0.13f, 35f, look.hair);
                Tilted(-0.56f, 0.92f, 0f, 0.08f, 0.22f, 0.08f, 10f, look.hair);
                Tilted(0.44f, 0.7f, 0f, 0.13f, 0.3f, 0.13f, -35f, look.hair);
                Tilted(0.56f, 0.92f, 0f, 0.08f, 0.22f, 0.08f, -10f, look.hair);
                Box(0f, 0.06f, 0.2f, 0.5f, 0.18f, 0.24f, look.hair);
                break;
            case HeadGear.Crown:
                Box(0f, 0.6f, -0.04f, 0.66f, 0.12f, 0.64f, look.hair);
                Box(0f, 0.7f, 0f, 0.56f, 0.1f, 0.52f, look.gear);
                for (int i = 0; i < 4; i++)
                {
                    // Runs through the four corners: i = 0 is (-x, back), 1 is (+x, back), 2 is
                    // (-x, front) and 3 is (+x, front). The points start on top of the band, at
                    // 0.75.
                    float x = i % 2 == 0 ? -0.24f : 0.24f, z = i < 2 ? -0.22f : 0.22f;
                    b.Cone(new Vector3(x, 0.75f, z) * s, 0.07f * s, 0.2f * s, 4, look.gear);
                }
                Box(0f, 0.7f, 0.265f, 0.1f, 0.08f, 0.02f, look.trim);
                break;
            case HeadGear.Topknot:
                Box(0f, 0.6f, -0.04f, 0.66f, 0.12f, 0.64f, look.hair);
                Box(0f, 0.42f, -0.3f, 0.64f, 0.3f, 0.08f, look.hair);
                b.Sphere(new Vector3(0f, 0.78f, -0.12f) * s, 0.13f * s, 6, 4, look.hair);
                Box(0f, 0.5f, 0f, 0.66f, 0.08f, 0.6f, look.gear);
                Box(0.2f, 0.5f, -0.36f, 0.08f, 0.26f, 0.04f, look.gear);
                break;
            case HeadGear.Cap:
                Box(0f, 0.6f, -0.02f, 0.68f, 0.14f, 0.62f, look.gear);
                // The brim reaches from z = 0.25 to 0.55, so it starts inside the head and leaves
                // no gap.
                Box(0f, 0.55f, 0.4f, 0.6f, 0.04f, 0.3f, look.gear);
                Box(0f, 0.68f, 0f, 0.1f, 0.04f, 0.1f, look.trim);
                Box(0f, 0.42f, -0.3f, 0.66f, 0.26f, 0.08f, look.hair);
                break;
            case HeadGear.Antenna:
                // Reaches just in front of the eyes, which end at z = 0.30, and covers all but
                // their lowest edge.
                Box(0f, 0.32f, 0.295f, 0.56f, 0.14f, 0.04f, look.trim);
                Box(0f, 0.6f, 0f, 0.5f, 0.06f, 0.5f, look.gear);
                b.Cylinder(new Vector3(0f, 0.58f, 0f) * s, 0.03f * s, 0.3f * s, 5, look.gear);
                b.Sphere(new Vector3(0f, 0.92f, 0f) * s, 0.08f * s, 6, 4, look.trim);
                Box(-0.34f, 0.3f, 0f, 0.06f, 0.2f, 0.2f, look.gear);
                Box(0.34f, 0.3f, 0f, 0.06f, 0.2f, 0.2f, look.gear);
                break;
            case HeadGear.PointedHat:
                b.Cylinder(new Vector3(0f, 0.56f, 0f) * s, 0.5f * s, 0.05f * s, 8, look.gear);
                b.Cone(new Vector3(0f, 0.6f, 0f) * s, 0.3f * s, 0.62f * s, 6, look.gear);
                b.Cylinder(new Vector3(0f, 0.6f, 0f) * s, 0.31f * s, 0.07f * s, 6, look.trim);
                Box(0f, 0.12f, 0.27f, 0.36f, 0.26f, 0.06f, look.hair);
                break;
        }
        return b;
    }

    private static void BackGearShape(MeshBuilder torso, FigureLook look)
    {
        // The offsets backwards grow with width, so gear stays behind a broader torso: a pack at
        // -0.4 goes to -0.48 at width 1.2.
        float width = look.shoulders / 0.86f;
        switch (look.backGear)
        {
            case BackGear.Cape:
                // Turning 10 degrees about x swings the lower edge back, away from the legs.
                torso.Box(new Vector3(0f, 0.18f, -0.36f * width), new Vector3(look.shoulders * 0.85f, 0.78f, 0.05f),
                    Quaternion.CreateFromAxisAngle(Vector3.UnitX, 10f * MathF.PI / 180f), look.gear);
                break;
            case BackGear.Pack:
                torso.Box(new Vector3(0f, 0.3f, -0.4f * width), new Vector3(0.5f, 0.5f, 0.24f), look.gear);
                torso.Box(new Vector3(0f, 0.44f, -0.53f * width), new Vector3(0.52f, 0.06f, 0.04f), look.trim);
                break;
            case BackGear.Scarf:
                torso.Box(new Vector3(0f, 0.6f, 0f), new Vector3(0.5f, 0.12f, 0.5f), look.gear);
                torso.Box(new Vector3(0.14f, 0.32f, -0.3f * width), new Vector3(0.14f, 0.5f, 0.05f),
                    Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -12f * MathF.PI / 180f), look.gear);
                break;
        }
    }
}
