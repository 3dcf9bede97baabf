namespace SectorStrike.Game.Level;

using SectorStrike.Game.Pickups;
using SectorStrike.Game.Player;

/// <summary>What the sector manager asks of the director while it builds a level: where play restarts and whom a gate lets through; its coins, chests, reward game and zones report to the same director.</summary>
public interface ILevelDirector : ICoinEvents, IRewardEvents
{
    int checkPointSectorIndex { get; }
    Player? player { get; }
    void PlayerEnteredHomeZone(HomeZone zone);
    void PlayerExitedHomeZone();
    void PlayerEnteredExitZone();
}
