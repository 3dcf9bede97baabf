namespace SectorStrike.Game.Pickups;

using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Scene;

/// <summary>The ball of the reward game; one forward strike sends it off, later strikes find it already hit.</summary>
public sealed class RewardBall : Component
{
    public const float DestroyDelay = 3f;

    public bool isHit;
    public Collider? collider;

    public void EnableCollider()
    {
        if (collider != null) collider.Enabled = true;
    }

    public void DisableAndDestroy()
    {
        if (collider != null) collider.Enabled = false;
        Destroy(GameObject, DestroyDelay);
    }
}
