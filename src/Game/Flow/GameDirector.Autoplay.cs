/*
 * Answers the autoplay bot from live director state on each read; a missing manager yields a
 * neutral value, such as multiplier 1, level 1 or an empty weapon name.
 */
namespace SectorStrike.Game.Flow;

using SectorStrike.Game.Autoplay;

/// <summary>The director answers the autoplay bot's questions the scene cannot.</summary>
public sealed partial class GameDirector : IPlayState
{
    bool IPlayState.levelInPlay => _gameState == GameState.Ongoing;
    int IPlayState.levelSetUps => _levelSetUps;
    int IPlayState.coinMultiplier => coinManager?.coinMultiplier ?? 1;
    (string weapon, int attackLevel, int defenseLevel) IPlayState.loadout =>
        (weaponManager?.currentWeapon?.weaponID ?? "", upgradeManager?.attackLevel ?? 1, upgradeManager?.defenseLevel ?? 1);
}
