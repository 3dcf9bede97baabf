namespace SectorStrike.Engine.Particles;

using SectorStrike.Engine.Core;

/// <summary>Tints multiplied into the start colour, blended from birth to death; alpha fades with them.</summary>
public readonly record struct ColorOverLifetime(Color StartTint, Color EndTint)
{
    public static readonly ColorOverLifetime None = new(Color.White, Color.White);
    public static readonly ColorOverLifetime FadeOut = new(Color.White, Color.White.WithAlpha(0f));

    internal Color At(float normalizedAge) => Color.Lerp(StartTint, EndTint, normalizedAge);
}

/// <summary>Multipliers of the start size, blended from birth to death.</summary>
public readonly record struct SizeOverLifetime(float Start, float End)
{
    public static readonly SizeOverLifetime None = new(1f, 1f);

    internal float At(float normalizedAge) => Mathf.Lerp(Start, End, normalizedAge);
}
