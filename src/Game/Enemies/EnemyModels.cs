/*
 * Builds enemy figures in code and hands them out by name. A name leads to a factory, and each
 * call of it builds a new object: EnemyFigure makes a body from a few proportions, then props are
 * hung on its hands, head, hips, arms or spine at offsets local to that part. The fighting kinds
 * pass through Animated, which attaches the shared controller and, for throwers, the name of the
 * thrown prop. The dummy and the loose rock are registered without it.
 */
namespace SectorStrike.Game.Enemies;

using System.Numerics;
using SectorStrike.Engine.Animation;
using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Scene;

/// <summary>
/// The procedural enemy models an enemy theme names. Each is a figure with its own proportions
/// and props, so a kind reads from the overhead camera by silhouette: the melee kinds carry
/// weapons, the ranged kinds something to throw, and the heavy kinds are built taller and wider
/// on top of the scale their type gives them.
/// </summary>
public static class EnemyModels
{
    /// <summary>
    /// Keys are matched ordinally, so case counts. The values are delegates, and nothing is built
    /// until one is called.
    /// </summary>
    private static readonly Dictionary<string, Func<GameObject>> Models = new(StringComparer.Ordinal)
    {
        ["Grunt"] = Animated(Grunt),
        ["Slinger"] = Animated(Slinger, thrownProp: "Rock NOEDIT"),
        ["Runner"] = Animated(Runner),
        ["Brute"] = Animated(Brute),
        ["Giant"] = Animated(Giant),
        ["Master"] = Animated(Master, thrownProp: "Orb NOEDIT"),
        ["Titan"] = Animated(Titan),
        ["Blademaster"] = Animated(Blademaster),
        ["Bomber"] = Animated(Bomber, thrownProp: "Bomb NOEDIT"),
        ["TrainingDummy"] = TrainingDummy,
        ["Rock"] = Rock,
    };

    public static IReadOnlyCollection<string> Names => Models.Keys;

    /// <summary>
    /// An unknown name gives null rather than an exception, so the caller has to check.
    /// </summary>
    public static Func<GameObject>? Find(string name) => Models.GetValueOrDefault(name);

    /// <summary>
    /// The plain figure with default proportions, which the other kinds are told apart from.
    /// </summary>
    private static GameObject Grunt()
    {
        var rig = new EnemyFigure().Build("Grunt");
        Hold(rig.RightHand, "Club", EnemyProps.Club(1.4f), new Vector3(25f, 0f, 0f));
        return rig.Root;
    }

    private static GameObject Slinger()
    {
        var rig = new EnemyFigure(Width: 0.9f, Head: 1.05f).Build("Slinger");
        RaiseToThrow(rig);
        // The raised arm turns the hand's down direction upward, so an offset of -0.18 in y puts
        // the rock above the hand.
        EnemyFigure.Prop("Rock", rig.RightHand, new Vector3(0f, -0.18f, 0f), EnemyProps.Rock);
        EnemyFigure.Prop("Rock Pouch", rig.Hips, new Vector3(-0.36f, -0.05f, 0.05f), EnemyProps.RockPouch);
        return rig.Root;
    }

    private static GameObject Runner()
    {
        // Long thin limbs and a forward lean of 18 give the hurried outline.
        var rig = new EnemyFigure(Legs: 1.1f, Width: 0.8f, Arms: 1.1f, Lean: 18f).Build("Runner");
        EnemyFigure.Prop("Headband", rig.Head, new Vector3(0f, rig.HeadSize * 0.8f, 0f), EnemyProps.Headband);
        // The blades lie along z, not y like the clubs, so they need a turn of -70 about x to
        // stand nearly upright relative to the hand.
        Hold(rig.RightHand, "Blade R", EnemyProps.ShortBlade, new Vector3(-70f, 0f, 0f));
        Hold(rig.LeftHand, "Blade L", EnemyProps.ShortBlade, new Vector3(-70f, 0f, 0f));
        // A negative x angle swings a hanging arm forward, so both blades are held out in front.
        rig.LeftArm.LocalEulerAngles = new Vector3(-35f, 0f, 0f);
        rig.RightArm.LocalEulerAngles = new Vector3(-35f, 0f, 0f);
        return rig.Root;
    }

