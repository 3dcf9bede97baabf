/*
 * Reads and writes a colour as a JSON array of four numbers in the order red, green, blue, alpha.
 * Read enforces the shape only; the 0 to 1 range is tested by ContentShapeCheck.
 */
namespace SectorStrike.Game.Platform;

using System.Text.Json;
using System.Text.Json.Serialization;
using SectorStrike.Engine.Core;

/// <summary>Colours in data assets are written as [r, g, b, a], each 0 to 1.</summary>
internal sealed class ColorArrayJsonConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("expected a colour [r, g, b, a]");
        Span<float> channels = stackalloc float[4];
        for (int i = 0; i < channels.Length; i++)
        {
            // Each pass moves on one token, so [1, 0.5] fails on the third pass, where the closing
            // bracket stands instead of a number.
            if (!reader.Read() || reader.TokenType != JsonTokenType.Number || !reader.TryGetSingle(out channels[i]))
                throw new JsonException("expected a colour [r, g, b, a] of four numbers");
        }
        // A converter has to finish on the last token of its value, so the closing bracket is read
        // here and nothing beyond it.
        if (!reader.Read() || reader.TokenType != JsonTokenType.EndArray)
            throw new JsonException("expected a colour [r, g, b, a] of exactly four numbers");
        return new Color(channels[0], channels[1], channels[2], channels[3]);
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.R);
        writer.WriteNumberValue(value.G);
        writer.WriteNumberValue(value.B);
        writer.WriteNumberValue(value.A);
        writer.WriteEndArray();
    }
}
