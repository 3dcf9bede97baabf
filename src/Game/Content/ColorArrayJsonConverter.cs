/*
 * Converts between a Color and a four-number JSON array in r, g, b, a order, leaving the array
 * syntax to NumberArray. Read accepts numbers outside 0 to 1; ContentShapeCheck applies that range
 * earlier and borrows Shape to word its errors.
 */
namespace SectorStrike.Game.Content;

using System.Text.Json;
using System.Text.Json.Serialization;
using SectorStrike.Engine.Core;

/// <summary>Colours in data assets are written as [r, g, b, a], each 0 to 1.</summary>
internal sealed class ColorArrayJsonConverter : JsonConverter<Color>
{
    public const string Shape = "a colour [r, g, b, a] of four numbers from 0 to 1";

    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> channels = stackalloc float[4];
        NumberArray.Read(ref reader, channels, Shape);
        return new Color(channels[0], channels[1], channels[2], channels[3]);
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options) =>
        NumberArray.Write(writer, [value.R, value.G, value.B, value.A]);
}
