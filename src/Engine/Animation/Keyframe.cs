namespace SectorStrike.Engine.Animation;

/// <summary>A value a bone reaches at <see cref="Time"/> seconds into its clip; a (time, value) pair converts.</summary>
public readonly record struct Keyframe<T>(float Time, T Value) where T : struct
{
    public static implicit operator Keyframe<T>((float Time, T Value) key) => new(key.Time, key.Value);
}

public enum Interpolation
{
    Linear,
    /// <summary>Eases in and out of every key, for softer limb swings.</summary>
    Smooth,
}
