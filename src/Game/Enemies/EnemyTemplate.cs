/*
 * Assembles the bare enemy object in code: a root with the Enemy component, and child objects for
 * collision, attack, sensing and effects, each stored in the Enemy field that uses it. Layers and
 * tags decide which parts are meant to meet, so they matter as much as the sizes. The detectors
 * are left inactive and the particle systems do not start by themselves; both wait for other code
 * to switch them on.
 */
namespace SectorStrike.Game.Enemies;

using System.Numerics;
using SectorStrike.Engine.Particles;
using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Combat;
using SectorStrike.Game.Shared;

/// <summary>
/// The object every enemy is created from: body collider, melee hit box, the five detectors and
/// the particle effects, with an empty placeholder where the model is built at start.
/// </summary>
public static class EnemyTemplate
{
    /// <summary>
    /// Carried by the root and the body collider, and also what the neighbour detector is told to
    /// look for.
    /// </summary>
    public const string Tag = "Enemy";
    private const float DefaultAttackRadius = 2.5f;
    private const float ShadowRadius = 0.65f;

    public static GameObject Build()
    {
        var go = new GameObject("Enemy") { Tag = Tag };
        var body = go.AddComponent<Rigidbody>();
        // Kinematic, so forces and collisions do not push the enemy; it moves only when code moves
        // it.
        body.IsKinematic = true;
        var enemy = go.AddComponent<Enemy>();
        enemy.characterModel = Child(go, "Model Placeholder", Vector3.Zero);
        BlobShadow.AddTo(go, ShadowRadius);

        var colliderObject = Child(go, "Collider", Vector3.Zero);
        colliderObject.Tag = Tag;
        colliderObject.Layer = GameLayers.EnemyBody;
        var box = colliderObject.AddComponent<BoxCollider>();
        // Half the height of 1.8, so the box stands on the ground with its bottom at y = 0.
        box.Center = new Vector3(0f, 0.9f, 0f);
        box.Size = new Vector3(0.9f, 1.8f, 0.9f);
        enemy.collider = box;
        // The collider sits on a child, so this link leads from a hit on it back to the Enemy.
        colliderObject.AddComponent<EnemyBody>().enemy = enemy;

        var hitBox = Child(go, "Melee Hit", Vector3.Zero);
        hitBox.Layer = GameLayers.EnemyStrike;
        var hit = hitBox.AddComponent<BoxCollider>();
        hit.IsTrigger = true;
        // Reaches from 0.2 to 1.4 ahead of the enemy. The body's front is at 0.45, so a target
        // standing close is still covered.
        hit.Center = new Vector3(0f, 0.9f, 0.8f);
        hit.Size = new Vector3(1.2f, 1.6f, 1.2f);
        enemy.attack = hitBox.AddComponent<Attack>();
        enemy.attack.attackSource = AttackSource.Enemy;

        // The layer follows what is sought: the player, other enemies or props. A new detector
        // needs a tag and a layer that suit each other.
        enemy.attackProximityDetector = Detector(go, "Attack Range", "Player", DefaultAttackRadius, GameLayers.PlayerSensor);
        enemy.neighbourProximityDetector = Detector(go, "Neighbours", Tag, 1.5f, GameLayers.EnemySensor);
        enemy.movementBlockerProximityDetector = Detector(go, "Movement Blockers", "Outside", 1f, GameLayers.PropSensor);
        enemy.obstacleProximityDetector = Detector(go, "Obstacles", "MovableProp", 1.5f, GameLayers.PropSensor);
        enemy.chestProximityDetector = Detector(go, "Chests", "Chest", 1.5f, GameLayers.PropSensor);

        // A steady stream for as long as it plays: 40 a second living 0.4 seconds makes about 16
        // particles at a time.
        enemy.defeatTrails = Particles(go, "Defeat Trails", p =>
        {
            p.EmissionRateOverTime = 40f;
            p.StartLifetime = 0.4f;
            p.StartSpeed = 0.5f;
            p.StartSize = 0.25f;
        });
        enemy.damageParticles = Burst(go, "Damage Particles", 12, 0.3f);
        enemy.defeatParticles = Burst(go, "Defeat Particles", 30, 0.45f);
        return go;
    }

    private static ProximityDetector Detector(GameObject enemy, string name, string targetTag, float radius, int layer)
    {
        var go = Child(enemy, name + " Detector", Vector3.Zero);
        go.Layer = layer;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = radius;
        var detector = go.AddComponent<ProximityDetector>();
        detector.targetTag = targetTag;
        detector.sphereCollider = sphere;
        // Switched off only after it is fully set up, so it senses nothing until its object is
        // activated.
        go.SetActive(false);
        return detector;
    }

    /// <summary>
    /// A single puff: all particles leave at time 0, and without looping the system does not
    /// repeat. Gravity then pulls them down.
    /// </summary>
    private static ParticleSystem Burst(GameObject enemy, string name, int count, float size) => Particles(enemy, name, p =>
    {
        p.Looping = false;
        p.Duration = 0.3f;
        p.AddBurst(0f, count);
        p.StartSpeed = 4f;
        p.StartSize = size;
        p.GravityModifier = 1f;
    });

    private static ParticleSystem Particles(GameObject enemy, string name, Action<ParticleSystem> tune)
    {
        // One unit up, so effects come from the middle of the body and not from the feet.
        var go = Child(enemy, name, new Vector3(0f, 1f, 0f));
        var particles = go.AddComponent<ParticleSystem>();
        particles.PlayOnAwake = false;
        // In world space, particles already emitted stay behind when the enemy moves, which is
        // what draws a trail.
        particles.SimulationSpace = ParticleSimulationSpace.World;
        particles.ColorOverLifetime = ColorOverLifetime.FadeOut;
        // Runs last, so an effect can override the common settings above.
        tune(particles);
        return particles;
    }

    private static GameObject Child(GameObject parent, string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        // Set after the parent, so the position counts from the parent and not from the world
        // origin.
        go.Transform.LocalPosition = at;
        return go;
    }
}
