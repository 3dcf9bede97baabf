namespace SectorStrike.Engine.Audio.Synthesis;

/// <summary>Renders recipes into clips; the same recipe always gives the same samples.</summary>
public static class Synthesizer
{
    public const int SampleRate = 44100;

    // Coefficients of a gliding filter are worked out again this often, in samples: often enough to glide smoothly.
    private const int FilterRetuneSamples = 32;

    public static AudioClip Render(SoundRecipe recipe)
    {
        var samples = new float[Math.Max(1, (int)MathF.Ceiling(recipe.Length * SampleRate))];
        foreach (var layer in recipe.Layers) AddLayer(samples, layer, wrap: false);
        Normalize(samples, recipe.Peak);
        return new AudioClip(recipe.Name, samples, SampleRate);
    }

    /// <summary>
    /// Adds <paramref name="layer"/> into <paramref name="buffer"/>; with <paramref name="wrap"/> the part
    /// that runs past the end comes back in at the start, so a loop's last notes ring into its first.
    /// </summary>
    internal static void AddLayer(float[] buffer, in ToneLayer layer, bool wrap)
    {
        int start = (int)MathF.Round(layer.Start * SampleRate);
        int count = (int)MathF.Ceiling((layer.Length + layer.Envelope.Release) * SampleRate);
        var oscillator = new Oscillator(layer.Waveform, layer.Seed);
        var filter = new Biquad();
        float heldFor = layer.Length;
        for (int i = 0; i < count; i++)
        {
            int at = start + i;
            if (at >= buffer.Length)
            {
                if (!wrap) break;
                at %= buffer.Length;
            }
            float time = i / (float)SampleRate;
            float glide = heldFor > 0f ? MathF.Min(time / heldFor, 1f) : 1f;
            float sample = oscillator.Next(Glide(layer.Frequency, layer.FrequencyEnd, glide), SampleRate);
            if (layer.Filter is { } f)
            {
                if (i % FilterRetuneSamples == 0) filter.Tune(f.Kind, Glide(f.Cutoff, f.CutoffEnd, glide), f.Q, SampleRate);
                sample = filter.Process(sample);
            }
            buffer[at] += sample * layer.Envelope.Level(time, heldFor) * layer.Gain;
        }
    }

    internal static void Normalize(float[] samples, float peak)
    {
        float loudest = 0f;
        foreach (float s in samples) loudest = MathF.Max(loudest, MathF.Abs(s));
        if (loudest <= 0f) return;
        float scale = peak / loudest;
        for (int i = 0; i < samples.Length; i++) samples[i] *= scale;
    }

    /// <summary>An exponential glide, so each step of it is heard as the same interval; linear through 0.</summary>
    private static float Glide(float from, float to, float progress)
    {
        if (from == to) return from;
        if (from <= 0f || to <= 0f) return from + (to - from) * progress;
        return from * MathF.Pow(to / from, progress);
    }
}
