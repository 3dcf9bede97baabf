/*
 * Renders short music patterns through Sequencer.Render and measures the samples with Signal, so
 * timing and pitch are judged from the sound itself. Sample positions are written as fractions of
 * Rate, which turns seconds into indexes. The last two tests turn to NoteNames.Frequency, the
 * lookup from a written note to hertz.
 */
namespace SectorStrike.Engine.Tests.Audio.Synthesis;

using SectorStrike.Engine.Audio.Synthesis;

public sealed class SequencerTests
{
    private const int Rate = Synthesizer.SampleRate;

    /// <summary>
    /// Holds full level while a note lasts, then fades for 0.2 s; that tail decides where silence
    /// may be expected.
    /// </summary>
    private static readonly ToneLayer Pluck = new()
    {
        Waveform = Waveform.Sine,
        Frequency = 440f,
        FrequencyEnd = 440f,
        Envelope = new Envelope(0f, 0f, 1f, Release: 0.2f),
        Gain = 1f,
    };

    [Fact]
    public void NotesSoundAtTheirStepsAndPitchesAndTheLoopLastsItsSteps()
    {
        // 120 beats a minute, 4 steps a beat: 0.125 s a step, 16 steps make 2 s.
        var pattern = new MusicPattern("loop", 120f, 4, 16, 1f, [new MusicTrack(Pluck, [new MusicNote(4, 2, 220f), new MusicNote(8, 1, 880f)])]);

        var samples = Sequencer.Render(pattern).Samples;

        Assert.Equal(2 * Rate, samples.Length);
        Assert.Equal(0f, Signal.Rms(samples, 0, Rate / 2));
        // Step 4 starts at 0.5 s and two steps last 0.25 s. The note's 220 Hz replaces the layer's
        // own 440.
        Assert.InRange(Signal.Frequency(samples, Rate / 2, Rate / 4, Rate), 215f, 225f);
        Assert.InRange(Signal.Frequency(samples, Rate, Rate / 8, Rate), 870f, 890f);
        // The second note starts at 1 s, is held for 0.125 s and fades for 0.2 s, so silence
        // begins at 1.325 s.
        Assert.Equal(0f, Signal.Rms(samples, Rate + Rate / 8 + Rate / 5 + 1, Rate / 2));
    }

    [Fact]
    public void TheLastNoteRingsOnIntoTheStartOfTheLoop()
    {
        // Step 15 runs from 1.875 s to the loop's end at 2 s, so the whole 0.2 s release has to
        // wrap round to the start.
        var pattern = new MusicPattern("loop", 120f, 4, 16, 1f, [new MusicTrack(Pluck, [new MusicNote(15, 1, 440f)])]);

        var samples = Sequencer.Render(pattern).Samples;

        Assert.True(Signal.Rms(samples, 0, Rate / 10) > 0.05f, "the release of the last note was cut off at the loop's end");
        Assert.Equal(0f, Signal.Rms(samples, Rate / 4, Rate));
    }

    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("C4", 261.63f)]
    [InlineData("F#3", 185f)]
    [InlineData("Bb2", 116.54f)]
    [InlineData("a5", 880f)]
    public void NoteNamesGiveEqualTemperedFrequencies(string name, float hertz) => Assert.Equal(hertz, NoteNames.Frequency(name)!.Value, 0.02f);

    /// <summary>
    /// Null is the answer for a letter outside the scale, a missing octave or a negative one; no
    /// exception is thrown.
    /// </summary>
    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#")]
    [InlineData("C-1")]
    [InlineData("x")]
    public void AnythingElseIsNoNote(string name) => Assert.Null(NoteNames.Frequency(name));
}
