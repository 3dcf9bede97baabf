using System.Numerics;
using SectorStrike.Engine;

namespace SectorStrike.Game;

/// <summary>An enemy in the arena.</summary>
public sealed class Enemy : Component
{
    public bool isInvulnerable;
    public bool isBoss;
    public bool isUnbumpable;
    public int lastHitID = -1;
    public float pushMagnitude;
    public Vector3 pushDirection;
    public float hitPoints = 1f;

    // Behaviour, knock-back and defeat arrive with the enemies; until then a push is only remembered and costs hit points.
    public void BecomePushed(Vector3 directionVector, float magnitude, float damage)
    {
        pushDirection = directionVector;
        pushMagnitude = magnitude;
        hitPoints -= damage;
    }

    public void BecomeStunned(bool playerCollision, bool stopPlayer) { }
}
