namespace SectorStrike.Game.Pickups;

using System.Numerics;

/// <summary>What a coin reports to the director on its way to the bank, and the run's switches it asks of it.</summary>
public interface ICoinEvents
{
    bool reducedCoinFX { get; }
    bool hideSceneCoins { get; }
    bool hideEnemyCoins { get; }
    void CoinCollectStarted();
    void CoinCollectCompleted(int multiplier, Vector3 position);
}
