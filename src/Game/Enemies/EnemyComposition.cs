namespace SectorStrike.Game.Enemies;

/// <summary>What one enemy group consists of.</summary>
public readonly record struct EnemyComposition(EnemyType enemyType, int enemyCount, FormationType formationType, bool isElite);
