/*
 * Runs the player on whole built levels and checks where its body may and may not go.
 * FramesOnPlatform steps frame by frame and fails as soon as no sector lies under the player, so a
 * brief excursion is caught as well as a final one. The dash and knock-back tests compare the
 * player's position with the sector's side on each frame. The last tests turn this round and
 * require open edges to let the player pass.
 */
namespace SectorStrike.Game.Tests.Player;

using System.Numerics;
using SectorStrike.Game.Level;
using SectorStrike.Game.Tests.Flow;
using SectorStrike.Game.Tuning;

/// <summary>The player on a built level: closed edges hold it on the platform, open ones let it through.</summary>
public sealed class PlatformEdgeTests
{
    /// <summary>
    /// The body's centre stops this far inside a closed edge, so the limit for the centre is
    /// HalfSector - HalfWidth from the middle of a sector.
    /// </summary>
    private const float HalfWidth = 0.375f;
    private const float HalfSector = LevelPieces.SectorSize / 2f;
    private static readonly Vector2 Left = new(-2f, 0f);

    /// <summary>Passes <paramref name="frames"/> frames, checking after each that the player stands over a sector.</summary>
    private static void FramesOnPlatform(GameFixture f, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            f.Host.Step();
            Assert.True(f.SectorUnderPlayer() >= 0, $"frame {f.Host.FrameCount}: off the platform at {f.PlayerTransform.Position}");
        }
    }

    /// <summary>
    /// Rounds up so that a part of a frame is not lost: 0.25 seconds at 0.1 a frame gives 3 frames,
    /// not 2.
    /// </summary>
    private static int FramesFor(GameFixture f, float seconds) => (int)MathF.Ceiling(seconds / f.Host.FrameSeconds);

    [Fact]
    public void PressingAgainTheFrameAfterReleasingAtTheEdgeNeverTakesThePlayerOff()
    {
        using var f = new GameFixture(startLevel: 1);
        f.TouchDown();
        FramesOnPlatform(f, 1);
        f.MoveTo(Left);
        FramesOnPlatform(f, 60);
        Assert.Equal(-HalfSector + HalfWidth, f.PlayerTransform.Position.X, 3);

        // One frame after this lift the next touch goes down, so the new drag begins while the
        // player is still at the edge.
        f.Lift(Left);
        FramesOnPlatform(f, 1);
        f.TouchDown();
        FramesOnPlatform(f, 1);
        f.MoveTo(Left);
        FramesOnPlatform(f, 45);
        f.Lift(Left);
        FramesOnPlatform(f, 120);

        Assert.Equal(0, f.SectorUnderPlayer());
        Assert.True(f.PlayerTransform.Position.X >= -HalfSector + HalfWidth - 1e-4f, $"past the edge at {f.PlayerTransform.Position}");
    }

    /// <summary>
    /// The columns are level, frame length, time scale and random seed. Fixed seeds make each case
    /// draw the same drags on every run, so a failure can be repeated.
    /// </summary>
    public static TheoryData<int, float, float, int> RandomPlay => new()
    {
        { 1, 1f / 60f, 1f, 11 },
        { 2, 1f / 30f, 1f, 12 },
        { 23, 1f / 60f, 0.5f, 13 },
        { 61, 0.1f, 1f, 14 },
        { 311, 1f / 60f, 1.5f, 15 },
        { 1, 1f / 20f, 0.2f, 16 },
        { 2, 1f / 120f, 1f, 17 },
    };

    /// <summary>Random drags of every length, holds from none to long and presses from the very next frame on.</summary>
    [Theory]
    [MemberData(nameof(RandomPlay))]
    public void RandomDragsNeverTakeThePlayerOffThePlatform(int level, float frameSeconds, float timeScale, int seed)
    {
        using var f = new GameFixture(startLevel: level, frameSeconds: frameSeconds, testOverrides: c =>
        {
            c.overrideTimeScale = true;
            c.timeScale = timeScale;
        });
        var random = new Random(seed);
        // Counted in host frames, so a slow time scale does not lengthen the run. The loop tests
        // this between drags, and the last drag may go past it.
        int end = FramesFor(f, 30f);
        while (f.Host.FrameCount < end)
        {
            float angle = (float)(random.NextDouble() * Math.Tau);
            // About one drag in four has no length, which mixes plain taps and still holds with
            // drags of up to 3 units.
            float length = random.Next(4) == 0 ? 0f : (float)(random.NextDouble() * 3.0);
            var drag = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * length;
            f.TouchDown();
            FramesOnPlatform(f, 1);
            f.MoveTo(drag);
            // The upper bound is exclusive and 0 is possible, so at 60 frames a second the hold
            // lasts 0 to 89 frames. The gap after the lift is at least one frame.
            FramesOnPlatform(f, random.Next(FramesFor(f, 1.5f)));
            f.Lift(drag);
            FramesOnPlatform(f, 1 + random.Next(FramesFor(f, 0.2f)));
        }
    }

    public enum ClosedEdgeCase { LeftOfTheFirstSector, FarEdgeOfTheLastSector }

    [Theory]
    [InlineData(ClosedEdgeCase.LeftOfTheFirstSector, 0f, 1f / 60f, 1f)]
    [InlineData(ClosedEdgeCase.LeftOfTheFirstSector, 0.6f, 1f / 60f, 1f)]
    [InlineData(ClosedEdgeCase.LeftOfTheFirstSector, 1.2f, 1f / 60f, 1f)]
    [InlineData(ClosedEdgeCase.LeftOfTheFirstSector, 1.2f, 0.1f, 1f)]
    [InlineData(ClosedEdgeCase.LeftOfTheFirstSector, 1.2f, 1f / 60f, 0.2f)]
    [InlineData(ClosedEdgeCase.FarEdgeOfTheLastSector, 1.2f, 1f / 60f, 1f)]
    [InlineData(ClosedEdgeCase.FarEdgeOfTheLastSector, 0.3f, 1f / 30f, 1.5f)]
    public void ADashIntoAClosedEdgeStopsAtItOnEveryFrame(ClosedEdgeCase edge, float heldSeconds, float frameSeconds, float timeScale)
    {
        using var f = new GameFixture(startLevel: 1, frameSeconds: frameSeconds, testOverrides: c =>
        {
            c.overrideTimeScale = true;
            c.timeScale = timeScale;
        });
        var sectors = f.Director.sectorManager!.sectors;
        // Outward points off the platform: -x for the first sector's left side and +z for the far
        // side of the last one.
        var (sector, outward) = edge == ClosedEdgeCase.LeftOfTheFirstSector ? (sectors[0], -Vector3.UnitX) : (sectors[^1], Vector3.UnitZ);
        Vector3 centre = sector.Transform.Position;
        f.PlacePlayer(centre + outward * 3f, outward);
        // Barely off the middle: the dash, not the walk before it, has to meet the edge.
        var drag = new Vector2(outward.X, outward.Z) * 0.05f;
        f.Hold(drag, heldSeconds);
        f.Release(drag);
        Assert.True(f.Player.isAttacking);

        float reach = HalfSector - HalfWidth;
        float furthest = 0f;
        for (int frame = 0; frame < FramesFor(f, 2f); frame++)
        {
            // Measured before the step, so frame 0 checks the position straight after the release.
            // The position after the last step is checked below the loop.
            float outwards = Vector3.Dot(f.PlayerTransform.Position - centre, outward);
            furthest = MathF.Max(furthest, outwards);
            Assert.True(outwards <= reach + 1e-4f, $"frame {frame}: {outwards - reach} past the edge");
            f.Host.Step();
        }
        // The limit in the loop would also hold for a dash that fell short. Equality here proves
        // that the player did reach the edge.
        Assert.Equal(reach, furthest, 3);
        Assert.Equal(reach, Vector3.Dot(f.PlayerTransform.Position - centre, outward), 3);
        Assert.False(f.PlayerIsTweening);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void ABlowTowardsAClosedEdgeKnocksThePlayerBackOnlyAsFarAsTheEdge(float hitPoints)
    {
        using var f = new GameFixture(startLevel: 1);
        f.PlacePlayer(new Vector3(-3f, 0f, -2f), Vector3.UnitX);
        f.Player.hitPoints = hitPoints;
        var (enemy, attack) = HitFixtures.EnemyWithAttack(f, new Vector3(-1f, 0f, -2f), -Vector3.UnitX);
        f.Director.EnemyAttackHitsPlayer(enemy, attack);
        // The same blow kills at 0.5 hit points and is survived at 1, so the knock-back is tested
        // for a living and for a dead player.
        Assert.Equal(hitPoints <= 0.5f, f.Player.isDead);

        // Within the knock-out's pause, before a restart would place the player anew.
        for (int frame = 0; frame < 40; frame++)
        {
            f.Host.Step();
            // Measures the body's left face from the collider, so the limit is the sector's side
            // itself, without HalfWidth taken off.
            float leftSide = f.PlayerTransform.Position.X - f.Player.colliderSize.X / 2f;
            Assert.True(leftSide >= -HalfSector - 1e-4f, $"frame {frame}: {-HalfSector - leftSide} past the edge");
        }
        // The player has to end right at the edge, which shows that the edge cut the knock-back
        // short and that it did not simply run out earlier.
        Assert.Equal(-HalfSector, f.PlayerTransform.Position.X - f.Player.colliderSize.X / 2f, 3);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(23)]
    public void TheOpenEdgesBetweenSectorsLetThePlayerWalkAlongThePath(int level)
    {
        using var f = new GameFixture(startLevel: level, testOverrides: EmptySectors);
        var sectors = f.Director.sectorManager!.sectors;
        // Stops one short of the end because each pass needs a next sector, and at 7 crossings on
        // long levels to bound the run time.
        for (int i = 0; i + 1 < Math.Min(sectors.Count, 8); i++)
        {
            Vector3 from = sectors[i].Transform.Position;
            Vector3 step = sectors[i + 1].Transform.Position - from;
            // The cross product with up gives the horizontal direction at right angles to the
            // path: a step along +z gives +x.
            Vector3 across = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, step));
            // Hugging one side of the way, as close to the side edge as the body goes.
            f.PlacePlayer(from + across * (HalfSector - HalfWidth), step);
            f.Press();
            // For sectors one SectorSize apart this is a drag of one unit towards the next sector.
            f.MoveTo(new Vector2(step.X, step.Z) / LevelPieces.SectorSize);
            f.Seconds(1.1f);
            Assert.True(i + 1 == f.SectorUnderPlayer(), $"from sector {i} held at {f.PlayerTransform.Position}");
            f.Release(Vector2.Zero);
            // Lets the player settle after the release. The next pass places it anew, so a small
            // offset does not carry over from one crossing to the next.
            f.Seconds(1.5f);
        }
    }

    /// <summary>
    /// Each count is set to 0 together with its override flag, which leaves the path clear for
    /// tests about walking alone.
    /// </summary>
    private static void EmptySectors(TestConfiguration c)
    {
        c.overrideSlotCount = true;
        c.slotCount = 0;
        c.overrideSASCount = true;
        c.overriddenSASCount = 0;
        c.disableBonusChests = true;
    }

    [Fact]
    public void OnceTheExitOpensThePlayerWalksOffTheLastSectorOntoIt()
    {
        using var f = new GameFixture(startLevel: 1, testOverrides: EmptySectors);
        var manager = f.Director.sectorManager!;
        var last = manager.sectors[^1].Transform.Position;
        // The boss group stands on the last sector and would fight the player walking through it.
        f.Director.enemyManager!.ClearTheRestofTheEnemies();
        f.PlacePlayer(last, Vector3.UnitZ);
        manager.CreateLevelExit(fastAnimation: true);
        // Gives the exit time to open before the walk starts, even with the fast animation.
        f.Seconds(2.2f);
        f.Hold(new Vector2(0f, 1f), 0.8f);

        // A closed edge would stop the centre 0.375 short of HalfSector. Being more than 1 unit
        // beyond it means the whole body has left the last sector.
        Assert.True(f.PlayerTransform.Position.Z > last.Z + HalfSector + 1f, $"held at {f.PlayerTransform.Position}");
    }
}