    private static GameObject Brute()
    {
        // Fights with bare hands, so the hands are enlarged to 1.7 and no weapon is attached.
        var rig = new EnemyFigure(Legs: 0.9f, Torso: 1.1f, Width: 1.45f, Head: 0.9f, Hands: 1.7f).Build("Brute");
        // The belly uses the body colour and sits 0.18 forward of the spine, so it reads as part
        // of the figure and not as gear.
        EnemyFigure.BodyPart("Belly", rig.Spine, new Vector3(0f, 0.2f, 0.18f),
            EnemyFigure.Shared("Brute Belly", b => b.Box(Vector3.Zero, new Vector3(0.7f, 0.4f, 0.3f), EnemyFigure.Body)));
        // The bracer width repeats the figure's own width of 1.45; change both together or the
        // bracers stop fitting the arms.
        EnemyFigure.Prop("Bracer L", rig.LeftArm, new Vector3(0f, -0.38f, 0f), EnemyProps.Bracer(1.45f));
        EnemyFigure.Prop("Bracer R", rig.RightArm, new Vector3(0f, -0.38f, 0f), EnemyProps.Bracer(1.45f));
        return rig.Root;
    }

    private static GameObject Giant()
    {
        var rig = new EnemyFigure(Legs: 1.5f, Torso: 1.5f, Width: 1.3f, Arms: 1.5f, Hands: 1.5f).Build("Giant");
        // Head props are placed by a share of HeadSize, so they stay in place when the head
        // proportion changes.
        EnemyFigure.Prop("Horns", rig.Head, new Vector3(0f, rig.HeadSize * 0.85f, 0f), EnemyProps.Horns(1f));
        // A scale of 1.8 against the Grunt's 1.4 keeps the club in keeping with arms 1.5 times as
        // long.
        Hold(rig.RightHand, "Club", EnemyProps.Club(1.8f), new Vector3(25f, 0f, 0f));
        return rig.Root;
    }

    private static GameObject Master()
    {
        var rig = new EnemyFigure(Width: 0.9f).Build("Master");
        // The negative height makes the robe hang: it starts 0.1 above the hips with radius 0.34
        // and widens to 0.5 at 0.62 below them.
        EnemyFigure.BodyPart("Robe", rig.Hips, new Vector3(0f, 0.1f, 0f),
            EnemyFigure.Shared("Master Robe", b => b.Frustum(Vector3.Zero, 0.34f, 0.5f, -0.72f, 8, EnemyFigure.BodyDark)));
        EnemyFigure.Prop("Straw Hat", rig.Head, new Vector3(0f, rig.HeadSize * 0.9f, 0f), EnemyProps.StrawHat);
        // Set forward by half the head size, which puts the beard at the front of the face.
        EnemyFigure.Prop("Beard", rig.Head, new Vector3(0f, rig.HeadSize * 0.25f, rig.HeadSize * 0.5f), EnemyProps.Beard);
        // Attached without Hold, so it keeps the hand's own rotation and stands upright in a
        // hanging hand.
        EnemyFigure.Prop("Staff", rig.LeftHand, Vector3.Zero, EnemyProps.Staff);
        // At -70 the arm points almost straight ahead and presents the orb, where the other
        // throwers hold theirs overhead.
        rig.RightArm.LocalEulerAngles = new Vector3(-70f, 0f, 0f);
        EnemyFigure.Prop("Orb", rig.RightHand, new Vector3(0f, -0.2f, 0f), EnemyProps.Orb);
        return rig.Root;
    }

    private static GameObject Titan()
    {
        var rig = new EnemyFigure(Legs: 1.3f, Torso: 1.4f, Width: 1.6f, Head: 0.9f, Arms: 1.3f, Hands: 1.7f).Build("Titan");
        EnemyFigure.Prop("Crown", rig.Head, new Vector3(0f, rig.HeadSize * 0.95f, 0f), EnemyProps.Crown);
        // The scale of 1.4 suits shoulders widened to 1.6; the narrower Blademaster wears the same
        // piece at 0.8.
        EnemyFigure.Prop("Pauldron L", rig.LeftArm, new Vector3(0f, 0.06f, 0f), EnemyProps.Pauldron(1.4f));
        EnemyFigure.Prop("Pauldron R", rig.RightArm, new Vector3(0f, 0.06f, 0f), EnemyProps.Pauldron(1.4f));
        // The hammer's shaft runs along y, so 55 about x tips the heavy head well forward.
        Hold(rig.RightHand, "Hammer", EnemyProps.Hammer, new Vector3(55f, 0f, 0f));
        return rig.Root;
    }

    private static GameObject Blademaster()
    {
        var rig = new EnemyFigure(Legs: 1.05f, Width: 1.05f).Build("Blademaster");
        // Hung at the full torso height and 0.26 behind the spine, so it falls down the back from
        // the shoulders.
        EnemyFigure.Prop("Cape", rig.Spine, new Vector3(0f, rig.TorsoHeight, -0.26f), EnemyProps.Cape);
        EnemyFigure.Prop("Pauldron L", rig.LeftArm, new Vector3(0f, 0.05f, 0f), EnemyProps.Pauldron(0.8f));
        EnemyFigure.Prop("Pauldron R", rig.RightArm, new Vector3(0f, 0.05f, 0f), EnemyProps.Pauldron(0.8f));
        rig.RightArm.LocalEulerAngles = new Vector3(-60f, 0f, 0f);
        // The 60 here cancels the arm's -60, so the glaive, which lies along z, stays level and
        // points ahead.
        Hold(rig.RightHand, "Glaive", EnemyProps.Glaive, new Vector3(60f, 0f, 0f));
        return rig.Root;
    }

