/*
 * Follows a won level from LevelCompleted through the reward ball to the end chests and the exit.
 * A test lets the ball drop onto its stand, strikes it with a hand-built attack, then waits for
 * the flight or the timeout before reading level number, multiplier, chests and saved progress.
 * The chest test skips the ball and calls RewardGameEnded directly. Ball stand and chests are
 * looked up in the last sector.
 */
namespace SectorStrike.Game.Tests.Flow;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Flow;
using SectorStrike.Game.Level;
using SectorStrike.Game.Pickups;
using SectorStrike.Game.Saves;

public sealed class WinningRoadTests
{
    /// <summary>
    /// Inactive objects are included, so a chest or stand is found even while it is switched off.
    /// </summary>
    private static List<T> InLastSector<T>(GameFixture f) where T : class
    {
        var found = new List<T>();
        f.Director.sectorManager!.sectors[^1].GameObject.GetComponentsInChildren(found, includeInactive: true);
        return found;
    }

    private static int ExitCount(GameFixture f) =>
        f.Director.sectorManager!.sectorHolder!.Transform.Children.Count(c => c.GameObject.Name == "Level Exit");

    /// <summary>A charged player strike at the ball, swung towards <paramref name="facing"/>.</summary>
    private static void Strike(GameFixture f, RewardBall ball, Vector3 facing)
    {
        var attack = HitFixtures.PlayerPulse(f, 1, ball.Transform.Position, 0.6f);
        attack.gameDirector = f.Director;
        // Places the attack one facing length behind the ball. The box is 2 units wide and so
        // reaches 1 unit from its centre, just far enough to touch the ball's centre.
        attack.Transform.Position = ball.Transform.Position - facing;
        attack.Transform.Rotation = VectorMath.LookRotation(facing);
        attack.AddComponent<BoxCollider>().Size = new Vector3(2f);
        attack.GetComponent<BoxCollider>()!.IsTrigger = true;
        // The collider gets one step in the world before its hits are enabled.
        f.Host.Step();
        attack.EnableHitCollision();
    }

    // Only a strike towards the targets starts the ball; the level is won once it has left the stand.
    [Theory]
    [InlineData(0f, 1f, true)]
    [InlineData(1f, 0f, false)]
    [InlineData(0f, -1f, false)]
    public void TheBallStruckForwardFliesThroughTheMiddleTargetAndWinsTheLevel(float facingX, float facingZ, bool won)
    {
        using var f = new GameFixture(startLevel: 1);
        // Starts from non-zero counts so that resets show. LevelCompleted clears both fail counts
        // at once, while the lose streak of 3 survives until the ball wins the level.
        f.Director.loseStreak = 3;
        GameDirector.failCount_forSkill = GameDirector.failCount_forGuide = 2;
        f.Director.LevelCompleted();
        Assert.Equal((GameState.Ongoing, 0, 0), (f.Director.gameState, GameDirector.failCount_forSkill, GameDirector.failCount_forGuide));
        f.Seconds(RewardBallStand.BallDropDuration + 0.2f);
        var stand = Assert.Single(InLastSector<RewardBallStand>(f));
        // Taken before the strike, because winning destroys the targets while their multiplier is
        // still needed below.
        var middle = f.Director.sectorManager!.rewardTargets[2];

        Strike(f, stand.rewardBall!, new Vector3(facingX, 0f, facingZ));
        f.Seconds(3f);

        Assert.Equal(!won, stand.playerPusherMovementBlocker!.GameObject.ActiveSelf);
        // The target's multiplier is added to the base of 1: a target worth 3 would give 4.
        Assert.Equal(won ? 1 + middle.coinMultiplier : 1, f.Director.coinManager!.coinMultiplier);
        Assert.Equal(won ? 2 : 1, f.Director.levelNo);
        Assert.Equal(won ? 0 : 3, f.Director.loseStreak);
        Assert.Equal(won ? [(true, "1")] : [], f.Publisher.GamesFinished);
        // Nothing is stored until the level is won, so a badly aimed strike leaves the saved value
        // at 0.
        Assert.Equal(won ? 2 : 0, Persistence.GetInt(KeyForInt.HighestLevelReached));
        Assert.Equal(won ? 1 : 0, InLastSector<Chest>(f).Count);
        Assert.Equal(!won, f.Director.sectorManager.sectors[0].GameObject.ActiveSelf);
        if (won) Assert.All(f.Director.sectorManager.rewardTargets, t => Assert.True(t.IsDestroyed));
    }

    [Fact]
    public void A_struck_ball_that_comes_to_rest_inside_the_stand_still_ends_the_reward_game()
    {
        using var f = new GameFixture(startLevel: 1);
        f.Director.LevelCompleted();
        f.Seconds(RewardBallStand.BallDropDuration + 0.2f);
        var stand = Assert.Single(InLastSector<RewardBallStand>(f));
        var ball = stand.rewardBall!;
        // Held where it lies, as against a target's post.
        ball.GetComponent<Rigidbody>()!.IsKinematic = true;

        Strike(f, ball, Vector3.UnitZ);
        // Stops half a second short of the timeout, where the level must still be 1; the next
        // second passes the limit and must bring level 2.
        f.Seconds(RewardBallStand.StruckBallTimeout - 0.5f);
        Assert.Equal(1, f.Director.levelNo);
        f.Seconds(1f);

        Assert.Equal(2, f.Director.levelNo);
        Assert.Single(InLastSector<Chest>(f));
    }

    // The chest count comes from the level just won, before the level number moves on.
    [Theory]
    [InlineData(85, true, 1, 0)]
    [InlineData(86, true, 2, 0)]
    [InlineData(150, false, 2, 1)]
    [InlineData(151, false, 3, 1)]
    public void TheEndChestsFallIntoTheLastSectorAndTheExitRisesAtOnceUnlessChestsMustBeOpenedFirst(int level, bool forceOpeningChests, int chests, int exits)
    {
        // The rows sit on both sides of each step in the chest count. Winning level 85 gives 1
        // chest although the level number is 86 afterwards, and 86 is the first level to give 2;
        // likewise 150 gives 2 and 151 gives 3.
        using var f = new GameFixture(startLevel: level);
        f.Director.optionsManager!.forceOpeningChests = forceOpeningChests;

        f.Director.RewardGameEnded();
        f.Seconds(1.5f);

        var dropped = InLastSector<Chest>(f);
        Assert.Equal(chests, dropped.Count);
        Assert.All(dropped, c => Assert.False(c.isBonusChest));
        // No chest is opened in this test, so with forced opening the exit must still be missing
        // after 1.5 seconds.
        Assert.Equal(exits, ExitCount(f));
        Assert.Equal(level + 1, f.Director.levelNo);
    }
}
