namespace SectorStrike.Game.Combat;

using System.Collections;
using System.Numerics;
using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Routines;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Enemies;
using SectorStrike.Game.Presentation;

/// <summary>
/// A short blast: during its first moment its sphere pushes enemies through the judge, throws
/// loose props, sets off explosives (growing a quarter per link, up to a cap) and turns projectiles
/// back; it lingers a while for its effects and goes.
/// </summary>
public sealed class Explosion : Component
{
    public const float ActiveDuration = 0.1f;
    public const float Lifetime = 2f;
    public const float ChainGrowth = 1.25f;
    public const float MaxChainStrength = 2.25f;
    public const int BlowPitchLevel = 5;

    public IHitJudge? gameDirector;
    public FXManager? fxManager;
    public AudioManager? audioManager;
    public float force = 200f;
    public float strength = 1f;
    public SphereCollider? sphereCollider;
    public bool canBeBoostedByExplosives = true;
    public ExplosionType explosionType;
    public bool propExplosion = true;
    /// <summary>The projectile that left this blast, which flies on through it rather than being turned back.</summary>
    public Projectile? sourceProjectile;

    public float damage => strength;

    /// <summary>True while the blast still acts.</summary>
    public bool isActive => sphereCollider is { Enabled: true };

    public void UpdateStrength(float explosionStrength)
    {
        strength = explosionStrength;
        Transform.LocalScale = new Vector3(explosionStrength);
    }

    public void UpdateStrength(float explosionStrength, float size)
    {
        strength = explosionStrength;
        Transform.LocalScale = new Vector3(size);
    }

    protected override void OnEnable() => CombatCensus.Of(World).ExplosionStarted();

    protected override void OnDisable() => CombatCensus.Of(World).ExplosionEnded();

    protected override void Start()
    {
        gameDirector ??= World.GetService<IHitJudge>();
        StartCoroutine(EndBlast());
        switch (explosionType)
        {
            case ExplosionType.Ballistic:
                if (propExplosion) fxManager?.PlayExplosionFX();
                else audioManager?.PlayBigExplosion(0);
                PlayBlowFX(FXStrength.Extreme);
                break;
            case ExplosionType.Energy:
                audioManager?.PlayEnergyExplosion(0);
                PlayBlowFX(FXStrength.High);
                break;
        }
        Destroy(GameObject, Lifetime);
    }

    private void PlayBlowFX(FXStrength blowStrength) =>
        fxManager?.PlayBlowFX(Transform.Position, Vector3.UnitY, blowStrength, BlowPitchLevel, HitStyle.Impact);

    private IEnumerator EndBlast()
    {
        yield return new WaitForSeconds(ActiveDuration);
        if (sphereCollider != null) sphereCollider.Enabled = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var target = other.GameObject;
        if (target.CompareTag("MovableProp"))
        {
            if (target.GetComponentInParent<Explosive>() is { } explosive) SetOff(explosive);
            else if (other.AttachedRigidbody is { } body) body.AddExplosionForce(force * strength, Transform.Position, BlastRadius());
        }
        else if (target.CompareTag("Enemy"))
        {
            if (target.GetComponentInParent<Enemy>() is { } enemy) gameDirector?.ExplosionHitsEnemy(this, enemy);
        }
        else if (target.CompareTag("Projectile"))
        {
            // The offset is not made unit length: a projectile near the edge flies back faster.
            if (target.GetComponentInParent<Projectile>() is { } projectile && projectile != sourceProjectile)
                projectile.Reflect(projectile.Transform.Position - Transform.Position, false);
        }
    }

    private void SetOff(Explosive explosive)
    {
        float boosted = MathF.Min(strength * ChainGrowth, MaxChainStrength);
        if (canBeBoostedByExplosives) UpdateStrength(boosted);
        explosive.Explode(boosted);
    }

    private float BlastRadius() => (sphereCollider?.Radius ?? 0f) * Transform.LossyScale.X * 1.5f;
}
