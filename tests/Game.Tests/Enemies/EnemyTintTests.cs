/*
 * Checks which colour index UpdateEnemy gives: the environment's own when the selected environment
 * overrides the colour, otherwise the tier times levelPerTier.
 */
namespace SectorStrike.Game.Tests.Enemies;

using SectorStrike.Game.Enemies;
using SectorStrike.Game.Level;

public sealed class EnemyTintTests
{
    [Theory]
    [InlineData(true, 0)]
    [InlineData(true, 2)]
    [InlineData(false, 2)]
    public void An_environment_that_sets_the_colour_replaces_the_tiers_colour(bool overrideColor, int tier)
    {
        using var scene = new EnemyScene(level: 3);
        var environments = scene.Director.environmentManager!;
        // A single environment, so there is no other one to select.
        environments.environments = [new LevelEnvironment { name = "Tinted", overrideEnvironmentColor = overrideColor }];
        environments.SelectEnvironment(tier);
        // Set after the selection, so 7 is the value in force when the enemy is updated, whatever
        // selecting did to the index.
        environments.enemyColorIndex = 7;
        var enemy = scene.World.Instantiate(EnemyTemplate.Build).GetComponent<Enemy>()!;
        enemy.enemyManager = scene.Manager;
        enemy.optionsManager = scene.Director.optionsManager;

        enemy.UpdateEnemy(EnemyType.BasicMelee, tier, false, false);

        Assert.Equal(overrideColor ? 7 : tier * scene.Director.optionsManager!.levelPerTier, enemy.colorIndex);
    }
}
