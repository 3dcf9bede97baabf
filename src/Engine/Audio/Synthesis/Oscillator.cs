namespace SectorStrike.Engine.Audio.Synthesis;

using SectorStrike.Engine.Core;

/// <summary>
/// One voice's signal source. Tones keep a running phase so a frequency glide stays smooth; noise
/// draws from its own seeded source, holding each value for one period of the frequency when it
/// is above 0 (a coarser, lower rumble), else a fresh value every sample.
/// </summary>
internal struct Oscillator(Waveform waveform, int seed)
{
    private readonly RandomSource? _noise = waveform == Waveform.Noise ? new RandomSource(seed) : null;
    private double _phase;
    private float _held;

    public float Next(float frequency, int sampleRate)
    {
        double before = _phase;
        _phase += frequency / sampleRate;
        bool wrapped = _phase >= 1.0;
        if (wrapped) _phase -= Math.Floor(_phase);
        float p = (float)_phase;
        return waveform switch
        {
            Waveform.Sine => MathF.Sin(2f * MathF.PI * p),
            Waveform.Square => p < 0.5f ? 1f : -1f,
            Waveform.Saw => 2f * p - 1f,
            Waveform.Triangle => 4f * MathF.Abs(p - 0.5f) - 1f,
            _ => NextNoise(frequency <= 0f || wrapped || before == 0.0),
        };
    }

    private float NextNoise(bool fresh)
    {
        if (fresh) _held = _noise!.Value * 2f - 1f;
        return _held;
    }
}
