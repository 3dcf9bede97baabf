/*
 * Checks the values UpdateEnemy derives from an enemy's type, tier and elite flag, from detector
 * radius and coin drop to attack and defence level. The enemies come straight from the template,
 * not from the manager, so each test must wire the references UpdateEnemy needs before calling it.
 */
namespace SectorStrike.Game.Tests.Enemies;

using System.Numerics;
using SectorStrike.Game.Enemies;

public sealed class EnemyTypeTableTests
{
    /// <summary>
    /// The colour column is a sum: 5 per tier, 5 more for an elite, and an offset for the kind. An
    /// elite Titan at tier 2 thus expects 2 × 5 + 5 + 2 = 17.
    /// </summary>
    [Theory]
    [InlineData(EnemyType.BasicMelee, 0, false, 2.5f, 1f, 1, 5, 0, false)]
    [InlineData(EnemyType.BasicRanged, 0, false, 15f, 1f, 1, 5, 2, true)]
    [InlineData(EnemyType.Giant, 1, false, 3.5f, 1.6f, 7, 10, 5 + 1, false)]
    [InlineData(EnemyType.Titan, 2, true, 3f, 2.5f, 45, 15, 15 + 2, false)]
    [InlineData(EnemyType.SpecialRanged, 0, true, 20f, 1f, 21, 6, 5 + 1, true)]
    public void UpdateEnemy_applies_the_row_of_its_type(EnemyType type, int tier, bool elite, float radius, float size, int coins, int hurtStreak, int colorIndex, bool ranged)
    {
        using var scene = new EnemyScene(level: 1);
        var enemy = scene.World.Instantiate(EnemyTemplate.Build).GetComponent<Enemy>()!;
        enemy.gameDirector = scene.Director;
        enemy.enemyManager = scene.Manager;
        enemy.optionsManager = scene.Director.optionsManager;
        enemy.UpdateEnemy(type, tier, elite, false);
        Assert.Equal(radius, enemy.attackProximityDetector!.sphereCollider!.Radius);
        Assert.Equal((size, coins, hurtStreak, colorIndex, ranged), (enemy.size, enemy.coinDropCount, enemy.hurtStreakThreshold, enemy.colorIndex, enemy.isRanged));
        Assert.Equal(ranged ? AttackerRegistryKey.MainRanged : AttackerRegistryKey.MainMelee, enemy.attackerRegistryKey);
        Assert.Equal(1f, enemy.edgeStumbleResistHPThreshold);
        // The size field is checked right after the update, but the transform's scale only once a
        // frame has run.
        scene.Host.Step();
        Assert.Equal(Vector3.One * size, enemy.Transform.LocalScale);
    }

    [Fact]
    public void Levels_come_from_the_tier_and_the_kind()
    {
        using var scene = new EnemyScene(level: 1);
        var enemy = scene.World.Instantiate(EnemyTemplate.Build).GetComponent<Enemy>()!;
        enemy.optionsManager = scene.Director.optionsManager;
        enemy.UpdateEnemy(EnemyType.SpecialMelee, 2, true, false);
        // Both levels share the 9 and differ by what the kind adds, so this elite at tier 2
        // attacks at 15 and defends at 11.
        Assert.Equal((9 + 6, 9 + 2), (enemy.attackLevel, enemy.defenseLevel));
    }
}
