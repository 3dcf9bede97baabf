// placeholder until its owner lands
using SectorStrike.Engine;

namespace SectorStrike.Game;

/// <summary>
/// Receives the combat events for stuns and hits and does nothing with them; the grace period check
/// answers false every time.
/// </summary>
public sealed class GameDirector : Component
{
    public void PlayerBecomesStunned() { }

    public bool PlayerIsInGracePeriod() => false;

    public void PlayerAttackHitsEnemy(Attack attack, Enemy enemy) { }

    public void PlayerAttackHitsMovableProp(Attack attack, Rigidbody propRigidbody) { }

    public void EnemyAttackHitsPlayer(Enemy enemy, Attack attack) { }
}
