namespace SectorStrike.Game.Debug;

using System.Text.Json;

/// <summary>Numbers of the per-frame trace.</summary>
public static class TraceJson
{
    /// <summary>
    /// Writes <paramref name="value"/> rounded, or null when it is no finite number (a body flung
    /// off to infinity): JSON has no such numbers, and the trace of a broken frame is the one
    /// most worth reading.
    /// </summary>
    public static void WriteRounded(this Utf8JsonWriter writer, string name, float value, int digits = 4)
    {
        if (float.IsFinite(value)) writer.WriteNumber(name, MathF.Round(value, digits));
        else writer.WriteNull(name);
    }
}
