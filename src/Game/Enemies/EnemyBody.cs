namespace SectorStrike.Game.Enemies;

using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Scene;

/// <summary>Sits on the enemy's body collider, which meets the platform's edge triggers, and tells the enemy.</summary>
public sealed class EnemyBody : Component
{
    public Enemy? enemy;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(Enemy.OutsideTag)) enemy?.TouchedEdge();
    }
}
