/*
 * Holds the JSON shape of an accessory set and its props, read through a source-generated
 * serializer context. Keys are camelCase and enums may be written by name; unknown keys, duplicate
 * keys and comments make reading fail. Members marked JsonRequired must appear in the file, while
 * the others fall back to their initial values.
 */
using System.Text.Json.Serialization;

namespace SectorStrike.Game;

/// <summary>An accessory set as its content file writes it.</summary>
internal sealed class SectorAccessorySetFile
{
    [JsonRequired] public string Name { get; set; } = "";
    [JsonRequired] public SectorAccesorySetType SectorAccessorySetType { get; set; }
    /// <summary>
    /// Stays 1 when the file leaves it out.
    /// </summary>
    public int LevelRequirement { get; set; } = 1;
    public bool RandomRotate90 { get; set; }
    public float RandomRotate90Chance { get; set; } = 0.5f;
    public bool RotateNextSectorTransform { get; set; }
    [JsonRequired] public AccessoryPropFile[] Props { get; set; } = [];
}

/// <summary>One prop: position and size as [x, y, z] in the set's space, colour as [r, g, b, a].</summary>
internal sealed class AccessoryPropFile
{
    [JsonRequired] public string Name { get; set; } = "";
    [JsonRequired] public AccessoryPropKind Kind { get; set; }
    /// <summary>
    /// JsonRequired asks only that the key is present; the serializer accepts an array of any
    /// length.
    /// </summary>
    [JsonRequired] public float[] Position { get; set; } = [];
    [JsonRequired] public float[] Size { get; set; } = [];
    public float Yaw { get; set; }
    [JsonRequired] public float[] Color { get; set; } = [];
    public bool InNextSector { get; set; }
}

[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectNullableAnnotations = true,
    AllowDuplicateProperties = false,
    UseStringEnumConverter = true,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Disallow)]
[JsonSerializable(typeof(SectorAccessorySetFile))]
internal sealed partial class SectorAccessorySetJsonContext : JsonSerializerContext;
