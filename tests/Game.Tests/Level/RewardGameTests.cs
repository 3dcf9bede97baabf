/*
 * Checks the reward targets that a level's sector manager creates: their layout, timing, colours,
 * repeatability, and the effect of a ball hitting one. Each test starts a GameFixture, calls
 * CreateRewardTargets with a level number, and reads sectors.rewardTargets. A target's yaw places
 * it in the fan, and the local z of its targetBase gives its distance. Tests that depend on rising
 * or swinging must step the host first.
 */
namespace SectorStrike.Game.Tests.Level;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Level;
using SectorStrike.Game.Pickups;
using SectorStrike.Game.Tests.Flow;

public sealed class RewardGameTests
{
    /// <summary>
    /// Maps an angle above 180 to its negative equal, so targets left of centre compare simply: 335
    /// becomes -25.
    /// </summary>
    private static float Yaw(RewardTarget target)
    {
        float y = target.Transform.LocalEulerAngles.Y;
        return y > 180f ? y - 360f : y;
    }

    private static float Distance(RewardTarget target) => target.targetBase!.LocalPosition.Z;

    [Fact]
    public void LevelOneHasFiveStillTargetsFanningFromLeftToRightAndNearToFarRisingOneFifthOfASecondApart()
    {
        using var f = new GameFixture(startLevel: 1);
        var sectors = f.Director.sectorManager!;
        sectors.CreateRewardTargets(1);
        var targets = sectors.rewardTargets;
        // Null means not yet risen. Each entry takes the time of the first frame in which the
        // target's base reaches local height zero, and is not overwritten later.
        var risen = new float?[targets.Count];
        for (float t = 0f; t < 2f; t += f.Host.FrameSeconds)
        {
            f.Host.Step();
            for (int i = 0; i < targets.Count; i++)
                if (risen[i] == null && MathF.Abs(targets[i].targetBase!.LocalPosition.Y) < 1e-4f) risen[i] = f.World.Time.Time;
        }

        // The multipliers are sorted before comparison, so this fixes which values occur and not
        // which target holds which.
        Assert.Equal([1, 1, 2, 2, 4], targets.Select(t => t.coinMultiplier).Order());
        Assert.Equal([-25f, -12.5f, 0f, 12.5f, 25f], targets.Select(t => MathF.Round(Yaw(t), 2)));
        Assert.Equal([9f, 11f, 13f, 15f, 17f], targets.Select(t => MathF.Round(Distance(t), 2)));
        Assert.All(targets, t => Assert.Same(sectors.sectors[^1].Transform, t.Transform.Parent));
        // Rise times are sampled once per frame, so each gap may be off by about a frame. The
        // tolerance of one and a half frames allows for that.
        for (int i = 1; i < targets.Count; i++)
            Assert.InRange(risen[i]!.Value - risen[i - 1]!.Value, 0.2f - 1.5f * f.Host.FrameSeconds, 0.2f + 1.5f * f.Host.FrameSeconds);
    }

    [Fact]
    public void LevelFiveHasOneEightfoldTargetSwingingAcrossTheFanEveryThreeQuartersOfASecond()
    {
        using var f = new GameFixture(startLevel: 5);
        var sectors = f.Director.sectorManager!;
        sectors.targetColors = [new Color(1f, 0f, 0f), new Color(0f, 1f, 0f), new Color(0f, 0f, 1f), new Color(1f, 1f, 0f)];
        sectors.CreateRewardTargets(5);
        var target = Assert.Single(sectors.rewardTargets);
        float start = Yaw(target);

        Assert.Equal(8, target.coinMultiplier);
        Assert.Equal(13f, Distance(target), 3);
        // The swing may begin on either side, so only its size is fixed. The later checks compare
        // against the recorded start.
        Assert.Equal(25f, MathF.Abs(start), 3);
        // Eight wraps round four colours to the last: (8 − 1) mod 4.
        Assert.Equal(sectors.targetColors[3], target.borderSprite!.Color);
        f.Seconds(0.75f);
        // After 0.75 s the target is at the opposite edge, and after another 0.75 s it is back,
        // compared to whole degrees.
        Assert.Equal(-start, Yaw(target), 0);
        f.Seconds(0.75f);
        Assert.Equal(start, Yaw(target), 0);
    }

    [Fact]
    public void TheSameLevelAlwaysLaysOutTheSameTargetsAndLeavesTheRandomSequenceAsItFoundIt()
    {
        using var f = new GameFixture(startLevel: 1);
        var sectors = f.Director.sectorManager!;
        var layouts = new List<string>();
        for (int run = 0; run < 2; run++)
        {
            var before = GameRandom.State;
            sectors.CreateRewardTargets(13);
            // Creating the targets must leave the shared random state as it was, so later random
            // draws in the game do not depend on this layout.
            Assert.Equal(before, GameRandom.State);
            layouts.Add(string.Join(";", sectors.rewardTargets.Select(t => $"{t.coinMultiplier}@{Yaw(t):0.##}/{Distance(t):0.##}")));
            f.Host.Step();
        }

        Assert.Equal(layouts[0], layouts[1]);
        // Still four after the second call, so creating targets replaces the earlier list and does
        // not add to it.
        Assert.Equal(4, sectors.rewardTargets.Count);
    }

    [Fact]
    public void ABallPassingThroughATargetTwiceRaisesTheMultiplierOnce()
    {
        using var f = new GameFixture(startLevel: 1);
        var sectors = f.Director.sectorManager!;
        sectors.CreateRewardTargets(1);
        // Gives the third target time to rise before its body position is read and used as the hit
        // point.
        f.Seconds(1.5f);
        var target = sectors.rewardTargets[2];
        var ball = new GameObject("Ball", f.World) { Tag = "RewardBall" };
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        // A kinematic body is not moved by gravity or contacts, so the ball stays where each loop
        // pass puts it.
        ball.AddComponent<Rigidbody>().IsKinematic = true;
        var inside = target.targetBodyParent!.Position;

        // In, six units out, and in again. Each position is held for 0.1 s so that physics steps
        // can register the contact.
        foreach (var at in new[] { inside, inside + new Vector3(0f, 0f, -6f), inside })
        {
            ball.Transform.Position = at;
            f.Seconds(0.1f);
        }

        // The multiplier starts at 1 and the target adds its own value once; counting the second
        // pass would add it again.
        Assert.Equal(1 + target.coinMultiplier, f.Director.coinManager!.coinMultiplier);
        Assert.True(target.isDestroyed);
        Assert.False(target.targetBodyParent.GameObject.ActiveSelf);
    }
}
