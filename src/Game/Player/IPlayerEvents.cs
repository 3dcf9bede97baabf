namespace SectorStrike.Game.Player;

using SectorStrike.Game.Combat;

/// <summary>What the player reports to the director, and the grace period it asks about; its attacks report to the same judge.</summary>
public interface IPlayerEvents : IHitJudge
{
    void PlayerBecomesStunned();
    bool PlayerIsInGracePeriod();
}
