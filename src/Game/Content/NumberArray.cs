/*
 * Reads and writes the number arrays behind the colour and point converters; the length of the
 * span passed in sets how many numbers Read demands.
 */
namespace SectorStrike.Game.Content;

using System.Text.Json;

/// <summary>The [a, b, …] arrays of a fixed length that colours and points are written as.</summary>
internal static class NumberArray
{
    public static void Read(ref Utf8JsonReader reader, scoped Span<float> values, string shape)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException($"expected {shape}");
        for (int i = 0; i < values.Length; i++)
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.Number || !reader.TryGetSingle(out values[i]))
                throw new JsonException($"expected {shape}");
        }
        // With three values filled, a fourth number would stand here and is refused. Success
        // leaves the reader on the closing bracket, where a converter must end.
        if (!reader.Read() || reader.TokenType != JsonTokenType.EndArray) throw new JsonException($"expected {shape}");
    }

    public static void Write(Utf8JsonWriter writer, ReadOnlySpan<float> values)
    {
        writer.WriteStartArray();
        foreach (float value in values) writer.WriteNumberValue(value);
        writer.WriteEndArray();
    }
}
