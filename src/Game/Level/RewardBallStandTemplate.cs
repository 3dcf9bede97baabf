/*
 * Builds the reward stand as an object tree under a root that holds the trigger sphere. Build
 * makes the pieces through its helpers and stores those that RewardBallStand drives in that
 * component's fields; the component then runs the entrance, the strike and the ending. The ball is
 * placed at its resting pose with its collider off, because EnterScene lifts it, drops it back and
 * only then has the collider enabled. The meshes and the material are created on first use and
 * shared by every stand built afterwards.
 */
namespace SectorStrike.Game.Level;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Particles;
using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Combat;
using SectorStrike.Game.Pickups;
using SectorStrike.Game.Shared;

/// <summary>
/// The reward game's stand: a low round plinth with a glow under a floating ball, rising sparks,
/// and on the player's side a barrier with arrow markings on the floor.
/// </summary>
public static class RewardBallStandTemplate
{
    /// <summary>The ball's collider goes off once it leaves this sphere, so the sphere reaches past the farthest target (17 from the sector's centre).</summary>
    public const float GameRadius = 16f;
    public const float BallRadius = 0.55f;
    /// <summary>
    /// Resting height of the ball's centre, which leaves its underside at 1.2 - 0.55 = 0.65.
    /// EnterScene reads the placed height as the one to drop to, then bobs the ball up to 0.25
    /// above it.
    /// </summary>
    public const float BallHeight = 1.2f;
    public const float BallMass = 3f;
    /// <summary>The barrier's face towards the player, this far in front of the ball's centre.</summary>
    private const float BarrierFace = 1f;
    private const float BarrierWidth = 4f;

    private static readonly Color Stone = new(0.75f, 0.75f, 0.8f);
    private static readonly Color Glow = new(1f, 0.9f, 0.4f);
    private static readonly Color Marking = new(1f, 1f, 1f);
    private static readonly Lazy<Mesh> PlinthMesh = new(() => new MeshBuilder()
        .Frustum(Vector3.Zero, 1.1f, 0.9f, 0.25f, 12, Stone)
        .Build("Reward Ball Plinth"));
    /// <summary>
    /// The white box is 0.55 * 2.02 = 1.111 long against a ball 1.1 across, so its ends stick out
    /// just over 0.005 on each side and stay visible.
    /// </summary>
    private static readonly Lazy<Mesh> BallMesh = new(() => new MeshBuilder()
        .Sphere(Vector3.Zero, BallRadius, 12, 8, new Color(1f, 0.35f, 0.3f))
        .Box(new Vector3(0f, 0f, 0f), new Vector3(BallRadius * 2.02f, 0.14f, 0.14f), Color.White)
        .Build("Reward Ball"));
    private static readonly Lazy<Material> SharedMaterial = new(() => new Material("Reward Ball Stand", Color.White));

    /// <summary>Builds one stand with its ball; call inside <see cref="World.Instantiate(Func{GameObject}, Transform?)"/>.</summary>
    public static GameObject Build()
    {
        var root = new GameObject("Reward Ball Stand");
        // Added before RewardBallStand, whose Awake looks this collider up and throws when there
        // is none.
        var sphere = root.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = GameRadius;
        LowPolyParts.Part("Plinth", root.Transform, Vector3.Zero, PlinthMesh.Value, SharedMaterial.Value);

        var stand = root.AddComponent<RewardBallStand>();
        stand.rewardBall = Ball(root.Transform);
        stand.ballGlowSpriteRenderer = Sprite(root.Transform, "Ball Glow", new Vector3(0f, 0.27f, 0f), SpriteShape.Glow, 3f, Glow);
        stand.forceParticleSystem = Sparks(root.Transform);
        stand.playerPusherMovementBlocker = Barrier(root.Transform);
        stand.playerPusherSprites =
        [
            Sprite(root.Transform, "Barrier Marking Left", new Vector3(-1.2f, 0.03f, -BarrierFace - 0.6f), SpriteShape.Diamond, 0.8f, Marking),
            Sprite(root.Transform, "Barrier Marking Middle", new Vector3(0f, 0.03f, -BarrierFace - 0.6f), SpriteShape.Diamond, 0.8f, Marking),
            Sprite(root.Transform, "Barrier Marking Right", new Vector3(1.2f, 0.03f, -BarrierFace - 0.6f), SpriteShape.Diamond, 0.8f, Marking),
        ];
        return root;
    }

    private static RewardBall Ball(Transform parent)
    {
        var go = LowPolyParts.Child(parent, "Reward Ball", new Vector3(0f, BallHeight, 0f));
        // RewardBallStand.OnTriggerExit checks this tag to tell the ball from other colliders
        // leaving the sphere.
        go.Tag = "RewardBall";
        var collider = go.AddComponent<SphereCollider>();
        collider.Radius = BallRadius;
        collider.Enabled = false;
        var body = go.AddComponent<Rigidbody>();
        body.Mass = BallMass;
        // Without gravity the ball stays where the stand's tweens put it instead of falling onto
        // the plinth.
        body.UseGravity = false;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = BallMesh.Value;
        renderer.Material = SharedMaterial.Value;
        var ball = go.AddComponent<RewardBall>();
        ball.collider = collider;
        return ball;
    }

    /// <summary>A closed edge across the stand's front, holding the player back towards −z.</summary>
    private static MovementBlocker Barrier(Transform parent)
    {
        // The box is 1 deep and centred at z = -1 + 0.5 = -0.5, so it runs from -1 to 0 with its
        // near face at -BarrierFace. Centred at y = 1 and 2 high, it reaches from 0 to 2.
        var go = LowPolyParts.Child(parent, "Player Pusher", new Vector3(0f, 1f, -BarrierFace + 0.5f));
        go.Tag = "Outside";
        go.Transform.LocalRotation = VectorMath.LookRotation(-Vector3.UnitZ);
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(BarrierWidth, 2f, 1f);
        var blocker = go.AddComponent<MovementBlocker>();
        // Kept equal to the box's width, so the blocking edge and the trigger cover the same
        // stretch.
        blocker.edgeLength = BarrierWidth;
        return blocker;
    }

    private static ParticleSystem Sparks(Transform parent)
    {
        var particles = LowPolyParts.Child(parent, "Force Particles", new Vector3(0f, 0.3f, 0f)).AddComponent<ParticleSystem>();
        particles.Looping = true;
        particles.Duration = 1f;
        particles.EmissionRateOverTime = 12f;
        particles.Shape = ParticleShape.Sphere(0.9f);
        particles.StartSpeed = new FloatRange(0.5f, 1.2f);
        particles.StartSize = new FloatRange(0.08f, 0.16f);
        particles.StartLifetime = new FloatRange(0.8f, 1.4f);
        // Negative, so gravity's pull is reversed and the sparks drift upwards.
        particles.GravityModifier = -0.2f;
        particles.ColorOverLifetime = ColorOverLifetime.FadeOut;
        particles.StartColor = ParticleColor.OneOf(Glow, Color.White);
        return particles;
    }

    private static SpriteRenderer Sprite(Transform parent, string name, Vector3 position, SpriteShape shape, float size, Color color)
    {
        var go = LowPolyParts.Child(parent, name, position);
        // Lying on the floor.
        go.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Shape = shape;
        sprite.Size = new Vector2(size);
        sprite.Color = color;
        return sprite;
    }
}
