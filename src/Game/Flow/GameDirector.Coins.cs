namespace SectorStrike.Game.Flow;

using System.Numerics;
using SectorStrike.Game.Pickups;

/// <summary>The director's answers to coins: the run's coin switches, and the effects of a coin on its way to the bank.</summary>
public sealed partial class GameDirector
{
    bool ICoinEvents.reducedCoinFX => optionsManager?.reducedCoinFX ?? false;
    bool ICoinEvents.hideSceneCoins => testManager is { hideSceneCoins: true };
    bool ICoinEvents.hideEnemyCoins => testManager is { hideEnemyCoins: true };

    void ICoinEvents.CoinCollectStarted() => fxManager?.PlayCoinCollectStartFX();

    void ICoinEvents.CoinCollectCompleted(int multiplier, Vector3 position) => fxManager?.PlayCoinCollectCompleteFX(multiplier, position);
}
