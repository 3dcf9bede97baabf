namespace SectorStrike.Game.Pickups;

/// <summary>What chests and the reward game report to the director, which decides what the level does next.</summary>
public interface IRewardEvents
{
    void PlayerAttackHitsChest(Chest chest);
    void PlayerBumpsIntoChest(Chest chest);
    void PlayerOpenedEndChest();
    void RewardTargetHit(int targetMultiplier);
    void RewardGameEnded();
}
