/*
 * Checks that the mixdown turns timed voice events into samples, in memory and in a WAV file.
 * Tests start, change and stop voices at given times in seconds, then call RenderUntil to produce
 * everything up to an end time, silence included. The results are read back as frequency, loudness
 * or single sample values.
 */
namespace SectorStrike.Engine.Tests.Audio;

using SectorStrike.Engine.Audio;

public sealed class AudioMixdownTests
{
    private const int Rate = 8000;

    /// <summary>
    /// The sine peaks at 0.5, so its RMS is about 0.35, well above the 0.2 the pitch test asks for.
    /// </summary>
    private static AudioClip Tone(float hertz, float seconds, string name = "tone")
    {
        var samples = new float[(int)(seconds * Rate)];
        for (int i = 0; i < samples.Length; i++) samples[i] = 0.5f * MathF.Sin(2f * MathF.PI * hertz * i / Rate);
        return new AudioClip(name, samples, Rate);
    }

    [Theory]
    [InlineData(1f, 200f)]
    [InlineData(2f, 400f)]
    [InlineData(0.5f, 100f)]
    public void PitchScalesTheFrequencyAndTheLength(float pitch, float heard)
    {
        var buffer = new PcmBuffer();
        var mix = new AudioMixdown(buffer, Rate);

        mix.Start(1, Tone(200f, 1f), 1f, pitch, loop: false, at: 0.0);
        mix.RenderUntil(3.0);

        Assert.Equal(3 * Rate, buffer.Samples.Count);
        Assert.InRange(Signal.Frequency(buffer.Samples, 0, Rate / 4, Rate), heard * 0.97f, heard * 1.03f);
        // Pitch 2 ends the one second tone after 4000 samples and pitch 0.5 after 16000. Both fit
        // in the 3 s rendered, so sound is expected shortly before this point and silence from two
        // samples after it.
        int length = (int)(Rate / pitch);
        Assert.True(Signal.Rms(buffer.Samples, length - Rate / 10, Rate / 20) > 0.2f);
        Assert.Equal(0f, Signal.Rms(buffer.Samples, length + 2, Rate / 10));
    }

    [Fact]
    public void ChangesApplyAtTheTimeTheyHappenedAndVoicesAddUp()
    {
        var buffer = new PcmBuffer();
        var mix = new AudioMixdown(buffer, Rate);
        // A constant level lets one sample show the sum of the voices, wherever in the loop it
        // falls.
        var hum = new AudioClip("hum", Enumerable.Repeat(0.25f, Rate / 10).ToArray(), Rate);

        mix.Start(1, hum, 1f, 1f, loop: true, at: 0.5);
        mix.Start(2, hum, 1f, 1f, loop: true, at: 1.0);
        mix.SetVolume(1, 0f, at: 1.5);
        mix.Stop(2, at: 2.0);
        mix.RenderUntil(2.5);

        // Each reading lies midway between two events: silence, voice 1 alone, both at 0.5, voice
        // 2 alone once voice 1 is turned down, then silence.
        float At(double seconds) => buffer.Samples[(int)(seconds * Rate)];
        Assert.Equal([0f, 0.25f, 0.5f, 0.25f, 0f], [At(0.25), At(0.75), At(1.25), At(1.75), At(2.25)]);
    }

    [Fact]
    public void AWavFileHoldsTheMixAsSixteenBitSamples()
    {
        string path = Path.Combine(Path.GetTempPath(), $"mixdown-{Guid.NewGuid():N}.wav");
        try
        {
            // The writer must be disposed before the file is read back.
            using (var file = new WavFileWriter(path, Rate))
            {
                var mix = new AudioMixdown(file, Rate);
                mix.Start(1, new AudioClip("loud", [0.5f, -0.5f, 2f, -2f], Rate), 1f, 1f, loop: false, at: 0.0);
                // 0.001 s at 8000 samples a second is 8 samples: the clip's four and four of
                // silence.
                mix.RenderUntil(0.001);
            }

            var samples = Signal.ReadWav(path, out int rate);

            Assert.Equal(Rate, rate);
            // Beyond full scale is clipped, as a sound card would.
            Assert.Equal([0.5f, -0.5f, 1f, -1f, 0f, 0f, 0f, 0f], samples.Select(s => MathF.Round(s, 3)));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
