/*
 * Checks the random helpers that choose one element, several elements or a coin flip from the
 * global GameRandom. Most tests seed it, predict the outcome with a DrawReplay made before the
 * call, and then check that the helper used exactly the predicted draws. An extra or missing draw
 * would shift later results for the same seed, so the number of draws is tested as well as the
 * value.
 */
namespace SectorStrike.Game.Tests.Shared;

using SectorStrike.Engine.Core;
using SectorStrike.Game.Shared;
using SectorStrike.Game.Tests.TestSupport;

public sealed class RandomHelperTests
{
    [Fact]
    public void RandomElements_of_one_element_returns_it()
    {
        GameRandom.InitState(1);
        Assert.Equal([8], RandomHelper.RandomElements([8], 1));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(77)]
    public void RandomElements_draws_in_order_from_what_is_left(int seed)
    {
        GameRandom.InitState(seed);
        float[] source = [0.1f, 0.2f, 0.3f, 0.4f, 0.5f];
        // The replay must start from the same state as the helper, so it is created before the
        // call.
        var replay = new DrawReplay();
        var working = source.ToList();
        var expected = new List<float>();
        while (working.Count > 0)
        {
            // Each draw covers only what is left: five elements, then four, down to one. RemoveAt
            // keeps the order of the rest, which decides what later indices mean.
            int index = replay.Range(0, working.Count);
            expected.Add(working[index]);
            working.RemoveAt(index);
        }

        var result = RandomHelper.RandomElements(source, 5);

        Assert.Equal(expected, result);
        Assert.Equal(source.Order(), result.Order());
        // The helper must work on its own copy; the source keeps its order and contents.
        Assert.Equal([0.1f, 0.2f, 0.3f, 0.4f, 0.5f], source);
        replay.AssertGlobalSourceCaughtUp();
    }

    [Fact]
    public void RandomElements_of_all_reaches_every_permutation()
    {
        var seen = new HashSet<string>();
        // Three elements have 3 x 2 x 1 = 6 orders. The loop stops once all have been seen, and
        // 2000 seeds is the limit before the test fails.
        for (int seed = 0; seed < 2000 && seen.Count < 6; seed++)
        {
            GameRandom.InitState(seed);
            seen.Add(string.Concat(RandomHelper.RandomElements(new List<char> { 'x', 'y', 'z' }, 3)));
        }
        Assert.Equal(6, seen.Count);
    }

    [Fact]
    public void RandomElement_draws_one_index_over_the_whole_source()
    {
        int[] source = [4, 5, 6];
        for (int seed = 0; seed < 30; seed++)
        {
            GameRandom.InitState(seed);
            var replay = new DrawReplay();
            // The upper bound is exclusive, so Range(0, 3) covers indices 0 to 2.
            int expected = source[replay.Range(0, 3)];
            Assert.Equal(expected, RandomHelper.RandomElement(source));
            replay.AssertGlobalSourceCaughtUp();
        }
    }

    [Fact]
    public void CoinFlip_is_a_value_above_one_half()
    {
        var outcomes = new HashSet<bool>();
        for (int seed = 0; seed < 30; seed++)
        {
            GameRandom.InitState(seed);
            var replay = new DrawReplay();
            // The comparison is strict: a draw of exactly 0.5 is false.
            bool expected = replay.Value > 0.5f;
            bool flip = RandomHelper.CoinFlip();
            Assert.Equal(expected, flip);
            replay.AssertGlobalSourceCaughtUp();
            outcomes.Add(flip);
        }
        // Both outcomes must occur within the 30 seeds, so a flip that is constant cannot pass.
        Assert.Equal(2, outcomes.Count);
    }

    [Fact]
    public void Broken_preconditions_raise_naming_the_argument()
    {
        // An empty source is tested as an array and as a list, and both must name the argument.
        Assert.Equal("source", Assert.Throws<ArgumentException>(() => RandomHelper.RandomElement(Array.Empty<int>())).ParamName);
        Assert.Equal("source", Assert.Throws<ArgumentException>(() => RandomHelper.RandomElement(new List<int>())).ParamName);
        // Asking for three of two elements and asking for a negative count are both out of range.
        Assert.Equal("elementCount", Assert.Throws<ArgumentOutOfRangeException>(() => RandomHelper.RandomElements([1, 2], 3)).ParamName);
        Assert.Equal("elementCount", Assert.Throws<ArgumentOutOfRangeException>(() => RandomHelper.RandomElements([1, 2], -1)).ParamName);
    }
}
