namespace SectorStrike.Engine.Particles;

using SectorStrike.Engine.Core;

/// <summary>A value picked uniformly between <see cref="Min"/> and <see cref="Max"/>; a plain float converts to a constant.</summary>
public readonly record struct FloatRange
{
    public FloatRange(float min, float max)
    {
        if (!float.IsFinite(min) || !float.IsFinite(max) || max < min)
            throw new ArgumentException($"Range {min}..{max} must be finite with min not above max.");
        Min = min;
        Max = max;
    }

    public float Min { get; }
    public float Max { get; }

    public static implicit operator FloatRange(float constant) => new(constant, constant);

    internal float Pick(RandomSource random) => Min == Max ? Min : random.Range(Min, Max);
}
