/*
 * Turns detector reports and collisions into state the rest of the enemy acts on. A report is
 * matched by which detector sent it: the attack detector starts or cancels an attack, and the
 * others keep the lists that Steer reads. An entry stays listed until its exit is reported, though
 * Separation also drops disabled neighbours. Collisions are not resolved here but passed to
 * gameDirector.
 */
namespace SectorStrike.Game.Enemies;

using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Combat;

public sealed partial class Enemy
{
    public void EntranceDetected(ProximityDetector detector, GameObject detectedObject)
    {
        if (detector == attackProximityDetector)
        {
            _playerInRange = true;
            AttackPrepare();
        }
        else if (detector == neighbourProximityDetector)
        {
            // The detected object may be a child of the enemy, so the search goes up through its
            // parents; the enemy's own body is left out.
            if (detectedObject.GetComponentInParent<Enemy>() is { } other && other != this) _neighbours.Add(other);
        }
        else if (detector == movementBlockerProximityDetector)
        {
            if (detectedObject.GetComponent<MovementBlocker>() is { } blocker) _closeMovementBlockers.Add(blocker);
        }
        else if (detector == obstacleProximityDetector || detector == chestProximityDetector)
        {
            // Two detectors fill this list, so a body both report is held twice, pushes twice and
            // stays until both report its exit.
            if (detectedObject.GetComponent<Rigidbody>() is { } body) _closeObstacles.Add(body);
        }
    }

    public void ExitDetected(ProximityDetector detector, GameObject detectedObject)
    {
        if (detector == attackProximityDetector)
        {
            // Leaving range drops the wind-up and frees the attack slot for another enemy.
            UpdateMoveSpeed(false, 0f);
            _currentAttackTime = 0f;
            _playerInRange = false;
            enemyManager?.DeregisterAttacker(this);
        }
        else if (detector == neighbourProximityDetector)
        {
            if (detectedObject.GetComponentInParent<Enemy>() is { } other) _neighbours.Remove(other);
        }
        else if (detector == movementBlockerProximityDetector)
        {
            if (detectedObject.GetComponent<MovementBlocker>() is { } blocker) _closeMovementBlockers.Remove(blocker);
        }
        else if (detector == obstacleProximityDetector || detector == chestProximityDetector)
        {
            if (detectedObject.GetComponent<Rigidbody>() is { } body) _closeObstacles.Remove(body);
        }
    }

    /// <summary>A knocked-down enemy passes its blow on to whoever it flies into.</summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.GameObject;
        if (other.CompareTag(EnemyTemplate.Tag))
        {
            // Only the knocked-down one of a pair reports, and only against one still standing, so
            // the same contact is not passed on from both sides.
            if (isPushed && other.GetComponentInParent<Enemy>() is { isPushed: false } hit) gameDirector?.EnemiesCollided(this, hit);
        }
        else if (other.CompareTag(MovablePropTag) && collision.Rigidbody is { } prop)
        {
            if (isPushed) gameDirector?.EnemyHitsMovableProp(this, prop);
            else gameDirector?.MovablePropHitsEnemy(prop, this);
        }
    }
}
