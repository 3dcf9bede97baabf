/*
 * Checks where GridObjectSpawner puts its copies, how many random numbers it uses and when it
 * runs. PropFixture builds a spawner from a configuring callback, and the children of its
 * transform are then compared with positions worked out in the test. The random tests seed
 * GameRandom, replay the expected draws through DrawReplay and finally check that the global
 * source has reached the same point. Seeding must come before the replay is made, and the replay
 * before the build.
 */
namespace SectorStrike.Game.Tests.Level.Props;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Level.Props;
using SectorStrike.Game.Tests.TestSupport;

public sealed class GridObjectSpawnerTests
{
    private static GameObject Crate() => new("Crate");

    [Theory]
    [InlineData(10, 10, 10f)]
    [InlineData(3, 2, 2.5f)]
    [InlineData(1, 4, 1f)]
    public void A_certain_spawner_without_deviance_fills_a_regular_grid(int width, int height, float gap)
    {
        using var f = new PropFixture();
        GameRandom.InitState(5);
        var spawner = f.Build<GridObjectSpawner>(s =>
        {
            s.gridWidth = width;
            s.gridHeight = height;
            s.gap = gap;
            s.rotationYDeviance = 0f;
            s.objectPrefab = Crate;
        });

        var expected = new List<Vector3>();
        // X is shifted back by half the grid's width, but Z by one gap whatever the height. Width
        // 3, height 2 and gap 2.5 give X of -3.75, -1.25 and 1.25, and Z of -2.5 and 0. The
        // columns form the outer loop because the children are compared by index.
        for (int i = 0; i < width; i++)
            for (int j = 0; j < height; j++)
                expected.Add(new Vector3(gap * i - gap * width / 2f, 0f, gap * j - gap));
        var placed = spawner.Transform.Children.Select(c => c.LocalPosition).ToList();
        Assert.Equal(width * height, placed.Count);
        for (int k = 0; k < expected.Count; k++) PropFixture.AssertNear(expected[k], placed[k], 1e-4f);
        Assert.All(spawner.Transform.Children, c => PropFixture.AssertSameRotation(Quaternion.Identity, c.LocalRotation));
    }

    [Fact]
    public void The_default_grid_covers_minus_fifty_to_forty_across_and_minus_ten_to_eighty_forward()
    {
        using var f = new PropFixture();
        var spawner = f.Build<GridObjectSpawner>(s => s.objectPrefab = Crate);

        var placed = spawner.Transform.Children.Select(c => c.LocalPosition).ToList();
        // The bounds follow from ten by ten cells with a gap of 10: X runs from 0 - 50 to 90 - 50,
        // Z from 0 - 10 to 90 - 10.
        Assert.Equal(100, placed.Count);
        Assert.Equal(-50f, placed.Min(p => p.X), 1e-4f);
        Assert.Equal(40f, placed.Max(p => p.X), 1e-4f);
        Assert.Equal(-10f, placed.Min(p => p.Z), 1e-4f);
        Assert.Equal(80f, placed.Max(p => p.Z), 1e-4f);
    }

    [Theory]
    [InlineData(3, 0.5f)]
    [InlineData(8, 1f)]
    [InlineData(21, 0.2f)]
    public void Each_cell_draws_its_chance_then_offsets_then_yaw_column_by_column(int seed, float chance)
    {
        using var f = new PropFixture();
        GameRandom.InitState(seed);
        var replay = new DrawReplay();
        var deviance = new Vector3(1f, 0.5f, 2f);
        var expected = new List<(Vector3 Position, float Yaw)>();
        for (int i = 0; i < 4; i++)
            for (int j = 0; j < 3; j++)
            {
                // A skipped cell uses up one number and a filled one five, so a change in the
                // order or number of draws shifts every later cell. The comparison is strict: a
                // draw equal to the chance still spawns.
                if (replay.Value > chance) continue;
                float dx = replay.Range(-deviance.X, deviance.X);
                float dy = replay.Range(-deviance.Y, deviance.Y);
                float dz = replay.Range(-deviance.Z, deviance.Z);
                float yaw = replay.Range(-30f, 30f);
                // With width 4 and gap 5 the X shift is 5 * 4 / 2 = 10, while the Z shift is a
                // single gap of 5.
                expected.Add((new Vector3(5f * i - 10f + dx, dy, 5f * j - 5f + dz), yaw));
            }

        var spawner = f.Build<GridObjectSpawner>(s =>
        {
            s.gridWidth = 4;
            s.gridHeight = 3;
            s.gap = 5f;
            s.spawnChance = chance;
            (s.posXDeviance, s.posYDeviance, s.posZDeviance) = (deviance.X, deviance.Y, deviance.Z);
            s.rotationYDeviance = 30f;
            s.objectPrefab = Crate;
        });

        // Finds a surplus or missing draw even where all the copies happen to stand in the right
        // place.
        replay.AssertGlobalSourceCaughtUp();
        Assert.Equal(expected.Count, spawner.Transform.ChildCount);
        for (int k = 0; k < expected.Count; k++)
        {
            var copy = spawner.Transform.GetChild(k);
            PropFixture.AssertNear(expected[k].Position, copy.LocalPosition, 1e-4f);
            PropFixture.AssertSameRotation(PropFixture.Yaw(expected[k].Yaw), copy.LocalRotation);
        }
    }

