namespace SectorStrike.Game.Autoplay;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Combat;
using SectorStrike.Game.Enemies;

/// <summary>
/// What is about to hurt the player, as a watchful player reads it: enemy projectiles flying at
/// it and enemies winding up with an attack slot. An enemy's wind-up is timed from the frame it
/// is seen holding a slot with the player in range, as its own strike timer runs.
/// </summary>
public sealed class ThreatWatch
{
    /// <summary>A projectile passing nearer than this to the player's middle touches it.</summary>
    private const float ProjectileReach = 1.1f;

    private readonly List<Projectile> _projectiles = [];
    private Dictionary<Enemy, float> _windUps = [];
    private Dictionary<Enemy, float> _nextWindUps = [];
    private float _lastSeen = float.NaN;

    public void Reset()
    {
        _windUps.Clear();
        _lastSeen = float.NaN;
    }

    /// <summary>Takes this frame's projectiles and wind-ups.</summary>
    public void Observe(World world, EnemyManager enemies, GameObject? levelHolder, float now)
    {
        _projectiles.Clear();
        if (levelHolder != null && CombatCensus.Of(world).projectilesInFlight > 0)
        {
            levelHolder.GetComponentsInChildren(_projectiles);
            _projectiles.RemoveAll(p => p.isDestroyed || !p.enemyProjectile);
        }
        float dt = float.IsNaN(_lastSeen) ? 0f : now - _lastSeen;
        _lastSeen = now;
        _nextWindUps.Clear();
        foreach (var enemy in enemies.enemies)
        {
            if (!IsWindingUp(enemy, enemies)) continue;
            _nextWindUps[enemy] = (_windUps.TryGetValue(enemy, out float wound) ? wound : 0f) + dt;
        }
        (_windUps, _nextWindUps) = (_nextWindUps, _windUps);
    }

    /// <summary>The enemy projectile that reaches <paramref name="player"/> soonest within <paramref name="horizon"/> seconds, if any.</summary>
    public Projectile? IncomingProjectile(Vector3 player, float horizon)
    {
        Projectile? soonest = null;
        float best = horizon;
        foreach (var projectile in _projectiles)
            if (TimeToReach(projectile, player) is { } t && t <= best)
            {
                soonest = projectile;
                best = t;
            }
        return soonest;
    }

    /// <summary>The melee enemy whose strike falls within <paramref name="lead"/> seconds, if any.</summary>
    public Enemy? StrikeDue(IReadOnlyList<Enemy> enemies, float lead)
    {
        foreach (var enemy in enemies)
            if (!enemy.isRanged && _windUps.TryGetValue(enemy, out float wound) && wound >= enemy.attackCooldownDuration - lead)
                return enemy;
        return null;
    }

    /// <summary>A thrower winding up at the player, if any: standing still in its line is asking to be hit.</summary>
    public Enemy? AimingThrower(IReadOnlyList<Enemy> enemies)
    {
        foreach (var enemy in enemies)
            if (enemy.isRanged && _windUps.ContainsKey(enemy)) return enemy;
        return null;
    }

    private static bool IsWindingUp(Enemy enemy, EnemyManager enemies) =>
        !enemy.IsDestroyed && !enemy.isDead && !enemy.isRecovering && !enemy.isPushed && enemy.playerInRange
        && enemy.enemyAIState == EnemyAIState.SearchAndDestroy
        && enemies.registeredAttackersListDictionary.TryGetValue(enemy.attackerRegistryKey, out var holders) && holders.Contains(enemy);

    /// <summary>Seconds until the projectile passes within reach of <paramref name="player"/> on the ground plane, or null when it passes by.</summary>
    private static float? TimeToReach(Projectile projectile, Vector3 player)
    {
        var velocity = (projectile.direction * projectile.speed).Flat();
        float speedSquared = velocity.LengthSquared();
        var offset = (player - projectile.Transform.Position).Flat();
        if (offset.LengthSquared() <= ProjectileReach * ProjectileReach) return 0f;
        if (speedSquared < 1e-6f) return null;
        float closest = Vector3.Dot(offset, velocity) / speedSquared;
        if (closest <= 0f) return null;
        float miss = (offset - velocity * closest).Length();
        if (miss > ProjectileReach) return null;
        // Back from the closest point to where the reach is first touched.
        float inside = MathF.Sqrt(ProjectileReach * ProjectileReach - miss * miss) / MathF.Sqrt(speedSquared);
        return MathF.Max(0f, closest - inside);
    }
}
