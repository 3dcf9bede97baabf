/*
 * Checks the rules that turn a level, a boss flag and an A or B variant into an enemy group: its
 * kind, count, formation and elite mark. Fixed answers are compared row by row. Where the group is
 * drawn at random, the tests seed the shared generator and sweep hundreds of seeds, or read the
 * picker's weights directly and need no draw. The gaps between enemies in a formation are checked
 * last.
 */
namespace SectorStrike.Game.Tests.Enemies;

using SectorStrike.Engine.Core;
using SectorStrike.Game.Enemies;

public sealed class EnemyCompositionTests
{
    /// <summary>
    /// The bool after the level picks the variant: level 2 gives one Big in A but six BasicMelee in
    /// B. No seed is set, so these rows need the same answer whatever state the generator is in.
    /// </summary>
    [Theory]
    [InlineData(1, true, EnemyType.BasicMelee, 5, FormationType.Triangle, false)]
    [InlineData(2, true, EnemyType.Big, 1, FormationType.Circle, false)]
    [InlineData(2, false, EnemyType.BasicMelee, 6, FormationType.Triangle, false)]
    [InlineData(4, true, EnemyType.Big, 3, FormationType.Triangle, false)]
    [InlineData(4, false, EnemyType.Big, 1, FormationType.Circle, false)]
    [InlineData(5, true, EnemyType.FastMelee, 5, FormationType.Rectangle, false)]
    [InlineData(5, false, EnemyType.FastMelee, 3, FormationType.Rectangle, false)]
    [InlineData(8, true, EnemyType.BasicMelee, 5, FormationType.Rectangle, true)]
    [InlineData(24, false, EnemyType.BasicMelee, 10, FormationType.Rectangle, true)]
    [InlineData(21, true, EnemyType.Giant, 1, FormationType.Circle, false)]
    [InlineData(29, true, EnemyType.Sensei, 1, FormationType.Circle, true)]
    [InlineData(30, false, EnemyType.Titan, 1, FormationType.Circle, false)]
    public void Boss_groups_of_the_first_thirty_levels_follow_the_table(int level, bool a, EnemyType type, int count, FormationType formation, bool elite)
    {
        Assert.Equal(new EnemyComposition(type, count, formation, elite), EnemyCompositionTable.Determine(level, true, a));
    }

