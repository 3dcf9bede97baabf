namespace SectorStrike.Game.Combat;

using System.Numerics;
using SectorStrike.Engine.Physics;
using SectorStrike.Game.Enemies;

/// <summary>Where attacks, projectiles and explosions report what they touch; the judge decides whether it counts and what it does.</summary>
public interface IHitJudge
{
    void PlayerAttackHitsEnemy(Attack attack, Enemy enemy);
    void PlayerAttackHitsMovableProp(Attack attack, Rigidbody propRigidbody);
    void EnemyAttackHitsPlayer(Enemy enemy, Attack attack);
    void ProjectileHitsEnemy(Projectile projectile, Enemy enemy, Vector3 directionVector);
    void ProjectileHitsPlayer(Projectile projectile, Vector3 directionVector);
    void ExplosionHitsEnemy(Explosion explosion, Enemy enemy);
}
