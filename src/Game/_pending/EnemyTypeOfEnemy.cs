// placeholder until its owner lands
namespace SectorStrike.Game;

public static class EnemyTypeOfEnemy
{
    extension(Enemy enemy)
    {
        public EnemyType enemyType => EnemyType.BasicMelee;
        public bool isElite => false;
    }
}
