/*
 * Builds levels through LevelBuilderFixture with different test configurations and checks what
 * each switch does to the sectors. Most tests set one group of switches, build one or more level
 * numbers and inspect the returned sector list, where order matters: the last entry is the level's
 * final sector. Lengths are compared with a build that has no test configuration, and bad settings
 * must surface as a ContentException naming the field.
 */
namespace SectorStrike.Game.Tests.Level;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Content;
using SectorStrike.Game.Enemies;
using SectorStrike.Game.Level;
using SectorStrike.Game.Shared;
using SectorStrike.Game.Tuning;

/// <summary>The test configuration's switches that reshape a built level.</summary>
public sealed class LevelTestOverridesTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SkippingThroughLevelsBuildsFourStraightSectorsOnlyInTestMode(bool isInTestMode)
    {
        // The extension is switched on as well, so the four sectors also show that skipping wins
        // over the extra five. With test mode off, both switches must leave the length alone.
        using var fixture = new LevelBuilderFixture(testConfiguration: new TestConfiguration { isInTestMode = isInTestMode, skipThroughLevels = true, extendLevelLength = true, extraLevelLength = 5 });
        var sectors = fixture.Build(20);
        if (!isInTestMode)
        {
            Assert.Equal(PlainLength(20), sectors.Count);
            return;
        }
        Assert.Equal(4, sectors.Count);
        // An unchanged X in every cell means that the path never turns sideways.
        Assert.All(sectors, s => Assert.Equal(0, LevelBuilderFixture.Cell(s).X));
        Assert.True(sectors[^1].DirectionLeadsToOutside(Direction.Up));
        Assert.NotNull(sectors[^1].GetComponentInChildren<Enemy>());
    }

    [Fact]
    public void ALongerLevelStillEntersItsLastSectorFromBelow()
    {
        using var fixture = new LevelBuilderFixture(testConfiguration: new TestConfiguration { isInTestMode = true, extendLevelLength = true, extraLevelLength = 7 });
        foreach (int levelNo in (int[])[5, 18, 44])
        {
            var sectors = fixture.Build(levelNo);
            Assert.Equal(PlainLength(levelNo) + 7, sectors.Count);
            // Cells are compared as last minus one before, so (0, 1) is a step upwards in the
            // grid. The extra sectors must therefore not disturb the final approach.
            Assert.Equal(new Vector2Int(0, 1), LevelBuilderFixture.Cell(sectors[^1]) - LevelBuilderFixture.Cell(sectors[^2]));
        }
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(2, true)]
    [InlineData(4, true)]
    public void AForcedSlotCountReplacesEveryDrawnCountButAnAllowedZero(int slotCount, bool noZeroSlots)
    {
        using var fixture = new LevelBuilderFixture(testConfiguration: new TestConfiguration { isInTestMode = true, overrideSlotCount = true, slotCount = slotCount, noZeroSlots = noZeroSlots });
        var seen = new HashSet<int>();
        for (int levelNo = 2; levelNo <= 30; levelNo++)
        {
            // The first four and last two sectors are left out: of 20 sectors, indices 4 to 17
            // remain. A sector without slots is kept only if it is Empty, because otherwise its
            // zero says nothing about the drawn count.
            var sectors = fixture.Build(levelNo);
            // The set placement may reserve a filled sector, so the slots tell what population gave.
            var populated = sectors.Skip(4).Take(sectors.Count - 6).Where(s => s.slots.Count > 0 || s.sectorType == SectorType.Empty);
            foreach (var sector in populated)
            {
                seen.Add(sector.slots.Count);
                Assert.Contains(sector.slots.Count, noZeroSlots ? [slotCount] : (int[])[0, slotCount]);
                // Once zero is ruled out, the coins must be gone from these sectors too.
                if (noZeroSlots) Assert.Equal(0, LevelBuilderFixture.CoinCount(sector));
            }
        }
        // Checks the other direction over all 29 levels: an allowed zero must really turn up
        // somewhere, and so must the forced count.
        Assert.Equal(noZeroSlots ? [slotCount] : new HashSet<int> { 0, slotCount }, seen);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(-1)]
    public void AForcedSlotCountBeyondFourSlotsIsNamedInTheError(int slotCount)
    {
        // With zeros ruled out, no sector can get round the forced count by drawing none, so the
        // value just outside 0 to 4 is bound to be met.
        using var fixture = new LevelBuilderFixture(testConfiguration: new TestConfiguration { isInTestMode = true, overrideSlotCount = true, slotCount = slotCount, noZeroSlots = true });
        var e = Assert.Throws<ContentException>(() => fixture.Build(9));
        Assert.Equal("slotCount", e.Field);
    }

    [Fact]
    public void ForcedSetsComeInTheirListsOrderAndEarlyPlacementTakesTheFirstFittingSectors()
    {
        var tests = new TestConfiguration
        {
            isInTestMode = true,
            overrideSASCount = true,
            overriddenSASCount = 5,
            overrideSASPrefab = true,
            overriddenSASPrefabs = ["L05 Crate Pile", "L03 Twin Pillars"],
            placeSASEarly = true,
        };
        using var fixture = new LevelBuilderFixture(testConfiguration: tests);
        var sectors = fixture.Build(12);
        var withSets = sectors.Where(s => LevelBuilderFixture.SetNames(s).Count > 0).ToList();
        // Five placements from a list of two wrap round, giving list indices 0, 1, 0, 1, 0.
        Assert.Equal(["L05 Crate Pile", "L03 Twin Pillars", "L05 Crate Pile", "L03 Twin Pillars", "L05 Crate Pile"], withSets.SelectMany(LevelBuilderFixture.SetNames));
        // Each set reserves its sector, so the next early pick takes the next sector with enemies.
        var withEnemies = sectors.Where(s => s.slots.Count > 0 && s.GetComponentInChildren<Enemy>(includeInactive: true) != null);
        // Inactive enemies are included, since an enemy that is switched off still makes its
        // sector eligible.
        Assert.Equal(withEnemies.Take(5).Select(s => s.sectorIndex), withSets.Select(s => s.sectorIndex));
    }

    [Fact]
    public void AnUnknownForcedSetIsNamedInTheError()
    {
        using var fixture = new LevelBuilderFixture(testConfiguration: new TestConfiguration { isInTestMode = true, overrideSASPrefab = true, overriddenSASPrefabs = ["L99 Nothing"] });
        // Level 1 places no set, and its build refuses the name all the same.
        var e = Assert.Throws<ContentException>(() => fixture.Build(1));
        Assert.Contains("unknown accessory set \"L99 Nothing\"; known: L03 Twin Pillars, ", e.Message);
        Assert.Equal("overriddenSASPrefabs[0]", e.Field);
    }

    [Fact]
    public void AHandMadeLevelIsTakenWholeInHierarchyOrder()
    {
        using var fixture = new LevelBuilderFixture(testConfiguration: new TestConfiguration { isInTestMode = true, overrideLevel = true, customLevel = "Corridor" });
        // The key must match `customLevel`, and the value is a factory that the build calls to get
        // the hierarchy.
        fixture.Sectors.customLevelPrefabs = new Dictionary<string, Func<GameObject>> { ["Corridor"] = Corridor };
        var sectors = fixture.Build(9);
        Assert.Equal("Corridor", fixture.Sectors.sectorHolder!.Name);
        // Hand 0 to 3 hang directly from the root and the rest from a group placed after them, so
        // these names come out in order only if the nested sectors are found and the hierarchy is
        // walked depth first.
        Assert.Equal(Enumerable.Range(0, 12).Select(i => $"Hand {i}"), sectors.Select(s => s.GameObject.Name));
        // Corridor never sets a sector type, so this one comes from the build.
        Assert.Equal(SectorType.Reserved, sectors[^1].sectorType);
        Assert.NotNull(sectors[^1].GetComponentInChildren<Enemy>());
        // Covers Hand 3 to Hand 9; at least one of them must have been populated.
        Assert.Contains(sectors.Skip(3).Take(7), s => s.slots.Count > 0);
    }

    [Fact]
    public void AnUnknownHandMadeLevelIsNamedInTheError()
    {
        // No hand-made levels are registered here, which is why the message ends in "none".
        using var fixture = new LevelBuilderFixture(testConfiguration: new TestConfiguration { isInTestMode = true, overrideLevel = true, customLevel = "Maze" });
        var e = Assert.Throws<ContentException>(() => fixture.Build(9));
        Assert.EndsWith("field \"customLevel\": unknown hand-made level \"Maze\"; known: none", e.Message);
    }

    /// <summary>Twelve sectors straight ahead, the last eight under a group of their own.</summary>
    private static GameObject Corridor()
    {
        var root = new GameObject("Corridor");
        var group = new GameObject("Far Half");
        for (int i = 0; i < 12; i++)
        {
            var go = LevelPieces.Sector(null);
            go.Name = $"Hand {i}";
            go.Transform.SetParent(i < 4 ? root.Transform : group.Transform, false);
            // The group joins the root only after Hand 0 to 3, which makes it the root's last
            // child and keeps hierarchy order equal to index order. Attaching it earlier would put
            // Hand 4 to 11 ahead of some of them.
            if (i == 4) group.Transform.SetParent(root.Transform, false);
            go.Transform.Position = new Vector3(0f, 0f, 10f * i);
            var sector = go.GetComponent<Sector>()!;
            sector.sectorIndex = i;
            // Neighbours are joined on both sides. Hand 0 gets no way down and Hand 11 no way up,
            // so the two ends of the corridor stay unmarked.
            if (i > 0) sector.MarkDirectionAsLeadingInside(Direction.Down);
            if (i < 11) sector.MarkDirectionAsLeadingInside(Direction.Up);
        }
        return root;
    }

    /// <summary>
    /// Measures the usual length with a fixture of its own, without test switches, so the expected
    /// numbers follow the length rules instead of being written down here. This relies on a level
    /// number giving the same length in separate builds.
    /// </summary>
    private static int PlainLength(int levelNo)
    {
        using var fixture = new LevelBuilderFixture();
        return fixture.Build(levelNo).Count;
    }
}
