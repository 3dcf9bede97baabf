namespace SectorStrike.Engine.Tests.Audio;

using SectorStrike.Engine.Audio;

/// <summary>A mixdown kept in memory, for a look at what was heard.</summary>
public sealed class PcmBuffer : IPcmSink
{
    private readonly List<float> _samples = [];

    public IReadOnlyList<float> Samples => _samples;

    public void Write(ReadOnlySpan<float> samples)
    {
        foreach (float s in samples) _samples.Add(s);
    }
}
