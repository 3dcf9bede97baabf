namespace SectorStrike.Game.Combat;

using System.Numerics;
using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Enemies;
using SectorStrike.Game.Pickups;

/// <summary>Where attacks, projectiles and explosions report what they touch; the judge decides whether it counts and what it does.</summary>
public interface IHitJudge
{
    void PlayerAttackHitsEnemy(Attack attack, Enemy enemy);
    void PlayerAttackHitsMovableProp(Attack attack, Rigidbody propRigidbody);
    void PlayerAttackHitsRewardBall(RewardBall rewardBall);
    void EnemyAttackHitsPlayer(Enemy enemy, Attack attack);
    void ProjectileHitsEnemy(Projectile projectile, Enemy enemy, Vector3 directionVector);
    void ProjectileHitsPlayer(Projectile projectile, Vector3 directionVector);
    void ExplosionHitsEnemy(Explosion explosion, Enemy enemy);
    void MakeAnExplosion(Vector3 position, float strengthMultiplier);

    /// <summary>The attack the player swings now: a reflected projectile takes its hit ID and sound.</summary>
    Attack? CurrentPlayerAttack();

    /// <summary>What holds the level's objects, so thrown things go with the level; null between levels.</summary>
    Transform? LevelHolder();
}
