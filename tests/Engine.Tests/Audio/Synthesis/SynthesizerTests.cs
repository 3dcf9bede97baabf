/*
 * Checks generated sound by measuring it: pitch by sign changes, loudness by RMS, peak by the
 * largest sample. Most tests build a layer with Tone and pass it through Render, which scales the
 * result to the recipe's peak. The filter test calls Synthesizer.AddLayer directly to avoid that
 * scaling, while the envelope and the clip cache are tried on their own.
 */
namespace SectorStrike.Engine.Tests.Audio.Synthesis;

using SectorStrike.Engine.Audio.Synthesis;

public sealed class SynthesizerTests
{
    private const int Rate = Synthesizer.SampleRate;

    /// <summary>
    /// The envelope has no attack, decay or release and sustains at 1, so the level stays flat and
    /// a measurement shows only the waveform, glide or filter. Without frequencyEnd the pitch stays
    /// constant.
    /// </summary>
    private static ToneLayer Tone(Waveform waveform, float frequency, float length = 0.5f, float? frequencyEnd = null) => new()
    {
        Waveform = waveform,
        Frequency = frequency,
        FrequencyEnd = frequencyEnd ?? frequency,
        Length = length,
        Envelope = new Envelope(0f, 0f, 1f, 0f),
        Gain = 1f,
    };

    private static float[] Render(float peak, params ToneLayer[] layers) => Synthesizer.Render(new SoundRecipe("test", peak, layers)).Samples;

    /// <summary>
    /// Over half a second each sign change counts for 1 Hz, so the range of 436 to 446 leaves room
    /// for about five miscounted crossings.
    /// </summary>
    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Triangle)]
    public void EveryToneShapeSoundsAtItsFrequencyAndReachesThePeak(Waveform waveform)
    {
        var samples = Render(0.7f, Tone(waveform, 441f));

        Assert.Equal(Rate / 2, samples.Length);
        Assert.InRange(Signal.Frequency(samples, 0, samples.Length, Rate), 436f, 446f);
        Assert.Equal(0.7f, samples.Max(MathF.Abs), 4);
    }

    [Fact]
    public void AGlideClimbsExponentiallyFromItsStartToItsEndFrequency()
    {
        var samples = Render(1f, Tone(Waveform.Sine, 200f, length: 1f, frequencyEnd: 800f));
        int tenth = Rate / 10;

        // The pitch follows 200 * 4^t, which reaches about 230 Hz after 0.1 s. The window measures
        // an average of roughly 214, hence a range rather than one value.
        Assert.InRange(Signal.Frequency(samples, 0, tenth, Rate), 190f, 235f);
        // Halfway through an exponential glide from 200 to 800 Hz is 400 Hz, not the 500 of a straight line.
        Assert.InRange(Signal.Frequency(samples, Rate / 2 - tenth / 2, tenth, Rate), 380f, 420f);
        Assert.InRange(Signal.Frequency(samples, Rate - tenth, tenth, Rate), 700f, 810f);
    }

    [Fact]
    public void NoiseRepeatsWithItsSeedAndChangesWithAnother()
    {
        var noise = Tone(Waveform.Noise, 0f) with { Seed = 5 };

        var first = Render(1f, noise);
        Assert.Equal(first, Render(1f, noise));
        Assert.NotEqual(first, Render(1f, noise with { Seed = 6 }));
        // Values spread evenly over -1..1 have an RMS of 1/√3, about 0.58, which the range
        // surrounds.
        Assert.InRange(Signal.Rms(first, 0, first.Length), 0.4f, 0.7f);
    }

    [Theory]
    [InlineData(FilterKind.LowPass, 0.707f, 100f, 5000f)]
    [InlineData(FilterKind.HighPass, 0.707f, 5000f, 100f)]
    [InlineData(FilterKind.BandPass, 3f, 1000f, 4000f)]
    [InlineData(FilterKind.BandPass, 3f, 1000f, 250f)]
    public void AFilterPassesItsBandAndDampsWhatLiesOutside(FilterKind kind, float q, float passed, float damped)
    {
        // Unnormalised, so what comes through compares with the tone as it went in.
        float Through(float frequency)
        {
            var samples = new float[Rate / 2];
            Synthesizer.AddLayer(samples, Tone(Waveform.Sine, frequency) with { Filter = new FilterSettings(kind, 1000f, 1000f, q) }, wrap: false);
            // Skipping the first 0.1 s leaves out the filter's settling. A full-scale sine has an
            // RMS of √0.5, so dividing by it makes 1 mean unchanged and 0 mean silenced.
            return Signal.Rms(samples, Rate / 10, Rate / 4) / MathF.Sqrt(0.5f);
        }

        Assert.InRange(Through(passed), 0.7f, 1.05f);
        Assert.InRange(Through(damped), 0f, 0.15f);
    }

    /// <summary>
    /// Level takes the time since the note began and how long it was held. At 0.2 s half the decay
    /// from 1 to 0.5 is done, giving 0.75; at 1.2 s half of the 0.4 s release from 0.5 is done,
    /// giving 0.25.
    /// </summary>
    [Fact]
    public void TheEnvelopeRisesFallsToItsSustainAndReleasesFromWhereItWas()
    {
        var envelope = new Envelope(Attack: 0.1f, Decay: 0.2f, Sustain: 0.5f, Release: 0.4f);

        Assert.Equal(0f, envelope.Level(0f, 1f));
        Assert.Equal(0.5f, envelope.Level(0.05f, 1f), 4);
        Assert.Equal(1f, envelope.Level(0.1f, 1f), 4);
        Assert.Equal(0.75f, envelope.Level(0.2f, 1f), 4);
        Assert.Equal(0.5f, envelope.Level(0.9f, 1f), 4);
        Assert.Equal(0.25f, envelope.Level(1.2f, 1f), 4);
        Assert.Equal(0f, envelope.Level(1.4f, 1f), 4);
        // Let go during the attack, it fades from the level reached, not from the sustain.
        Assert.Equal(0.25f, envelope.Level(0.25f, 0.05f), 4);
    }

    [Fact]
    public void TheSameRecipeGivesTheSameClipOnceRendered()
    {
        // The two recipes have separate layer arrays with equal content, so sharing a clip
        // requires comparing layers by value, not by reference.
        var a = new SoundRecipe("same", 0.5f, [Tone(Waveform.Saw, 300f)]);
        var b = new SoundRecipe("same", 0.5f, [Tone(Waveform.Saw, 300f)]);

        Assert.Same(RenderedClips.Of(a), RenderedClips.Of(b));
        Assert.NotSame(RenderedClips.Of(a), RenderedClips.Of(b with { Peak = 0.6f }));
    }
}
