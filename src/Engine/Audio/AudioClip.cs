/*
 * Holds validated sample data and derives its duration, which voice timing relies on.
 */
namespace SectorStrike.Engine.Audio;

/// <summary>A mono sound: samples in -1..1 at a sample rate, known by its resource name.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("Audio clip needs a name.", nameof(name));
        // The array is kept by reference, not copied, so later writes to it change this clip.
        Samples = samples ?? throw new ArgumentNullException(nameof(samples), $"Audio clip '{name}': samples must not be null.");
        if (sampleRate <= 0)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"Audio clip '{name}': sample rate must be a positive number of samples per second.");
        Name = name;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    /// <summary>
    /// In seconds at pitch 1: 22050 samples at 44100 give 0.5, and an empty array gives 0.
    /// </summary>
    public float Length => Samples.Length / (float)SampleRate;
}
