namespace SectorStrike.Engine.Tests.Audio;

using System.Buffers.Binary;

/// <summary>Measures of a recorded signal: the frequency of a tone, its loudness, and the samples of a 16-bit mono WAV file.</summary>
internal static class Signal
{
    /// <summary>The frequency of a pure tone from its sign changes over <paramref name="count"/> samples from <paramref name="from"/>.</summary>
    public static float Frequency(IReadOnlyList<float> samples, int from, int count, int sampleRate)
    {
        int crossings = 0;
        for (int i = from + 1; i < from + count; i++)
            if ((samples[i - 1] < 0f) != (samples[i] < 0f)) crossings++;
        return crossings / 2f / (count / (float)sampleRate);
    }

    public static float Rms(IReadOnlyList<float> samples, int from, int count)
    {
        double sum = 0;
        for (int i = from; i < from + count; i++) sum += samples[i] * (double)samples[i];
        return (float)Math.Sqrt(sum / count);
    }

    /// <summary>The samples of a 16-bit PCM mono WAV file as -1..1, after checking its header says so.</summary>
    public static float[] ReadWav(string path, out int sampleRate)
    {
        byte[] bytes = File.ReadAllBytes(path);
        var h = bytes.AsSpan();
        Assert.Equal("RIFF"u8.ToArray(), h[..4].ToArray());
        Assert.Equal("WAVE"u8.ToArray(), h[8..12].ToArray());
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(h[20..])); // integer PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(h[22..])); // mono
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(h[34..]));
        sampleRate = BinaryPrimitives.ReadInt32LittleEndian(h[24..]);
        int dataBytes = BinaryPrimitives.ReadInt32LittleEndian(h[40..]);
        Assert.Equal(bytes.Length - 44, dataBytes);
        Assert.Equal(36 + dataBytes, BinaryPrimitives.ReadInt32LittleEndian(h[4..]));
        var samples = new float[dataBytes / 2];
        for (int i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(h[(44 + i * 2)..]) / (float)short.MaxValue;
        return samples;
    }
}
