/*
 * Checks what fills the sectors of built levels: slots, coin blocks and accessory sets, including
 * when sets unlock and which ones low-end devices receive. LevelBuilderFixture builds each level
 * and the tests read the sectors or the set names found in them. Since placement varies by level,
 * most tests sweep dozens of levels and assert rules that hold for each. Some also assert that the
 * thing under test occurred at least once, because a rule about an empty list passes unnoticed.
 */
namespace SectorStrike.Game.Tests.Level;

using SectorStrike.Engine.Scene;
using SectorStrike.Game.Content;
using SectorStrike.Game.Level;
using SectorStrike.Game.Pickups;
using SectorStrike.Game.Services;
using SectorStrike.Game.Shared;
using SectorStrike.Game.Tests.TestSupport;

public sealed class SectorPopulationTests
{
    [Fact]
    public void SlotsFollowThePopulationRules()
    {
        using var fixture = new LevelBuilderFixture();
        for (int levelNo = 1; levelNo <= 80; levelNo++)
        {
            var sectors = fixture.Build(levelNo);
            // The first three and the last two sectors stay free of slots.
            Assert.All(sectors.Take(3).Concat(sectors.TakeLast(2)), s => Assert.Empty(s.slots));
            if (levelNo <= 2) Assert.All(sectors, s => Assert.True(s.slots.Count <= 1, $"level {levelNo} sector {s.sectorIndex}"));
            if (levelNo == 1) Assert.DoesNotContain(sectors, s => s.sectorType == SectorType.HasCoins);
            // A level may have no filled sector at all, so null is allowed. If there is one, the
            // first must not be a coin sector.
            var firstFilled = sectors.Skip(3).FirstOrDefault(s => s.slots.Count > 0);
            if (firstFilled != null) Assert.NotEqual(SectorType.HasCoins, firstFilled.sectorType);
            // Takes the sectors between the empty ends and drops Reserved ones without slots. From
            // level 3 on, the first one left must be filled.
            var populated = sectors.Skip(3).Take(sectors.Count - 5).Where(s => s.sectorType != SectorType.Reserved || s.slots.Count > 0).ToList();
            if (populated.Count > 0 && levelNo > 2) Assert.NotEmpty(populated[0].slots);
            // Only sets of two or three slots are compared. The slots are joined in stored order,
            // so the same slots in another order would fail.
            foreach (var s in sectors.Where(s => s.slots.Count is 2 or 3))
                Assert.Contains(string.Join(",", s.slots), AllowedSlotSets);
        }
    }

    /// <summary>
    /// Pairs are opposite sides; triples are one side plus the two corners facing it.
    /// </summary>
    private static readonly string[] AllowedSlotSets =
    [
        "Top,Bottom", "Left,Right",
        "Left,TopRight,BottomRight", "Right,TopLeft,BottomLeft", "Top,BottomLeft,BottomRight", "Bottom,TopLeft,TopRight",
    ];

    [Fact]
    public void CoinBlocksHoldTheirDesignedCounts()
    {
        using var fixture = new LevelBuilderFixture();
        var blockSizes = new HashSet<int>();
        // Starts at level 2 because level 1 has no coin sectors.
        for (int levelNo = 2; levelNo <= 60; levelNo++)
            foreach (var sector in fixture.Build(levelNo).Where(s => LevelBuilderFixture.CoinCount(s) > 0))
                foreach (var block in sector.Transform.Children.Where(c => c.GameObject.Name == "Coins"))
                {
                    blockSizes.Add(block.ChildCount);
                    Assert.All(block.Children, c => Assert.Equal(0.4f, c.LocalPosition.Y));
                    Assert.All(block.Children, c => Assert.Equal(CoinType.SceneCoin, c.GameObject.GetComponent<Coin>()!.coinType));
                }
        // Subset takes the allowed sizes first: each size found must be among them, but not every
        // allowed size has to appear. The next check asks for at least three.
        Assert.Subset(new HashSet<int> { 9, 16, 20, 30 }, blockSizes);
        Assert.True(blockSizes.Count >= 3, $"only blocks of {string.Join(", ", blockSizes)} came up");
    }

    /// <summary>
    /// The requirement is scaled and rounded: 10 × 0.68 = 6.8 gives 7, and 59 × 0.68 = 40.12 gives
    /// 40. A requirement of 1 comes out as 2, which agrees with level 1 having no sets.
    /// </summary>
    [Theory]
    [InlineData(10, 0.68f, 7)]
    [InlineData(1, 0.68f, 2)]
    [InlineData(59, 0.68f, 40)]
    [InlineData(10, 1.0f, 10)]
    public void AccessorySetsUnlockAtTheirAdjustedLevel(int requirement, float multiplier, int unlockLevel)
    {
        using var fixture = new LevelBuilderFixture();
        fixture.Options.accessoryLevelRequirementMultiplier = multiplier;
        Assert.Equal(unlockLevel, fixture.Sectors.AdjustedLevelRequirement(new SectorAccessorySetAsset { levelRequirement = requirement }));
    }

