/*
 * Assembles the object tree of a reward target in code. Build puts the RewardTarget component on
 * the root and a stand below it, hangs the post, body, point, number and burst on that stand, and
 * stores in the component the parts it animates or paints. Sprite, Label and Burst each make one
 * kind of part. Meshes and the post's material are created on first use and shared between
 * targets; colour, number and director arrive later through RewardTarget.Initialize.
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
/// A reward target: a round board on a post facing the player, ringed by a border, with a point
/// marking where it rose and a big "x4"-style number over it; the board is the ball's trigger.
/// </summary>
public static class RewardTargetTemplate
{
    /// <summary>
    /// The trigger, border, burst and number height are all worked out from this radius, so they
    /// follow when it changes.
    /// </summary>
    public const float BoardRadius = 1.2f;
    /// <summary>
    /// Serves both as the post's length and as the body's height above the stand, which keeps the
    /// board at the top of the post.
    /// </summary>
    private const float BoardHeight = 1.8f;

    /// <summary>
    /// The inner disc is 0.32 thick against 0.3 and set 0.01 lower, so its faces stand just clear
    /// of the outer disc's. The near-white colours leave the hue to the material that
    /// RewardTarget.Paint assigns.
    /// </summary>
    private static readonly Lazy<Mesh> BoardMesh = new(() => new MeshBuilder()
        .Cylinder(new Vector3(0f, -0.15f, 0f), BoardRadius, 0.3f, 16, Color.White)
        .Cylinder(new Vector3(0f, -0.16f, 0f), BoardRadius * 0.55f, 0.32f, 16, new Color(0.95f, 0.95f, 0.95f))
        .Build("Reward Target Board"));
    private static readonly Lazy<Mesh> PostMesh = new(() => new MeshBuilder()
        .Cylinder(Vector3.Zero, 0.12f, BoardHeight, 8, new Color(0.3f, 0.3f, 0.32f))
        .Build("Reward Target Post"));
    private static readonly Lazy<Material> PostMaterial = new(() => new Material("Reward Target Post", Color.White));

    /// <summary>Builds one target; call inside <see cref="World.Instantiate(Func{GameObject}, Transform?)"/>.</summary>
    public static GameObject Build()
    {
        var root = new GameObject("Reward Target");
        var target = root.AddComponent<RewardTarget>();
        var stand = LowPolyParts.Child(root.Transform, "Target Base", Vector3.Zero);
        target.targetBase = stand.Transform;

        var post = LowPolyParts.Child(stand.Transform, "Post", Vector3.Zero);
        var postRenderer = post.AddComponent<MeshRenderer>();
        postRenderer.Mesh = PostMesh.Value;
        postRenderer.Material = PostMaterial.Value;

        var body = LowPolyParts.Child(stand.Transform, "Target Body", new Vector3(0f, BoardHeight, 0f));
        target.targetBodyParent = body.Transform;
        var trigger = body.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        // The box is 2.4 wide and 2.4 + 1.8 = 4.2 high. Centred 0.9 below the board's middle, it
        // reaches from 3.0 above the stand's origin to 1.2 below it, so a ball passing low at the
        // post counts as a hit too.
        trigger.Size = new Vector3(2f * BoardRadius, 2f * BoardRadius + BoardHeight, 1.5f);
        trigger.Center = new Vector3(0f, -BoardHeight / 2f, 0f);
        body.AddComponent<RewardTargetBody>().target = target;
        var board = LowPolyParts.Child(body.Transform, "Board", Vector3.Zero);
        // Stood up facing the player's side of the fan.
        board.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        // No material is set here, because Paint gives the board one in the target's colour.
        target.bodyRenderer = board.AddComponent<MeshRenderer>();
        target.bodyRenderer.Mesh = BoardMesh.Value;
        // At -0.2 the ring lies in front of the board, whose thickest part reaches 0.16. As a
        // child of the body it bobs and disappears with the board.
        target.borderSprite = Sprite(body.Transform, "Border", new Vector3(0f, 0f, -0.2f), SpriteShape.Ring, 2.6f * BoardRadius);
        // Placed on the stand and laid flat, so it rises with the target but does not bob.
        target.pointSprite = Sprite(stand.Transform, "Point", new Vector3(0f, 0.05f, 0f), SpriteShape.Glow, 3f);
        target.pointSprite.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);

        (target.coinMultiplierLabel, target.coinMultiplierText) = Label(stand.Transform);
        target.destructionParticles = Burst(stand.Transform);
        return root;
    }

    private static SpriteRenderer Sprite(Transform parent, string name, Vector3 position, SpriteShape shape, float size)
    {
        var sprite = LowPolyParts.Child(parent, name, position).AddComponent<SpriteRenderer>();
        sprite.Shape = shape;
        sprite.Size = new Vector2(size);
        return sprite;
    }

    /// <summary>
    /// Returns the canvas root, which is scaled and moved, together with the text, which is
    /// coloured and faded.
    /// </summary>
    private static (Transform, Text) Label(Transform parent)
    {
        // 1.8 + 1.2 + 1 = 4.0 above the stand's origin, one unit over the board's upper edge.
        var root = LowPolyParts.Child(parent, "Multiplier", new Vector3(0f, BoardHeight + BoardRadius + 1f, 0f));
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.WorldSpaceSize = new Vector2(300f, 160f);
        // Turns the 300 by 160 canvas into a sign of 3 by 1.6 world units.
        canvas.WorldUnitsPerCanvasUnit = 0.01f;
        var label = LowPolyParts.Child(root.Transform, "Multiplier Text", Vector3.Zero);
        label.AddComponent<RectTransform>().Stretch();
        var text = label.AddComponent<Text>();
        text.FontSize = 140f;
        text.Bold = true;
        text.Wrap = false;
        text.OutlineColor = Color.White;
        text.OutlineWidth = 6f;
        return (root.Transform, text);
    }

    // Beside the body rather than in it: the body is hidden the moment the burst plays.
    private static ParticleSystem Burst(Transform parent)
    {
        // White only holds until RewardTarget.Paint sets a start colour based on the target's own.
        var particles = BurstParticles.Build(parent, "Destruction Particles", new Vector3(0f, BoardHeight, 0f), 30, BoardRadius, new FloatRange(4f, 9f),
            new FloatRange(0.2f, 0.45f), new FloatRange(0.4f, 0.8f), Color.White, duration: 0.3f);
        particles.GravityModifier = 1f;
        return particles;
    }
}
