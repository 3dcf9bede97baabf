// placeholder until its owner lands
using System.Numerics;

namespace SectorStrike.Game;

/// <summary>
/// Adds group calls to EnemyManager as extension members with empty bodies; an applicable member on
/// EnemyManager itself would win.
/// </summary>
public static class EnemyManagerGroups
{
    extension(EnemyManager enemyManager)
    {
        public void Reset() { }
        public void InitializeAttackerRegistry(int levelNo) { }
        public void CreateEnemyGroup(Sector sector, Vector2 position, bool alreadyDefeated, bool isBoss) { }
    }
}