    /// <summary>
    /// Level 0 counts as beyond the table just as 31 and 77 do.
    /// </summary>
    [Theory]
    [InlineData(31)]
    [InlineData(0)]
    [InlineData(77)]
    public void Boss_groups_beyond_the_table_never_are_special_kinds(int level)
    {
        var seen = new HashSet<EnemyType>();
        for (int seed = 0; seed < 400; seed++)
        {
            // Seeding before each draw makes the sweep repeatable, so the set of kinds seen is the
            // same on every run.
            GameRandom.InitState(seed);
            var group = EnemyCompositionTable.Determine(level, true, true);
            seen.Add(group.enemyType);
            Assert.Equal(FormationType.Circle, group.formationType);
            // These four kinds must come as ten elites. For the other kinds only the formation is
            // checked, not the count or the elite mark.
            if (group.enemyType is EnemyType.BasicMelee or EnemyType.BasicRanged or EnemyType.Big or EnemyType.FastMelee)
                Assert.Equal((10, true), (group.enemyCount, group.isElite));
        }
        // All seven remaining kinds must turn up within 400 seeds, so this also fails if one of
        // them becomes too rare to be drawn.
        Assert.Equal(7, seen.Count);
        Assert.DoesNotContain(EnemyType.SpecialMelee, seen);
        Assert.DoesNotContain(EnemyType.SpecialRanged, seen);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Level_5_regular_groups_are_three_melee_to_one_ranged_in_both_variants(bool a)
    {
        var weights = EnemyCompositionTable.RegularPicker(5, a).Weights;
        // The order of the entries matters here as well as their weights, because the arrays are
        // compared element by element.
        Assert.Equal(new (EnemyType, int)[] { (EnemyType.BasicMelee, 3), (EnemyType.BasicRanged, 1) }, weights);
    }

    /// <summary>
    /// The B rows sit on both sides of each step: 3 up to level 10, 4 from 11 to 15, 8 at 16.
    /// </summary>
    [Theory]
    [InlineData(4, false, 16)]
    [InlineData(5, true, 1)]
    [InlineData(6, false, 3)]
    [InlineData(10, false, 3)]
    [InlineData(11, false, 4)]
    [InlineData(15, false, 4)]
    [InlineData(16, false, 8)]
    [InlineData(4, true, 8)]
    [InlineData(9, true, 16)]
    public void Ranged_weight_per_variant_and_level(int level, bool a, int weight)
    {
        // ToDictionary throws on a repeated key, so a kind listed twice in the weights fails the
        // test too.
        var weights = EnemyCompositionTable.RegularPicker(level, a).Weights.ToDictionary(w => w.Element, w => w.Weight);
        Assert.Equal(weight, weights[EnemyType.BasicRanged]);
    }

    [Fact]
    public void The_B_variant_never_puts_Big_or_FastMelee_in_regular_groups()
    {
        for (int level = 1; level <= 60; level++)
        {
            var types = EnemyCompositionTable.RegularPicker(level, false).Weights.Select(w => w.Element).ToList();
            Assert.DoesNotContain(EnemyType.Big, types);
            Assert.DoesNotContain(EnemyType.FastMelee, types);
        }
        // The contrast to the loop above: at level 41 the A variant can draw every kind there is.
        var a = EnemyCompositionTable.RegularPicker(41, true).Weights.Select(w => w.Element).ToHashSet();
        Assert.Equal(Enum.GetValues<EnemyType>().ToHashSet(), a);
    }

    [Fact]
    public void Regular_groups_are_elite_only_from_level_36_and_take_the_formation_of_the_level()
    {
        for (int seed = 0; seed < 300; seed++)
        {
            GameRandom.InitState(seed);
            var early = EnemyCompositionTable.Determine(35, false, true);
            Assert.False(early.isElite);
            Assert.Equal(FormationType.Triangle, early.formationType);
            if (early.enemyType is EnemyType.BasicMelee or EnemyType.BasicRanged or EnemyType.FastMelee) Assert.InRange(early.enemyCount, 5, 10);
            // Seeded again so that the level 30 draw starts from the same state however many
            // numbers the level 35 draw used up.
            GameRandom.InitState(seed);
            var level30 = EnemyCompositionTable.Determine(30, false, true);
            // Checked only for the seeds that happen to draw a Giant.
            if (level30.enemyType == EnemyType.Giant) Assert.Equal(1, level30.enemyCount);
        }
        Assert.Equal(FormationType.Circle, EnemyCompositionTable.RegularFormation(1));
        Assert.Equal(FormationType.Rectangle, EnemyCompositionTable.RegularFormation(3));
    }

    /// <summary>
    /// The rows straddle the steps: a rectangle tightens from 1.25 to 0.9 between nine and ten
    /// enemies, a triangle from 1.25 to 1.0 between six and seven. Gaps are compared exactly, with
    /// no tolerance.
    /// </summary>
    [Theory]
    [InlineData(FormationType.Rectangle, 10, 0.9f)]
    [InlineData(FormationType.Rectangle, 9, 1.25f)]
    [InlineData(FormationType.Rectangle, 4, 1.5f)]
    [InlineData(FormationType.Triangle, 7, 1.0f)]
    [InlineData(FormationType.Triangle, 6, 1.25f)]
    [InlineData(FormationType.Triangle, 3, 1.5f)]
    [InlineData(FormationType.Circle, 10, 1.5f)]
    public void Gaps_shrink_for_big_groups(FormationType formation, int count, float gap)
    {
        Assert.Equal(gap, EnemyCompositionTable.GapFor(formation, count));
    }
}