    private static GameObject Bomber()
    {
        var rig = new EnemyFigure(Width: 1.1f, Head: 1.1f).Build("Bomber");
        EnemyFigure.Prop("Goggles", rig.Head, new Vector3(0f, rig.HeadSize * 0.62f, 0f), EnemyProps.Goggles);
        // Half the torso height and 0.3 back centres the pack on the back, clear of the throwing
        // arm.
        EnemyFigure.Prop("Bomb Pack", rig.Spine, new Vector3(0f, rig.TorsoHeight * 0.5f, -0.3f), EnemyProps.BombPack);
        RaiseToThrow(rig);
        // As with the Slinger's rock, the negative offset lies above the hand once the arm is
        // raised.
        EnemyFigure.Prop("Bomb", rig.RightHand, new Vector3(0f, -0.2f, 0f), EnemyProps.Bomb);
        return rig.Root;
    }

    /// <summary>
    /// Put together by hand instead of from a rig. It adds its own Animator, since it does not go
    /// through Animated.
    /// </summary>
    private static GameObject TrainingDummy()
    {
        var root = new GameObject("TrainingDummy");
        root.AddComponent<Animator>();
        var post = EnemyFigure.Prop("Post", root.Transform, Vector3.Zero, EnemyFigure.Shared("Dummy Post", b => b
            .Cylinder(Vector3.Zero, 0.3f, 0.08f, 8, EnemyProps.Wood)
            .Cylinder(Vector3.Zero, 0.06f, 0.9f, 6, EnemyProps.Wood)));
        // The post is 0.9 high and the body starts at 0.85, so the two overlap and no gap shows.
        // Being a child of the post, the body moves with it.
        var body = EnemyFigure.BodyPart("Body", post.Transform, new Vector3(0f, 0.85f, 0f), EnemyFigure.Shared("Dummy Body", b => b
            .Frustum(Vector3.Zero, 0.3f, 0.36f, 0.7f, 8, EnemyFigure.Body)
            .Box(new Vector3(0f, 0.25f, 0f), new Vector3(0.76f, 0.06f, 0.76f), EnemyFigure.BodyDark)
            .Box(new Vector3(0f, 0.58f, 0f), new Vector3(1.3f, 0.12f, 0.12f), EnemyProps.Wood)
            .Sphere(new Vector3(0f, 0.98f, 0f), 0.28f, 8, 5, EnemyFigure.Body)
            .Box(new Vector3(0f, 1.0f, 0.26f), new Vector3(0.2f, 0.2f, 0.04f), EnemyProps.Cloth)));
        // The dummy has no rig to supply a hand, so an empty object takes the shared hand name for
        // code that looks it up.
        var hand = new GameObject(EnemyFigure.HandName);
        hand.Transform.SetParent(body.Transform, false);
        // The crossbeam is 1.3 wide and sits at 0.58, so half its width, 0.65, puts the hand at
        // its right end.
        hand.Transform.LocalPosition = new Vector3(0.65f, 0.58f, 0f);
        return root;
    }

    /// <summary>
    /// The Slinger's rock mesh under a root of its own, with no Animator.
    /// </summary>
    private static GameObject Rock()
    {
        var root = new GameObject("Rock");
        EnemyFigure.Prop("Rock", root.Transform, Vector3.Zero, EnemyProps.Rock);
        return root;
    }

    /// <summary>The dummy never receives a trigger, so it is the one figure without the enemies' controller.</summary>
    private static Func<GameObject> Animated(Func<GameObject> build, string? thrownProp = null) =>
        () => EnemyAnimatorController.Attach(build(), thrownProp);

    /// <summary>A prop gripped in a hand; the hand hangs down, so the angle swings it forward.</summary>
    private static void Hold(Transform hand, string name, Mesh mesh, Vector3 angles) =>
        EnemyFigure.Prop(name, hand, Vector3.Zero, mesh).Transform.LocalEulerAngles = angles;

    /// <summary>The throwing arm held up and back, so the thing to throw shows above the head.</summary>
    private static void RaiseToThrow(EnemyRig rig) => rig.RightArm.LocalEulerAngles = new Vector3(160f, 0f, -15f);
}
