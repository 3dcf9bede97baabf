namespace SectorStrike.Game.Presentation;

using System.Text.Json.Serialization;
using SectorStrike.Engine.Audio.Synthesis;
using SectorStrike.Game.Content;

/// <summary>A synthesised voice as a sound or music file writes it: what it plays, how it swells and fades, how it is filtered.</summary>
public class VoiceFile
{
    [JsonRequired] public Waveform Waveform { get; set; }
    /// <summary>Hz; for noise, how often a new value is drawn (0: every sample).</summary>
    public float Frequency { get; set; }
    /// <summary>Hz reached at the end of the held part; absent keeps <see cref="Frequency"/>.</summary>
    public float? FrequencyEnd { get; set; }
    [JsonRequired] public EnvelopeFile Envelope { get; set; } = new();
    public FilterFile? Filter { get; set; }
    public float Gain { get; set; } = 1f;
    public int Seed { get; set; }

    /// <summary>The voice held for <paramref name="length"/> seconds from <paramref name="start"/>.</summary>
    public ToneLayer ToLayer(ContentCheck check, float start, float length)
    {
        if (Waveform == Waveform.Noise) check.AtLeast("frequency", Frequency, 0f);
        else check.Above("frequency", Frequency);
        float end = FrequencyEnd is { } e ? Waveform == Waveform.Noise ? check.AtLeast("frequencyEnd", e, 0f) : check.Above("frequencyEnd", e) : Frequency;
        check.Within("gain", Gain, 0f, 4f);
        return new ToneLayer
        {
            Waveform = Waveform,
            Frequency = Frequency,
            FrequencyEnd = end,
            Start = start,
            Length = length,
            Envelope = Envelope.ToEnvelope(check.In("envelope")),
            Filter = Filter?.ToSettings(check.In("filter")),
            Gain = Gain,
            Seed = Seed,
        };
    }
}

public sealed class EnvelopeFile
{
    public float Attack { get; set; }
    public float Decay { get; set; }
    public float Sustain { get; set; } = 1f;
    public float Release { get; set; }

    public Envelope ToEnvelope(ContentCheck check) => new(
        check.AtLeast("attack", Attack, 0f),
        check.AtLeast("decay", Decay, 0f),
        check.Within("sustain", Sustain, 0f, 1f),
        check.AtLeast("release", Release, 0f));
}

public sealed class FilterFile
{
    [JsonRequired] public FilterKind Kind { get; set; }
    [JsonRequired] public float Cutoff { get; set; }
    /// <summary>Hz reached at the end of the held part; absent keeps <see cref="Cutoff"/>.</summary>
    public float? CutoffEnd { get; set; }
    public float Q { get; set; } = 0.707f;

    public FilterSettings ToSettings(ContentCheck check) => new(
        Kind,
        check.Above("cutoff", Cutoff),
        CutoffEnd is { } end ? check.Above("cutoffEnd", end) : Cutoff,
        check.Above("q", Q));
}