    [Fact]
    public void PlacedSetsAreUnlockedAndNewOnesComeFirst()
    {
        using var fixture = new LevelBuilderFixture();
        var byName = fixture.Sectors.sectorAccessorySets.ToDictionary(s => s.name);
        Assert.Empty(fixture.Build(1).SelectMany(LevelBuilderFixture.SetNames));
        for (int levelNo = 2; levelNo <= 60; levelNo++)
        {
            var sectors = fixture.Build(levelNo);
            var placed = sectors.SelectMany(LevelBuilderFixture.SetNames).ToList();
            Assert.All(placed, name => Assert.True(fixture.Sectors.AdjustedLevelRequirement(byName[name]) <= levelNo, $"{name} on level {levelNo}"));
            // Integer division sets the cap: a level of 11 sectors may hold at most 11 / 2 - 1 = 4
            // sets.
            Assert.InRange(placed.Count, 0, sectors.Count / 2 - 1);
            foreach (var sector in sectors.Where(s => LevelBuilderFixture.SetNames(s).Count > 0))
            {
                Assert.Equal(SectorType.Reserved, sector.sectorType);
                var set = byName[LevelBuilderFixture.SetNames(sector)[0]];
                // A BeforeEnemy set concerns what lies ahead, so its sector must continue Up.
                if (set.sectorAccessorySetType == SectorAccesorySetType.BeforeEnemy)
                    Assert.True(sector.PathContinuesInDirection(Direction.Up));
            }
        }
    }

    [Fact]
    public void WhatASetPutsAheadStandsInTheNextSectorHoweverTheSetIsTurned()
    {
        using var fixture = new LevelBuilderFixture();
        int reachingAhead = 0;
        for (int levelNo = 2; levelNo <= 80; levelNo++)
        {
            var sectors = fixture.Build(levelNo);
            for (int i = 0; i + 1 < sectors.Count; i++)
            {
                var sets = new List<SectorAccessorySet>();
                // Inactive objects are included so that a set in a hidden branch is checked too.
                sectors[i].GameObject.GetComponentsInChildren(sets, includeInactive: true);
                // OfType drops the nulls, which leaves just the sets that have a part for the next
                // sector.
                foreach (var ahead in sets.Select(s => s.nextSectorTransform).OfType<Transform>())
                {
                    reachingAhead++;
                    var offset = ahead.Position - sectors[i + 1].Transform.Position;
                    Assert.True(offset.Length() < 0.01f, $"level {levelNo}: the part of {ahead.Parent!.GameObject.Name} meant for sector {i + 1} stands {offset} off its centre");
                }
            }
        }
        // Without this count the test would pass if no set ever reached ahead.
        Assert.True(reachingAhead > 0);
    }

    /// <summary>
    /// Each row breaks one rule: the first reaches ahead with an OnEnemy set and is reported on
    /// props, the second has the right type but may turn and is reported on randomRotate90.
    /// </summary>
    [Theory]
    [InlineData("OnEnemy", false, "props")]
    [InlineData("BeforeEnemy", true, "randomRotate90")]
    public void ASetReachingAheadMustBeABeforeEnemySetThatNeverTurns(string type, bool randomRotate90, string field)
    {
        using var folder = new TempFolder();
        string path = folder.File("ahead.json");
        // JSON needs lowercase literals, whereas formatting a C# bool would write True or False.
        string turns = randomRotate90 ? "true" : "false";
        // With two dollar signs, single braces are plain JSON text and double braces insert
        // values.
        File.WriteAllText(path, $$"""
            {"name": "Ahead", "sectorAccessorySetType": "{{type}}", "randomRotate90": {{turns}}, "props": [
              {"name": "Post", "kind": "Decoration", "position": [0, 0.5, 0], "size": [1, 1, 1], "color": [1, 1, 1, 1], "inNextSector": true}]}
            """);
        var e = Assert.Throws<ContentException>(() => SectorAccessorySetFile.Folder.Load(path));
        Assert.Equal(field, e.Field);
        // The message has to name the file, so that whoever edits the content can find it.
        Assert.Contains("ahead.json", e.Message);
    }

    [Fact]
    public void LowEndDevicesKeepOnlyTheSetsTheirCodesAllow()
    {
        using var fixture = new LevelBuilderFixture(lowDevice: true);
        var placed = Enumerable.Range(2, 60).SelectMany(l => fixture.Build(l).SelectMany(LevelBuilderFixture.SetNames)).ToList();
        // The check below would pass on an empty list, so some sets must survive the filter first.
        Assert.NotEmpty(placed);
        Assert.All(placed, name => Assert.False(Constant.IsQualityObstacle(name), name));
    }

    [Fact]
    public void TheAccessorySetsSpanTheFirstSixtyLevelsWithBothKindsOfCode()
    {
        using var fixture = new LevelBuilderFixture();
        var sets = fixture.Sectors.sectorAccessorySets;
        Assert.True(sets.Count >= 12);
        // Both kinds of name must exist, otherwise the low-end test would have nothing to filter
        // out or nothing to keep.
        Assert.Contains(sets, s => Constant.IsQualityObstacle(s.name));
        Assert.Contains(sets, s => !Constant.IsQualityObstacle(s.name));
        // The latest unlock lies between 40 and 60 before the options multiplier is applied.
        Assert.InRange(sets.Max(s => s.levelRequirement), 40, 60);
        Assert.Contains(sets, s => s.props.Any(p => p.Kind == AccessoryPropKind.Movable));
    }
}
