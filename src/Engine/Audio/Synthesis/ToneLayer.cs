namespace SectorStrike.Engine.Audio.Synthesis;

/// <summary>
/// One voice of a sound: a waveform whose frequency glides exponentially from <see cref="Frequency"/>
/// to <see cref="FrequencyEnd"/> while it is held for <see cref="Length"/> seconds from
/// <see cref="Start"/>, shaped by an envelope and an optional filter, then released.
/// </summary>
public readonly record struct ToneLayer
{
    public Waveform Waveform { get; init; }
    public float Frequency { get; init; }
    public float FrequencyEnd { get; init; }
    public float Start { get; init; }
    public float Length { get; init; }
    public Envelope Envelope { get; init; }
    public FilterSettings? Filter { get; init; }
    public float Gain { get; init; }
    public int Seed { get; init; }

    /// <summary>When the layer falls silent, in seconds from the start of the sound.</summary>
    public float End => Start + Length + Envelope.Release;

    /// <summary>The same voice at another pitch, its glide and filter moved along with it.</summary>
    public ToneLayer Transposed(float frequency)
    {
        float ratio = Frequency > 0f ? frequency / Frequency : 1f;
        return this with
        {
            Frequency = frequency,
            FrequencyEnd = FrequencyEnd * ratio,
            Filter = Filter is { } f ? f with { Cutoff = f.Cutoff * ratio, CutoffEnd = f.CutoffEnd * ratio } : null,
        };
    }
}
