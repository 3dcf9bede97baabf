namespace SectorStrike.Game.Tuning;

/// <summary>When the level transition asks the publisher for an interstitial; only <see cref="OnLevelExit"/> asks.</summary>
public enum FSTiming
{
    OnLevelExit = 0,
    OnLastEnemyDefeat = 1,
    OnEndChestHit = 2,
}
