/*
 * Turns the engine's float colours into raylib's byte colours, clamping and rounding each channel,
 * so 0.5 becomes 128.
 */
namespace SectorStrike.Engine.Raylib;

using SectorStrike.Engine.Core;

internal static class ColorConvert
{
    public static Raylib_cs.Color ToRaylib(Color c) => new(
        (byte)(Mathf.Clamp01(c.R) * 255f + 0.5f),
        (byte)(Mathf.Clamp01(c.G) * 255f + 0.5f),
        (byte)(Mathf.Clamp01(c.B) * 255f + 0.5f),
        (byte)(Mathf.Clamp01(c.A) * 255f + 0.5f));
}
