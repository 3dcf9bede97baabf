/*
 * Assembles a projectile object from checked tuning: the body and sphere on the root, the model
 * and debris as children, and a Projectile component that steers them. Direction, hit ID, side and
 * the judge, effects and audio references are not set here, so the launcher supplies them before
 * the component's Start.
 */
namespace SectorStrike.Game.Combat;

using SectorStrike.Engine.Particles;
using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Shared;

/// <summary>The object a projectile file makes: a tagged body with its solid sphere, the model and the bits it breaks into.</summary>
internal static class ProjectileTemplate
{
    /// <summary>
    /// Must equal the literal that Projectile and Explosive compare tags with, or their contacts
    /// would not recognise it.
    /// </summary>
    public const string Tag = "Projectile";
    private const int DebrisCount = 14;

    public static GameObject Build(ProjectileFile tuning, Func<GameObject> model, ExplosionAsset? explosion)
    {
        // The layer is provisional: Projectile.Start sets it again from enemyProjectile.
        var go = new GameObject($"Projectile {tuning.Name}") { Tag = Tag, Layer = GameLayers.PlayerProjectile };
        // Projectile.Awake fetches the body and collider from this object, so both are added ahead
        // of it.
        var body = go.AddComponent<Rigidbody>();
        body.Mass = tuning.Mass;
        body.UseGravity = !tuning.IgnoreGravity;
        go.AddComponent<SphereCollider>().Radius = tuning.Radius;
        var look = model();
        look.Transform.SetParent(go.Transform, false);

        var projectile = go.AddComponent<Projectile>();
        projectile.modelTransform = look.Transform;
        projectile.destructionParticles = Debris(go, tuning);
        projectile.speed = tuning.Speed;
        projectile.hitStyle = tuning.HitStyle;
        projectile.isSpinningProjectile = tuning.IsSpinningProjectile;
        projectile.spinPeriod = tuning.SpinPeriod;
        projectile.spinsForward = tuning.SpinsForward;
        projectile.ignoreGravity = tuning.IgnoreGravity;
        projectile.isCurving = tuning.IsCurving;
        projectile.curveAmount = tuning.CurveAmount;
        projectile.shouldBeDestroyedOnCollision = tuning.ShouldBeDestroyedOnCollision;
        projectile.piercesEnemies = tuning.PiercesEnemies;
        projectile.piercesProjectiles = tuning.PiercesProjectiles;
        projectile.piercesProps = tuning.PiercesProps;
        projectile.minSpeedToStayAlive = tuning.MinSpeedToStayAlive;
        // Without an explosion, hasExplosion stays false and the projectile breaks without leaving
        // one.
        if (explosion != null)
        {
            projectile.hasExplosion = true;
            projectile.explosionPrefab = explosion.Build;
            projectile.explosionStrength = tuning.ExplosionStrength;
            projectile.explosionSize = tuning.ExplosionSize;
        }
        return go;
    }

    private static ParticleSystem Debris(GameObject projectile, ProjectileFile tuning)
    {
        // Kept apart from the model, which is switched off at the moment these bits start to play.
        var go = new GameObject("Debris");
        go.Transform.SetParent(projectile.Transform, false);
        var particles = go.AddComponent<ParticleSystem>();
        // Stays quiet in flight until DestroyProjectile plays it.
        particles.PlayOnAwake = false;
        particles.Looping = false;
        particles.Duration = 0.3f;
        particles.SimulationSpace = ParticleSimulationSpace.World;
        particles.Shape = ParticleShape.Sphere(tuning.Radius);
        particles.StartSpeed = new FloatRange(2f, 5f);
        particles.StartSize = new FloatRange(0.08f, 0.16f);
        // The longest life, 0.45 s, ends before the projectile's removal 0.5 s after it breaks.
        particles.StartLifetime = new FloatRange(0.25f, 0.45f);
        particles.GravityModifier = 1f;
        // With no steady emission, the burst at time 0 supplies the bits, 14 at once.
        particles.EmissionRateOverTime = 0f;
        particles.AddBurst(0f, DebrisCount);
        particles.StartColor = ParticleColor.OneOf(tuning.DebrisColors);
        particles.ColorOverLifetime = ColorOverLifetime.FadeOut;
        return particles;
    }
}