    [Fact]
    public void With_no_chance_every_cell_draws_once_and_nothing_spawns()
    {
        using var f = new PropFixture();
        GameRandom.InitState(12);
        var replay = new DrawReplay();
        // Uses up one draw for each cell of the default grid. It also secures the test's premise,
        // because a draw of exactly zero is not greater than a chance of zero and would spawn a
        // copy.
        for (int cell = 0; cell < 100; cell++) Assert.True(replay.Value > 0f, "the fixture's seed draws an exact zero");

        var spawner = f.Build<GridObjectSpawner>(s =>
        {
            s.spawnChance = 0f;
            // A deviance is set so that drawing offsets for skipped cells would have a range to
            // work on and show up as extra draws.
            s.posXDeviance = 3f;
            s.objectPrefab = Crate;
        });

        replay.AssertGlobalSourceCaughtUp();
        Assert.Equal(0, spawner.Transform.ChildCount);
    }

    [Fact]
    public void A_copy_wakes_at_its_grid_place_so_its_own_randomiser_adds_to_it()
    {
        using var f = new PropFixture();
        var spawner = f.Build<GridObjectSpawner>(s =>
        {
            s.gridWidth = 2;
            s.gridHeight = 1;
            s.rotationYDeviance = 0f;
            s.objectPrefab = () =>
            {
                var crate = Crate();
                var lift = crate.AddComponent<PositionRandomizer>();
                // Equal bounds make the random lift exactly 3.
                lift.minRandomization = lift.maxRandomization = new Vector3(0f, 3f, 0f);
                return crate;
            };
        });

        // The grid place is 0 - 10 * 2 / 2 = -10 in X. Had the copy woken before being placed, the
        // placement would have overwritten the lift and left Y at 0.
        PropFixture.AssertNear(new Vector3(-10f, 3f, -10f), spawner.Transform.GetChild(0).LocalPosition);
        PropFixture.AssertNear(new Vector3(0f, 3f, -10f), spawner.Transform.GetChild(1).LocalPosition);
    }

    [Fact]
    public void A_spawner_scatters_once_not_again_when_switched_off_and_on()
    {
        using var f = new PropFixture();
        var spawner = f.Build<GridObjectSpawner>(s => (s.gridWidth, s.gridHeight, s.objectPrefab) = (2, 2, Crate));
        spawner.GameObject.SetActive(false);
        spawner.GameObject.SetActive(true);
        f.Host.Step();

        // A second scatter on re-enabling would leave eight children.
        Assert.Equal(4, spawner.Transform.ChildCount);
    }

    [Theory]
    [InlineData("objectPrefab")]
    [InlineData("spawnChance")]
    [InlineData("gridWidth")]
    public void A_broken_spawner_names_itself_and_the_field(string field)
    {
        using var f = new PropFixture();
        var error = Assert.Throws<InvalidOperationException>(() => f.Build<GridObjectSpawner>(s =>
        {
            // One field is broken per case: a missing prefab, a chance above 1 or a negative
            // width. The error already comes out of the build.
            s.objectPrefab = field == "objectPrefab" ? null : Crate;
            if (field == "spawnChance") s.spawnChance = 1.5f;
            if (field == "gridWidth") s.gridWidth = -1;
        }));
        Assert.Contains("GridObjectSpawner", error.Message);
        Assert.Contains(field, error.Message);
    }
}
