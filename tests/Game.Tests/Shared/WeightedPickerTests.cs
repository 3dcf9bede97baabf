/*
 * Checks WeightedPicker, which makes one draw below the sum of the weights and walks its elements
 * from lightest to heaviest to find the one that draw falls on. Picker builds the instance, and
 * ObserveMapping works out which element each possible draw selects by replaying seeded draws.
 * Comparing the full mapping tests the walking order too, which a check of frequencies alone would
 * miss.
 */
namespace SectorStrike.Game.Tests.Shared;

using SectorStrike.Engine.Core;
using SectorStrike.Game.Shared;
using SectorStrike.Game.Tests.TestSupport;

public sealed class WeightedPickerTests
{
    [Fact]
    public void The_slot_count_picker_maps_each_of_its_19_draws_by_ascending_weight()
    {
        // The weights add up to 19 and are given out of order on purpose. In ascending order
        // element 4 gets draw 0, 3 gets 1 and 2, 2 gets 3 to 5, 1 gets 6 to 10, and 0 gets 11 to
        // 18.
        var picker = Picker((1, 5), (0, 8), (2, 3), (3, 2), (4, 1));

        var mapping = ObserveMapping(picker, total: 19);

        int[] expected = [4, 3, 3, 2, 2, 2, 1, 1, 1, 1, 1, 0, 0, 0, 0, 0, 0, 0, 0];
        Assert.Equal(expected, Enumerable.Range(0, 19).Select(r => mapping[r]));
        Assert.Equal(8, mapping.Values.Count(slot => slot == 0));
    }

    [Fact]
    public void Equal_weights_are_walked_in_the_order_they_were_added()
    {
        // With equal weights, sorting must be stable: the elements come out as added, not by
        // value.
        var picker = Picker((30, 1), (10, 1), (20, 1));

        var mapping = ObserveMapping(picker, total: 3);

        Assert.Equal([30, 10, 20], Enumerable.Range(0, 3).Select(r => mapping[r]));
    }

    [Fact]
    public void All_zero_weights_give_the_last_of_the_highest_weight_without_failing()
    {
        var picker = Picker((1, 0), (2, 0), (3, 0));

        foreach (int seed in Enumerable.Range(0, 50))
        {
            GameRandom.InitState(seed);
            var replay = new DrawReplay();
            // The total is 0, so the picker's draw is over an empty range. It is replayed all the
            // same to keep both sources level, and the walk ends on the last element, 3.
            replay.Range(0, 0);
            Assert.Equal(3, picker.SelectOne());
            replay.AssertGlobalSourceCaughtUp();
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(1000)]
    public void A_single_element_is_returned_whatever_the_draw(int weight)
    {
        // Weight 0 is included: a lone element is still returned when no draw can fall on it.
        var picker = Picker((7, weight));

        foreach (int seed in Enumerable.Range(0, 50))
        {
            GameRandom.InitState(seed);
            Assert.Equal(7, picker.SelectOne());
        }
    }

    [Fact]
    public void Adding_a_present_element_replaces_its_weight_and_changes_the_total()
    {
        var picker = Picker((1, 1), (2, 1));
        // Element 1 keeps its place in Weights but its weight goes from 1 to 3, making the total
        // 4. Element 2 is now the lightest and gets draw 0; element 1 gets 1 to 3.
        picker.Add(1, 3);

        Assert.Equal([(1, 3), (2, 1)], picker.Weights);
        var mapping = ObserveMapping(picker, total: 4);
        Assert.Equal([2, 1, 1, 1], Enumerable.Range(0, 4).Select(r => mapping[r]));
    }

    [Fact]
    public void A_removed_element_is_never_picked()
    {
        var picker = Picker((1, 5), (2, 5), (3, 5));
        picker.Remove(2);
        // Removing an element that is not present must do nothing, and the total stays at 5 + 5 =
        // 10.
        picker.Remove(99);

        var mapping = ObserveMapping(picker, total: 10);
        Assert.DoesNotContain(2, mapping.Values);
    }

    [Fact]
    public void Sort_orders_by_ascending_weight_and_leaves_its_input_alone()
    {
        (string, int)[] pairs = [("c", 9), ("a", 1), ("b", 4), ("d", 1)];

        // "a" and "d" both weigh 1 and keep their input order.
        var sorted = WeightedPicker<string>.Sort(pairs);

        Assert.Equal([("a", 1), ("d", 1), ("b", 4), ("c", 9)], sorted);
        Assert.Equal(("c", 9), pairs[0]);
    }

    [Fact]
    public void Selecting_from_an_empty_picker_is_a_programming_error()
    {
        var error = Assert.Throws<InvalidOperationException>(() => new WeightedPicker<int>().SelectOne());
        Assert.Contains("SelectOne", error.Message);
    }

    private static WeightedPicker<int> Picker(params (int Element, int Weight)[] weights)
    {
        var picker = new WeightedPicker<int>();
        // Elements are added in the order given, which matters for ties.
        foreach (var (element, weight) in weights) picker.Add(element, weight);
        return picker;
    }

    /// <summary>
    /// Which element each draw r in [0, total) selects, learnt by replaying seeded draws; also
    /// checks that every selection made exactly that one draw.
    /// </summary>
    private static Dictionary<int, int> ObserveMapping(WeightedPicker<int> picker, int total)
    {
        var mapping = new Dictionary<int, int>();
        // Tries seeds until each draw from 0 to total - 1 has turned up. The total must equal the
        // sum of the picker's weights, or r would not be the draw the picker makes.
        for (int seed = 0; mapping.Count < total; seed++)
        {
            // Ends the search with a message listing the draws seen, instead of looping without
            // end.
            Assert.True(seed < 100_000, $"Only saw draws {string.Join(",", mapping.Keys.Order())} of 0..{total - 1}.");
            GameRandom.InitState(seed);
            var replay = new DrawReplay();
            int r = replay.Range(0, total);
            int picked = picker.SelectOne();
            replay.AssertGlobalSourceCaughtUp();
            // A draw met again under another seed must select the same element, so the choice
            // depends on the draw alone.
            if (mapping.TryGetValue(r, out int earlier)) Assert.Equal(earlier, picked);
            else mapping[r] = picked;
        }
        return mapping;
    }
}
