// placeholder until its owner lands
using SectorStrike.Engine;

namespace SectorStrike.Game;

/// <summary>
/// Changes one part of a colour by splitting it into hue, saturation and value and rebuilding it
/// with that part replaced.
/// </summary>
public static class ColorHelper
{
    public static (float h, float s, float v) HSV(Color color)
    {
        Color.RgbToHsv(color, out float h, out float s, out float v);
        return (h, s, v);
    }

    /// <summary>
    /// Wraps any finite value into one turn from 0 up to 1: -0.25 becomes 0.75, and 1.25 becomes
    /// 0.25.
    /// </summary>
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

    public static ParticleColor GradientColor(params Color[] colors) => ParticleColor.OneOf(colors);
}
