namespace SectorStrike.Game.Pickups;

using SectorStrike.Engine.Scene;

/// <summary>The ball of the reward game; one forward strike sends it off, later strikes find it already hit.</summary>
public sealed class RewardBall : Component
{
    public bool isHit;
}
