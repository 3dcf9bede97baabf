/*
 * Converts between a Vector3 and a three-number JSON array in x, y, z order through NumberArray.
 * The numbers have no range limit, and ContentShapeCheck uses Shape too, so its errors describe a
 * point in the same words.
 */
namespace SectorStrike.Game.Content;

using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

/// <summary>Points, sizes and angles in data assets are written as [x, y, z].</summary>
internal sealed class Vector3ArrayJsonConverter : JsonConverter<Vector3>
{
    public const string Shape = "a point [x, y, z] of three numbers";

    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> xyz = stackalloc float[3];
        NumberArray.Read(ref reader, xyz, Shape);
        return new Vector3(xyz[0], xyz[1], xyz[2]);
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options) =>
        NumberArray.Write(writer, [value.X, value.Y, value.Z]);
}
