/*
 * Checks MagicBag, which hands out its elements in random order without repeating one until the
 * bag is used up. An empty bag is refilled without the element that came out last, so the first
 * cycle has n picks and later ones n - 1. The tests seed the global GameRandom before picking, and
 * use its state or a DrawReplay to check how many draws were made.
 */
namespace SectorStrike.Game.Tests.Shared;

using SectorStrike.Engine.Core;
using SectorStrike.Game.Shared;
using SectorStrike.Game.Tests.TestSupport;

public sealed class MagicBagTests
{
    [Fact]
    public void A_bag_of_one_returns_it_forever_without_drawing()
    {
        GameRandom.InitState(5);
        // The state is compared after 20 picks, so a draw made for a bag of one would be noticed.
        var before = GameRandom.State;
        var bag = new MagicBag<string>(["only"]);

        for (int i = 0; i < 20; i++) Assert.Equal("only", bag.RandomPick());
        Assert.Equal(before, GameRandom.State);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_bag_of_two_gives_both_then_strictly_alternates(int seed)
    {
        GameRandom.InitState(seed);
        var bag = new MagicBag<char>(['a', 'b']);

        var picks = Enumerable.Range(0, 12).Select(_ => bag.RandomPick()).ToArray();

        Assert.Equal(['a', 'b'], picks[..2].Order());
        // After the first two picks each refill leaves out the last element, so only the other
        // remains; the seed decides just which comes first.
        for (int i = 1; i < picks.Length; i++) Assert.NotEqual(picks[i - 1], picks[i]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(42)]
    public void A_bag_of_n_never_repeats_and_returns_each_admitted_element_once_per_cycle(int seed)
    {
        GameRandom.InitState(seed);
        int[] all = [10, 20, 30, 40, 50];
        var bag = new MagicBag<int>(all);

        var firstCycle = Enumerable.Range(0, all.Length).Select(_ => bag.RandomPick()).ToArray();
        Assert.Equal(all, firstCycle.Order());

        int endedLastCycle = firstCycle[^1];
        for (int cycle = 0; cycle < 30; cycle++)
        {
            // With five elements a later cycle has four picks. If the last cycle ended on 30, this
            // one must give 10, 20, 40 and 50 in some order, and its own last pick then sits out
            // the next.
            var picks = Enumerable.Range(0, all.Length - 1).Select(_ => bag.RandomPick()).ToArray();
            Assert.NotEqual(endedLastCycle, picks[0]);
            Assert.Equal(all.Where(e => e != endedLastCycle), picks.Order());
            endedLastCycle = picks[^1];
        }
    }

    [Fact]
    public void Each_pick_draws_once_over_the_remaining_bag_in_array_order()
    {
        GameRandom.InitState(2024);
        string[] all = ["a", "b", "c", "d"];
        var bag = new MagicBag<string>(all);
        string? last = null;

        for (int pick = 0; pick < 25; pick++)
        {
            var remaining = bag.CurrentElements().ToList();
            // The bag refills only when the next pick is made, so the expected refill is worked
            // out here: all elements in array order, less the last pick. The first pass finds four
            // elements, so last is already set when this branch is reached.
            if (remaining.Count == 0)
            {
                remaining = [.. all];
                remaining.Remove(last!);
            }
            // Created after seeding and before the pick, so that it can make the same draw from
            // the same state; the final check fails if the pick drew more or less.
            var replay = new DrawReplay();
            string expected = remaining[replay.Range(0, remaining.Count)];

            last = bag.RandomPick();

            Assert.Equal(expected, last);
            replay.AssertGlobalSourceCaughtUp();
        }
    }

    [Fact]
    public void Take_removes_the_element_and_makes_it_sit_out_the_next_cycle()
    {
        GameRandom.InitState(3);
        var bag = new MagicBag<string>(["a", "b", "c"]);

        bag.Take("a");
        bag.Take("b");
        Assert.Equal(["c"], bag.CurrentElements());
        Assert.Equal("c", bag.RandomPick());
        Assert.Empty(bag.CurrentElements());

        // The bag is empty at this point, so taking "b" must still affect the refill that follows.
        bag.Take("b");
        Assert.NotEqual("b", bag.RandomPick());
        Assert.DoesNotContain("b", bag.CurrentElements());
    }

    [Fact]
    public void Reset_starts_a_full_cycle_and_count_is_the_full_set()
    {
        GameRandom.InitState(9);
        var bag = new MagicBag<int>([1, 2, 3, 4]);
        bag.RandomPick();
        bag.RandomPick();

        // Count stays at the size of the full set; CurrentElements shows what is left of the
        // cycle.
        Assert.Equal(4, bag.Count);
        Assert.Equal(2, bag.CurrentElements().Length);
        bag.Reset();
        Assert.Equal([1, 2, 3, 4], bag.CurrentElements());
    }

    [Fact]
    public void New_elements_replace_the_set_and_the_source_is_copied()
    {
        int[] source = [1, 2, 3];
        var bag = new MagicBag<int>(source);
        // Changing the caller's array afterwards must not reach the bag.
        source[0] = 99;
        Assert.Equal([1, 2, 3], bag.CurrentElements());

        bag.SetNewElements([7, 8]);
        Assert.Equal(2, bag.Count);
        Assert.Equal([7, 8], bag.CurrentElements());
    }

    [Fact]
    public void An_empty_bag_is_a_programming_error()
    {
        var error = Assert.Throws<ArgumentException>(() => new MagicBag<int>([]));
        Assert.Equal("elements", error.ParamName);
        // The constructor call succeeds, so the exception has to come from SetNewElements.
        Assert.Throws<ArgumentException>(() => new MagicBag<int>([1]).SetNewElements([]));
    }
}
