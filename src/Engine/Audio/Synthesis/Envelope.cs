namespace SectorStrike.Engine.Audio.Synthesis;

/// <summary>
/// Attack, decay, sustain, release: the level rises to 1 over <see cref="Attack"/> seconds, falls to
/// <see cref="Sustain"/> over <see cref="Decay"/>, holds while the note is held, then fades over
/// <see cref="Release"/> from wherever it was when the note was let go.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    public float Level(float time, float heldFor)
    {
        if (time < heldFor) return HeldLevel(time);
        if (Release <= 0f) return 0f;
        float released = time - heldFor;
        return released >= Release ? 0f : HeldLevel(heldFor) * (1f - released / Release);
    }

    private float HeldLevel(float time)
    {
        if (time < Attack) return time / Attack;
        float decayed = time - Attack;
        return decayed < Decay ? 1f + (Sustain - 1f) * (decayed / Decay) : Sustain;
    }
}
