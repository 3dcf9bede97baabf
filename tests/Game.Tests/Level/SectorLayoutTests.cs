/*
 * Checks how a level number becomes a path of sectors, and how the entrance, exit gate,
 * checkpoints, floor material and edge barriers behave around it. LevelBuilderFixture builds a
 * level and returns its sectors in path order, and its Cell helper gives each sector's grid
 * position, where y grows forwards. Many tests build a range of levels and check rules that must
 * hold for each one. Gate and entrance tests build first, then create the piece and step the host
 * through its animation. Open and shut sides are read through PathContinuesInDirection and
 * DirectionLeadsToOutside.
 */
namespace SectorStrike.Game.Tests.Level;

using SectorStrike.Engine.Core;
using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Rendering;
using SectorStrike.Game.Combat;
using SectorStrike.Game.Level;
using SectorStrike.Game.Shared;
using SectorStrike.Game.Tuning;

public sealed class SectorLayoutTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(23)]
    [InlineData(61)]
    [InlineData(400)]
    public void TheSameLevelNumberBuildsTheSameLevel(int levelNo)
    {
        using var fixture = new LevelBuilderFixture();
        fixture.Build(levelNo);
        string first = fixture.Describe();
        // Putting the global source in a different state before the second build shows that the
        // layout depends on the level number and not on earlier draws.
        GameRandom.InitState(12345);
        fixture.Build(levelNo);
        Assert.Equal(first, fixture.Describe());
    }

    /// <summary>
    /// These lengths include every sector of the built level, so level 1 has 10, the figure the
    /// checkpoint test subtracts.
    /// </summary>
    [Theory]
    [InlineData(1, 10)]
    [InlineData(2, 11)]
    [InlineData(3, 12)]
    [InlineData(4, 14)]
    public void ShortLevelsHaveFixedLengths(int levelNo, int sectorCount)
    {
        using var fixture = new LevelBuilderFixture();
        Assert.Equal(sectorCount, fixture.Build(levelNo).Count);
    }

    [Fact]
    public void LongerLevelsStayWithinTheirRanges()
    {
        using var fixture = new LevelBuilderFixture();
        // The second argument of Range is a count, so this covers levels 5 to 30, and the later
        // one covers 31 to 430.
        var middle = Enumerable.Range(5, 26).Select(l => fixture.Build(l).Count).ToList();
        Assert.All(middle, n => Assert.InRange(n, 14, 30));
        var late = Enumerable.Range(31, 400).Select(l => fixture.Build(l).Count).ToList();
        Assert.All(late, n => Assert.InRange(n, 16, 66));
        // The range check alone would pass if late levels stayed short, so at least one must
        // exceed 50 sectors.
        Assert.Contains(late, n => n > 50);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ThePathNeverMovesDownNorVisitsACellTwice(bool isAVersion)
    {
        using var fixture = new LevelBuilderFixture(isAVersion);
        for (int levelNo = 1; levelNo <= 120; levelNo++)
        {
            var sectors = fixture.Build(levelNo);
            // Fewer distinct cells than sectors would mean the path crosses itself.
            Assert.Equal(sectors.Count, sectors.Select(LevelBuilderFixture.Cell).Distinct().Count());
            for (int i = 1; i < sectors.Count; i++)
            {
                var step = LevelBuilderFixture.Cell(sectors[i]) - LevelBuilderFixture.Cell(sectors[i - 1]);
                // The allowed steps are (0, 1), (1, 0) and (-1, 0). Diagonals, jumps and repeated
                // cells fail the sum, and a backward step fails the sign test.
                Assert.True(step.Y >= 0 && Math.Abs(step.X) + step.Y == 1, $"level {levelNo}: sector {i} is not one forward or sideways step on");
                var move = step.Y == 1 ? Direction.Up : step.X == 1 ? Direction.Right : Direction.Left;
                Assert.True(sectors[i - 1].PathContinuesInDirection(move), $"level {levelNo}: sector {i - 1} is shut towards {i}");
                // Both sides of a shared edge have to be open: the sector being left towards the
                // move, and the one being entered towards the way back.
                Assert.True(sectors[i].PathContinuesInDirection(move.Reversed()), $"level {levelNo}: sector {i} is shut towards {i - 1}");
            }
            var last = sectors[^1];
            // The comparison yields Up just when the final step is one cell forward, so this
            // requires the last sector to be entered from behind.
            Assert.Equal(Direction.Up, (LevelBuilderFixture.Cell(last) - LevelBuilderFixture.Cell(sectors[^2])) == new Vector2Int(0, 1) ? Direction.Up : Direction.Down);
            Assert.True(last.DirectionLeadsToOutside(Direction.Up), $"level {levelNo}: the exit is open before its gate arrives");
            // The first sector is shut behind, as the last is shut ahead, so a freshly built path
            // is closed at both ends.
            Assert.True(sectors[0].DirectionLeadsToOutside(Direction.Down));
        }
    }

    [Fact]
    public void TheEasyVariantKeepsItsFirstLevelsStraight()
    {
        using var fixture = new LevelBuilderFixture(isAVersion: false);
        foreach (int levelNo in (int[])[1, 2])
            Assert.All(fixture.Build(levelNo), s => Assert.Equal(0, LevelBuilderFixture.Cell(s).X));
        var third = fixture.Build(3).Select(LevelBuilderFixture.Cell).ToList();
        // Twelve sectors: six straight ahead, four steps left to column -4, then two more ahead in
        // that column.
        Assert.Equal([0, 0, 0, 0, 0, 0, -1, -2, -3, -4, -4, -4], third.Select(c => c.X));
    }

    [Theory]
    [InlineData(19, new int[0])]
    [InlineData(20, new[] { 9 })]
    [InlineData(35, new[] { 10, 21 })]
    [InlineData(41, new[] { 9, 19, 29 })]
    public void CheckpointsStandAtTheirSpacing(int sectorCount, int[] checkpoints)
    {
        // Level 1 has a path of 8; the test configuration stretches it to the count wanted.
        var stretch = new TestConfiguration { isInTestMode = true, extendLevelLength = true, extraLevelLength = sectorCount - 10 };
        using var fixture = new LevelBuilderFixture(testConfiguration: stretch);
        var sectors = fixture.Build(1);
        Assert.Equal(sectorCount, sectors.Count);
        // A sector counts as a checkpoint when a HomeZone stands somewhere in its hierarchy.
        var withPad = sectors.Where(s => s.GameObject.GetComponentInChildren<HomeZone>() != null).Select(s => s.sectorIndex);
        Assert.Equal(checkpoints, withPad);
        // With q one past the checkpoint, the four sectors run from one before it to two after:
        // checkpoint 9 gives 8 to 11. All of them must be Reserved.
        foreach (int q in checkpoints.Select(c => c + 1))
            Assert.All(sectors.Skip(q - 2).Take(4), s => Assert.Equal(SectorType.Reserved, s.sectorType));
    }

    [Fact]
    public void ARestartFromACheckpointShutsTheWayBackAndHidesTheClearedSectors()
    {
        using var fixture = new LevelBuilderFixture();
        // Looks for a level of at least 20 sectors, the shortest length in the spacing cases that
        // has a checkpoint.
        int levelNo = Enumerable.Range(31, 200).First(l => fixture.Build(l).Count >= 20);
        var fresh = fixture.Build(levelNo);
        int checkpoint = fresh.First(s => s.GameObject.GetComponentInChildren<HomeZone>() != null).sectorIndex;
        // ToList reads the cells now, before the next build of the same fixture can affect the
        // sectors.
        var freshCells = fresh.Select(LevelBuilderFixture.Cell).ToList();

        var restarted = fixture.Build(levelNo, checkpoint);
        Assert.Equal(freshCells, restarted.Select(LevelBuilderFixture.Cell));
        var pad = restarted[checkpoint];
        var back = LevelBuilderFixture.Cell(restarted[checkpoint - 1]) - LevelBuilderFixture.Cell(pad);
        // The path does not move backwards, so the previous sector lies behind, left or right of
        // the pad, and three cases are enough.
        var towardsPrevious = back.Y == -1 ? Direction.Down : back.X == -1 ? Direction.Left : Direction.Right;
        Assert.True(pad.DirectionLeadsToOutside(towardsPrevious));
        // Covers index 3 up to the one before the checkpoint; the first three sectors are left out
        // of this check.
        Assert.All(restarted.Take(checkpoint).Skip(3), s => Assert.False(s.GameObject.ActiveSelf));
        Assert.All(restarted.Skip(checkpoint), s => Assert.True(s.GameObject.ActiveSelf));
        // Hidden sectors draw as before, so what follows the checkpoint keeps its content.
        Assert.Equal(fresh.Skip(checkpoint + 2).Select(s => s.sectorType), restarted.Skip(checkpoint + 2).Select(s => s.sectorType));
    }

    [Fact]
    public void TheBuildLeavesTheRandomSourceWhereItWas()
    {
        using var fixture = new LevelBuilderFixture();
        GameRandom.InitState(777);
        var before = GameRandom.State;
        fixture.Build(44);
        // Building a level may use random numbers, but the global state must afterwards equal the
        // one set before it.
        Assert.Equal(before, GameRandom.State);
    }

    [Fact]
    public void TheExitGateSlidesInBeforeTheLastSectorOpens()
    {
        using var fixture = new LevelBuilderFixture();
        var sectors = fixture.Build(5);
        var last = sectors[^1];
        fixture.Sectors.CreateLevelExit(fastAnimation: true);
        // The gate is found by its name prefix among the holder's children, and Single fails if
        // there are none or several.
        var gate = fixture.Sectors.sectorHolder!.Transform.Children.Select(t => t.GameObject).Single(g => g.Name.StartsWith("Level Exit"));
        // After 60 frames the gate is still on its way and the last sector must be shut. After 135
        // in all, it has arrived 10 units ahead of that sector and the way is open.
        fixture.Host.Step(60);
        Assert.True(last.DirectionLeadsToOutside(Direction.Up));
        fixture.Host.Step(75);
        Assert.Equal(last.Transform.Position.Z + 10f, gate.Transform.Position.Z, 3);
        Assert.True(last.PathContinuesInDirection(Direction.Up));
    }

    [Fact]
    public void TheSlowExitGateWaitsHalfASecondThenEasesOutOverThreeAndAHalf()
    {
        using var fixture = new LevelBuilderFixture();
        var last = fixture.Build(5)[^1];
        // The gate travels 30 units, from 40 ahead of the last sector to 10 ahead.
        float startZ = last.Transform.Position.Z + 40f, endZ = last.Transform.Position.Z + 10f;
        fixture.Sectors.CreateLevelExit(fastAnimation: false);
        var gate = fixture.Sectors.sectorHolder!.Transform.Children.Select(t => t.GameObject).Single(g => g.Name.StartsWith("Level Exit"));
        Assert.Equal(fixture.Director, gate.GetComponentInChildren<ExitZone>()!.gameDirector);

        fixture.Host.StepSeconds(0.4f);
        // At 0.4 s the half-second delay is still running, so the gate has not moved.
        Assert.Equal(startZ, gate.Transform.Position.Z, 3);
        fixture.Host.StepSeconds(0.1f + 1.75f);
        // This is half of the 3.5 s slide. A sine ease-out has covered sin(45°), about 0.707, of
        // the way by then: roughly 21.2 of the 30 units.
        Assert.Equal(startZ + (endZ - startZ) * MathF.Sin(MathF.PI / 4f), gate.Transform.Position.Z, 1);
        // That makes 3.95 s, just before the end at 0.5 + 3.5 = 4 s, so the sector is still shut;
        // the next 0.1 s crosses the end and opens it.
        fixture.Host.StepSeconds(1.7f);
        Assert.True(last.DirectionLeadsToOutside(Direction.Up));
        fixture.Host.StepSeconds(0.1f);
        Assert.Equal(endZ, gate.Transform.Position.Z, 3);
        Assert.True(last.PathContinuesInDirection(Direction.Up));
    }

    [Fact]
    public void TheEntranceEasesInToFiftyBehindOverFiveSeconds()
    {
        using var fixture = new LevelBuilderFixture();
        fixture.Build(5);
        fixture.Sectors.CreateLevelEntrance();
        var entrance = fixture.Sectors.sectorHolder!.Transform.Children.Select(t => t.GameObject).Single(g => g.Name.StartsWith("Level Entrance"));
        Assert.Equal(new System.Numerics.Vector3(0f, 0f, -10f), entrance.Transform.Position);
        fixture.Host.StepSeconds(2.5f);
        // Half time of a sine ease-in covers 1 - cos(45°), about 0.293, of the 40 units, so the
        // entrance is near z = -21.7.
        Assert.Equal(-10f - 40f * (1f - MathF.Cos(MathF.PI / 4f)), entrance.Transform.Position.Z, 1);
        // A total of 5.05 s goes slightly past the five seconds, so rounding in the frame times
        // cannot leave the slide unfinished.
        fixture.Host.StepSeconds(2.55f);
        Assert.Equal(-50f, entrance.Transform.Position.Z, 3);
    }

    [Fact]
    public void ClosingTheLastSectorHidesTheRestAndShutsItsWayBack()
    {
        using var fixture = new LevelBuilderFixture();
        fixture.Sectors.ClearSectors();
        var sectors = fixture.Build(9);
        fixture.Sectors.CloseLastSector();
        Assert.All(sectors.Take(sectors.Count - 1), s => Assert.False(s.GameObject.ActiveSelf));
        Assert.True(sectors[^1].GameObject.ActiveSelf);
        // The last step of a path goes forwards, so the way back out of the last sector is Down.
        Assert.True(sectors[^1].DirectionLeadsToOutside(Direction.Down));
    }

    /// <summary>
    /// The material is applied when the environment says it has one and detailed environments are
    /// switched on; either condition missing leaves the floor as it was, even though
    /// platformMaterial is set in each case.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void TheFloorTakesTheEnvironmentsMaterialOnlyWithDetailedEnvironments(bool hasPlatformMaterial, bool detailed, bool applied)
    {
        using var fixture = new LevelBuilderFixture();
        var stone = new Material("Stone Floor", new Color(0.4f, 0.4f, 0.45f));
        var environments = fixture.Sectors.GameObject.AddComponent<EnvironmentManager>();
        var environment = new LevelEnvironment { name = "Quarry", hasPlatformMaterial = hasPlatformMaterial, platformMaterial = stone };
        environments.environments = [environment];
        // The same environment is in both lists, so either list gives the stone material, and the
        // outcome rests on the two flags.
        environments.detailedEnvironments = [environment];
        environments.optionsManager = fixture.Options;
        fixture.Options.enableDetailedEnvironments = detailed;
        // The environment must be chosen and the manager attached before the build, because the
        // sectors' floor material is checked straight after it.
        environments.SelectEnvironment(0);
        fixture.Sectors.environmentManager = environments;

        var sectors = fixture.Build(6);
        Assert.All(sectors, s => Assert.Equal(applied, s.platformMeshRenderer!.Material == stone));
    }

    [Fact]
    public void EdgeBarriersAreOutsideTriggersThatPushInwards()
    {
        using var fixture = new LevelBuilderFixture();
        var sector = fixture.Build(1)[0];
        foreach (var direction in Enum.GetValues<Direction>())
        {
            var barrier = sector.OutsideSpaceInDirection(direction);
            Assert.Equal("Outside", barrier.Tag);
            Assert.True(barrier.GetComponent<BoxCollider>()!.IsTrigger);
            var push = barrier.GetComponent<MovementBlocker>()!.PushingVector();
            // A dot product near -1 means the push runs against the side's direction, back into
            // the sector. For unit vectors, -0.99 allows about 8 degrees of deviation.
            Assert.True(System.Numerics.Vector3.Dot(push, direction.ToVector3()) < -0.99f, $"the {direction} barrier pushes {push}");
        }
    }
}
