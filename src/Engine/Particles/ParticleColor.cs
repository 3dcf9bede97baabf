namespace SectorStrike.Engine.Particles;

using SectorStrike.Engine.Core;

public enum ParticleColorMode { Single, RandomBetween, RandomFromList }

/// <summary>How a particle's start colour is chosen: one colour, a blend between two, or one of a palette.</summary>
public readonly struct ParticleColor
{
    private readonly Color _a, _b;
    private readonly Color[]? _palette;

    private ParticleColor(ParticleColorMode mode, Color a, Color b, Color[]? palette)
    {
        Mode = mode;
        _a = a;
        _b = b;
        _palette = palette;
    }

    public ParticleColorMode Mode { get; }

    public static ParticleColor Single(Color color) => new(ParticleColorMode.Single, color, color, null);
    public static ParticleColor Between(Color a, Color b) => new(ParticleColorMode.RandomBetween, a, b, null);

    /// <summary>Each particle takes one of <paramref name="colors"/> exactly, e.g. the current theme's palette.</summary>
    public static ParticleColor OneOf(params ReadOnlySpan<Color> colors)
    {
        if (colors.Length == 0) throw new ArgumentException("A particle colour palette needs at least one colour.", nameof(colors));
        return new(ParticleColorMode.RandomFromList, default, default, colors.ToArray());
    }

    public static implicit operator ParticleColor(Color color) => Single(color);

    internal Color Pick(RandomSource random) => Mode switch
    {
        ParticleColorMode.RandomBetween => Color.Lerp(_a, _b, random.Value),
        ParticleColorMode.RandomFromList => _palette![random.Range(0, _palette.Length)],
        _ => _a,
    };
}
