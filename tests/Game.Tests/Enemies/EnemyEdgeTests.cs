/*
 * Follows enemies that are stunned or thrown near the drop and checks that each is counted as
 * defeated exactly once, whether the blow or the fall finishes it. The counter is read before the
 * blow and compared afterwards. The last test follows the flow from the final defeat through the
 * reward game to the next level's enemies.
 */
namespace SectorStrike.Game.Tests.Enemies;

using System.Numerics;
using SectorStrike.Game.Enemies;
using SectorStrike.Game.Flow;

/// <summary>Enemies by the first sector's left edge, where the platform ends at x = −5.</summary>
public sealed class EnemyEdgeTests
{
    [Fact]
    public void A_stunned_enemy_with_no_ground_behind_it_does_not_slide()
    {
        using var s = new FightScene().Emptied();
        var enemy = s.Spawn(EnemyType.BasicMelee, new Vector3(-4.2f, 0f, 0f), facing: Vector3.UnitX);
        // Confirms the starting point: facing +X, the enemy has its back to the edge 0.8 away, and
        // the ground check finds nothing behind it.
        Assert.True(s.Manager.EnemyShouldFallDown(enemy));

        enemy.BecomePushed(-Vector3.UnitX, 0.5f, 0f);
        s.Game.Seconds(0.4f);

        Assert.True(enemy.isStunned);
        Assert.Equal(-4.2f, enemy.Transform.Position.X, 3);
    }

    [Fact]
    public void A_weak_stunned_enemy_that_slides_into_the_edge_stumbles_off_it_and_is_counted_once()
    {
        using var s = new FightScene().Emptied();
        var enemy = s.Spawn(EnemyType.BasicMelee, new Vector3(-1.5f, 0f, 0f), facing: Vector3.UnitX);
        // A second live enemy keeps this from being the last defeat, which would start the reward
        // game.
        var bystander = s.Spawn(EnemyType.BasicMelee, new Vector3(3f, 0f, 3f));
        int defeatedBefore = s.Manager.defeatedEnemyCount;

        enemy.BecomePushed(-Vector3.UnitX, 0.5f, 0.1f);
        Assert.True(enemy.isStunned);
        // The blow only stuns at first; the enemy becomes pushed once its slide brings it to the
        // edge.
        Assert.NotNull(s.Until(() => enemy.isPushed, 0.5f));
        s.Game.Seconds(1.5f);

        Assert.True(enemy.isDead);
        Assert.True(enemy.Transform.Position.Y < -1f);
        Assert.True(enemy.Transform.Position.X < -5f);
        Assert.Equal(defeatedBefore + 1, s.Manager.defeatedEnemyCount);
        // Runs on until the fallen enemy is destroyed, to show that removing it does not count it
        // a second time.
        s.Game.Seconds(3f);
        Assert.True(enemy.IsDestroyed);
        Assert.Equal(defeatedBefore + 1, s.Manager.defeatedEnemyCount);
        Assert.False(bystander.isDead);
    }

    [Fact]
    public void An_enemy_defeated_by_a_blow_that_throws_it_over_the_edge_is_counted_once()
    {
        using var s = new FightScene().Emptied();
        var enemy = s.Spawn(EnemyType.BasicMelee, new Vector3(-3f, 0f, 0f));
        s.Spawn(EnemyType.BasicMelee, new Vector3(3f, 0f, 3f));
        int defeatedBefore = s.Manager.defeatedEnemyCount;

        // Damage of 2 kills at once, so the defeat is already counted when the body goes over the
        // edge, and the fall must add nothing.
        enemy.BecomePushed(-Vector3.UnitX, 1f, 2f);
        Assert.True(enemy.isDead);
        s.Game.Seconds(2f);

        Assert.True(enemy.Transform.Position.Y < -1f);
        Assert.Equal(defeatedBefore + 1, s.Manager.defeatedEnemyCount);
    }

    [Fact]
    public void The_last_defeat_starts_the_reward_game_in_play_and_the_next_level_follows_the_won_game()
    {
        using var s = new FightScene().Emptied();
        var last = s.Spawn(EnemyType.BasicMelee, new Vector3(0f, 0f, 2f));

        last.BecomePushed(Vector3.UnitZ, 1f, 2f);
        Assert.Equal(GameState.Ongoing, s.Game.Director.gameState);
        Assert.NotEmpty(s.Game.Director.sectorManager!.rewardTargets);
        s.Game.Seconds(2.5f);
        // The level number stays at 2 while the reward game is open; RewardGameEnded raises it to
        // 3, and ContinueToNextLevel then brings in the new enemies.
        Assert.Equal(2, s.Game.Director.levelNo);

        s.Game.Director.RewardGameEnded();
        Assert.Equal(3, s.Game.Director.levelNo);
        // Where the player would walk into the exit and press the success screen's button.
        s.Game.Director.ContinueToNextLevel();
        s.Game.Seconds(0.5f);

        Assert.Equal(GameState.Ongoing, s.Game.Director.gameState);
        Assert.True(s.Manager.LiveEnemyCount > 0);
    }
}
