namespace SectorStrike.Game.Shared;

using SectorStrike.Engine.Core;
using SectorStrike.Engine.Particles;

/// <summary>Colour operations shared by the theme, enemies, chests and effects. Results that pass through HSV are opaque.</summary>
public static class ColorHelper
{
    public static (float hue, float saturation, float value) HSV(Color color)
    {
        Color.RgbToHsv(color, out float h, out float s, out float v);
        return (h, s, v);
    }

    /// <summary>Wraps a hue into [0, 1).</summary>
    public static float Normalized(float value)
    {
        if (value < 0f) value += 1f;
        return value - MathF.Floor(value);
    }

    public static Color ColorWithSaturation(Color color, float saturation)
    {
        var (h, _, v) = HSV(color);
        return Color.HsvToRgb(h, saturation, v);
    }

    public static Color ColorWithValue(Color color, float value)
    {
        var (h, s, _) = HSV(color);
        return Color.HsvToRgb(h, s, value);
    }

    public static Color ColorWithAlpha(Color color, float alpha) => color.WithAlpha(alpha);

    /// <summary>Each particle takes one of <paramref name="colors"/>, all equally likely.</summary>
    public static ParticleColor GradientColor(params ReadOnlySpan<Color> colors) => ParticleColor.OneOf(colors);
}
