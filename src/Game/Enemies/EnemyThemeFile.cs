namespace SectorStrike.Game.Enemies;

using System.Text.Json.Serialization;
using SectorStrike.Engine.Core;
using SectorStrike.Game.Platform;

/// <summary>An enemy theme as its content file writes it; models are named from <see cref="EnemyModels"/>.</summary>
internal sealed class EnemyThemeFile
{
    [JsonRequired] public string Name { get; set; } = "";
    [JsonRequired] public string BasicMeleeEnemyModel { get; set; } = "";
    [JsonRequired] public string BasicRangedEnemyModel { get; set; } = "";
    [JsonRequired] public string SpecialRangedEnemyModel { get; set; } = "";
    [JsonRequired] public string MasterEnemyModel { get; set; } = "";
    [JsonRequired] public string FastMeleeEnemyModel { get; set; } = "";
    [JsonRequired] public string BigEnemyModel { get; set; } = "";
    [JsonRequired] public string TitanEnemyModel { get; set; } = "";
    [JsonRequired] public string GiantEnemyModel { get; set; } = "";
    [JsonRequired] public string SpecialMeleeEnemyModel { get; set; } = "";
    [JsonRequired] public string DummyModel { get; set; } = "";
    [JsonRequired] public string ProjectilePrefab { get; set; } = "";
    [JsonRequired] public EnemyMaterialFile BaseEnemyMaterial { get; set; } = new();
    [JsonRequired] public string HandTransformName { get; set; } = "";
}

internal sealed class EnemyMaterialFile
{
    [JsonRequired] public string Name { get; set; } = "";
    [JsonRequired] public Color Color { get; set; }
}

[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectNullableAnnotations = true,
    AllowDuplicateProperties = false,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Disallow,
    Converters = [typeof(ColorArrayJsonConverter)])]
[JsonSerializable(typeof(EnemyThemeFile))]
internal sealed partial class EnemyThemeJsonContext : JsonSerializerContext;
