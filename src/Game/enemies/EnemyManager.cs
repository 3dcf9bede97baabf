using SectorStrike.Engine;

namespace SectorStrike.Game;

/// <summary>The enemy registry: live enemies and the level's counts.</summary>
public sealed class EnemyManager : Component
{
    private readonly List<Enemy> _enemies = [];

    public int enemyCount;
    public int defeatedEnemyCount;

    public int LiveEnemyCount => _enemies.Count;
    public IReadOnlyList<Enemy> enemies => _enemies;

    // Groups, types and formations arrive with the enemy manager; until then enemies are only registered.
    public void AddEnemy(Enemy enemy) => _enemies.Add(enemy);
    public void RemoveEnemy(Enemy enemy) => _enemies.Remove(enemy);
    public bool RestOfTheEnemiesAreIrrelevant() => false;

    public void ClearTheRestofTheEnemies()
    {
        foreach (var enemy in _enemies) Destroy(enemy.GameObject);
        _enemies.Clear();
    }
}
