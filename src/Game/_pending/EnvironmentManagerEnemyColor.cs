// placeholder until its owner lands
namespace SectorStrike.Game;

// The environment manager's own members take precedence over these once it lands.
public static class EnvironmentManagerEnemyColor
{
    extension(EnvironmentManager manager)
    {
        public LevelEnvironment? currentEnvironment => manager.selectedEnvironment;
        public int enemyColorIndex => 0;
    }
}
