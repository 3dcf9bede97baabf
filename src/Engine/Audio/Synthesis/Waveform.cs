namespace SectorStrike.Engine.Audio.Synthesis;

/// <summary>What a layer's oscillator makes: a tone of one of four shapes, or seeded noise.</summary>
public enum Waveform
{
    Sine,
    Square,
    Saw,
    Triangle,
    Noise,
}
