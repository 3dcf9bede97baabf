namespace SectorStrike.Game.Level;

using System.Text.Json.Serialization;
using SectorStrike.Engine.Tweening;

/// <summary>An accessory set as its content file writes it.</summary>
internal sealed class SectorAccessorySetFile
{
    [JsonRequired] public string Name { get; set; } = "";
    [JsonRequired] public SectorAccesorySetType SectorAccessorySetType { get; set; }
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
    [JsonRequired] public float[] Position { get; set; } = [];
    [JsonRequired] public float[] Size { get; set; } = [];
    public float Yaw { get; set; }
    [JsonRequired] public float[] Color { get; set; } = [];
    public bool InNextSector { get; set; }
    /// <summary>Movable only: heavier than 3 stops a dash; touching it slows walking by mass / 10.</summary>
    public float? Mass { get; set; }
    /// <summary>Slides back and forth to its position plus this offset.</summary>
    public float[]? MoveBy { get; set; }
    /// <summary>Turns back and forth (or round and round, with spinLoop "Restart") to these Euler angles.</summary>
    public float[]? SpinTo { get; set; }
    public LoopType SpinLoop { get; set; } = LoopType.Yoyo;
    /// <summary>Seconds of one leg of a slide or a turn.</summary>
    public float Duration { get; set; } = 4f;
    /// <summary>Each build moves the prop by up to this much either way on each axis.</summary>
    public float[]? RandomPosition { get; set; }
    /// <summary>Each build turns the prop by up to this many degrees either way.</summary>
    public float RandomYaw { get; set; }
    /// <summary>Each build scales the prop uniformly by a factor in [min, max].</summary>
    public float[]? RandomScale { get; set; }
    /// <summary>Spawner only: columns and rows of the grid.</summary>
    public int[]? Grid { get; set; }
    public float Gap { get; set; } = 1.5f;
    public float SpawnChance { get; set; } = 1f;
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
