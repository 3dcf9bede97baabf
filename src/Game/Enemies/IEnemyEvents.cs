namespace SectorStrike.Game.Enemies;

using System.Numerics;
using SectorStrike.Engine.Physics;
using SectorStrike.Game.Combat;

/// <summary>What enemies report to the director: defeats, knocks into each other and props, alerts; their attacks report to the same judge.</summary>
public interface IEnemyEvents : IHitJudge
{
    /// <summary>The attack the player swings now; some cannot be stopped by a blow that fails to knock the enemy down.</summary>
    Attack? playerAttack { get; }

    void EnemyDefeated(Enemy enemy);
    void EnemiesCollided(Enemy pushingEnemy, Enemy pushedEnemy);
    void MovablePropHitsEnemy(Rigidbody propRigidBody, Enemy enemy);
    void EnemyHitsMovableProp(Enemy enemy, Rigidbody propRigidBody);
    void MakeAlertSignal(Vector3 position);
    void ThrowEnemyProjectile(Enemy enemy, Vector3 position, Vector3 direction, float speedMultiplier);
    void CreateEnemyCoin(Vector3 position, Vector3 direction);
}
