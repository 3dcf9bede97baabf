/*
 * Pins down the number generator: the bounds of its ranges, repeatability from a seed, and saving
 * and restoring its state. Most tests use a local RandomSource with a fixed seed, so their outcome
 * is the same on each run. Two tests compare the global GameRandom with a local source of the same
 * seed. StateWithNextOutput builds states for chosen raw outputs, and Sequence draws the samples
 * that are compared.
 */
namespace SectorStrike.Engine.Tests.Core;

using System.Numerics;
using SectorStrike.Engine.Core;

public sealed class RandomSourceTests
{
    [Theory]
    [InlineData(3, 7)]
    [InlineData(-2, 1)]
    [InlineData(0, 2)]
    public void Int_range_excludes_its_maximum_and_reaches_every_other_value(int min, int max)
    {
        var source = new RandomSource(11);
        var seen = new HashSet<int>();
        for (int i = 0; i < 5000; i++)
        {
            int value = source.Range(min, max);
            Assert.InRange(value, min, max - 1);
            seen.Add(value);
        }
        // The bounds were checked on each draw, so a count of max - min means that every allowed
        // value turned up.
        Assert.Equal(max - min, seen.Count);
    }

    /// <summary>
    /// Empty and reversed ranges return the minimum instead of throwing, even at int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 4)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void Int_range_without_room_gives_its_minimum(int min, int max) =>
        Assert.Equal(min, new RandomSource(3).Range(min, max));

    /// <summary>
    /// The width, 2^32 - 1, does not fit an int, so a signed subtraction would overflow. No int
    /// lies below the minimum, which leaves only the excluded maximum to check.
    /// </summary>
    [Fact]
    public void Int_range_over_the_whole_32_bit_span_stays_in_bounds()
    {
        var source = new RandomSource(8);
        for (int i = 0; i < 1000; i++) Assert.NotEqual(int.MaxValue, source.Range(int.MinValue, int.MaxValue));
    }

    [Fact]
    public void Float_values_stay_within_both_inclusive_ends()
    {
        var source = new RandomSource(21);
        for (int i = 0; i < 10000; i++)
        {
            Assert.InRange(source.Value, 0f, 1f);
            Assert.InRange(source.Range(-2f, 5f), -2f, 5f);
        }
    }

    [Fact]
    public void The_lowest_and_highest_raw_outputs_map_to_exactly_the_two_ends()
    {
        // xoshiro128** outputs rotl(s1 * 5, 7) * 9, so choosing s1 picks the next raw output.
        var source = new RandomSource();
        // Each read advances the generator, so the state is set again before the next one.
        source.State = StateWithNextOutput(0u);
        Assert.Equal(0f, source.Value);
        source.State = StateWithNextOutput(0u);
        Assert.Equal(-2f, source.Range(-2f, 5f));

        source.State = StateWithNextOutput(uint.MaxValue);
        Assert.Equal(1f, source.Value);
        source.State = StateWithNextOutput(uint.MaxValue);
        Assert.Equal(5f, source.Range(-2f, 5f));
    }

    [Fact]
    public void The_same_seed_gives_the_same_sequence_and_another_seed_does_not()
    {
        Assert.Equal(Sequence(new RandomSource(1234)), Sequence(new RandomSource(1234)));
        Assert.NotEqual(Sequence(new RandomSource(1234)), Sequence(new RandomSource(1235)));

        var reseeded = new RandomSource(99);
        Sequence(reseeded);
        reseeded.InitState(1234);
        Assert.Equal(Sequence(new RandomSource(1234)), Sequence(reseeded));
    }

    [Fact]
    public void Writing_back_a_read_state_replays_the_sequence()
    {
        var source = new RandomSource(5);
        // One draw moves the source off its seeded state, so the test restores a point in
        // mid-sequence.
        source.Range(0, 10);
        var saved = source.State;
        var first = Sequence(source);

        source.State = saved;

        Assert.Equal(first, Sequence(source));
    }

    [Fact]
    public void The_global_source_follows_its_seed_like_a_local_one()
    {
        GameRandom.InitState(77);
        // ToArray makes the draws now and only once; a lazy query would draw again on each
        // enumeration.
        var global = Enumerable.Range(0, 10).Select(_ => GameRandom.Range(0, 1000)).ToArray();
        var local = new RandomSource(77);

        Assert.Equal(Enumerable.Range(0, 10).Select(_ => local.Range(0, 1000)), global);
    }

    [Fact]
    public void The_global_source_of_a_fresh_thread_starts_from_the_fixed_seed_not_the_clock()
    {
        int[] draws = [];
        // A new thread has not seeded GameRandom, so its first draws show the starting state,
        // whatever other threads have drawn. Join ensures that draws is filled before it is read.
        var thread = new Thread(() => draws = Enumerable.Range(0, 8).Select(_ => GameRandom.Range(0, 1000)).ToArray());
        thread.Start();
        thread.Join();
        var seeded = new RandomSource(GameRandom.StartSeed);

        Assert.Equal(Enumerable.Range(0, 8).Select(_ => seeded.Range(0, 1000)), draws);
    }

    /// <summary>
    /// From an all-zero state xoshiro yields zeros for ever. The check must come before the
    /// assignment, so that a refused state changes nothing.
    /// </summary>
    [Fact]
    public void An_all_zero_state_is_rejected_and_leaves_the_generator_as_it_was()
    {
        var source = new RandomSource(6);
        var before = source.State;

        var error = Assert.Throws<ArgumentException>(() => source.State = new RandomState(0, 0, 0, 0));

        Assert.Equal("value", error.ParamName);
        Assert.Equal(before, source.State);
    }

    /// <summary>
    /// Undoes the output formula backwards, relying on wrapping 32-bit arithmetic: 0x38E38E39 * 9
    /// and 0xCCCCCCCD * 5 both leave 1 modulo 2^32. For output 0, s1 becomes 0 too, so the leading
    /// 1 keeps the state from being all zero.
    /// </summary>
    private static RandomState StateWithNextOutput(uint output)
    {
        const uint inverseOf9 = 0x38E38E39u;
        const uint inverseOf5 = 0xCCCCCCCDu;
        uint s1 = BitOperations.RotateRight(output * inverseOf9, 7) * inverseOf5;
        return new RandomState(1, s1, 0, 0);
    }

    /// <summary>
    /// Alternates integer and float draws so that both paths must stay in step; the integers are
    /// converted to float for the comparison.
    /// </summary>
    private static float[] Sequence(RandomSource source) =>
        [.. Enumerable.Range(0, 20).Select(i => i % 2 == 0 ? source.Range(0, 1 << 30) : source.Value)];
}
