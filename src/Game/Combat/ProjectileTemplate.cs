namespace SectorStrike.Game.Combat;

using SectorStrike.Engine.Particles;
using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Shared;

/// <summary>The object a projectile asset makes: a tagged body with its solid sphere, the model and the bits it breaks into.</summary>
internal static class ProjectileTemplate
{
    public const string Tag = "Projectile";
    private const int DebrisCount = 14;

    public static GameObject Build(ProjectileAsset asset)
    {
        var go = new GameObject($"Projectile {asset.name}") { Tag = Tag, Layer = GameLayers.PlayerProjectile };
        var body = go.AddComponent<Rigidbody>();
        body.Mass = asset.mass;
        body.UseGravity = !asset.ignoreGravity;
        go.AddComponent<SphereCollider>().Radius = asset.radius;
        var model = asset.model();
        model.Transform.SetParent(go.Transform, false);

        var projectile = go.AddComponent<Projectile>();
        projectile.modelTransform = model.Transform;
        projectile.destructionParticles = Debris(go, asset);
        projectile.speed = asset.speed;
        projectile.hitStyle = asset.hitStyle;
        projectile.isSpinningProjectile = asset.isSpinningProjectile;
        projectile.spinPeriod = asset.spinPeriod;
        projectile.spinsForward = asset.spinsForward;
        projectile.ignoreGravity = asset.ignoreGravity;
        projectile.isCurving = asset.isCurving;
        projectile.curveAmount = asset.curveAmount;
        projectile.shouldBeDestroyedOnCollision = asset.shouldBeDestroyedOnCollision;
        projectile.piercesEnemies = asset.piercesEnemies;
        projectile.piercesProjectiles = asset.piercesProjectiles;
        projectile.piercesProps = asset.piercesProps;
        projectile.minSpeedToStayAlive = asset.minSpeedToStayAlive;
        if (asset.explosion is { } explosion)
        {
            projectile.hasExplosion = true;
            projectile.explosionPrefab = explosion.Build;
            projectile.explosionStrength = asset.explosionStrength;
            projectile.explosionSize = asset.explosionSize;
        }
        return go;
    }

    private static ParticleSystem Debris(GameObject projectile, ProjectileAsset asset)
    {
        var go = new GameObject("Debris");
        go.Transform.SetParent(projectile.Transform, false);
        var particles = go.AddComponent<ParticleSystem>();
        particles.PlayOnAwake = false;
        particles.Looping = false;
        particles.Duration = 0.3f;
        particles.SimulationSpace = ParticleSimulationSpace.World;
        particles.Shape = ParticleShape.Sphere(asset.radius);
        particles.StartSpeed = new FloatRange(2f, 5f);
        particles.StartSize = new FloatRange(0.08f, 0.16f);
        particles.StartLifetime = new FloatRange(0.25f, 0.45f);
        particles.GravityModifier = 1f;
        particles.EmissionRateOverTime = 0f;
        particles.AddBurst(0f, DebrisCount);
        particles.StartColor = ParticleColor.OneOf(asset.debrisColors);
        particles.ColorOverLifetime = ColorOverLifetime.FadeOut;
        return particles;
    }
}
