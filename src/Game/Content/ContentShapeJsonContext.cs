namespace SectorStrike.Game.Content;

using System.Text.Json.Serialization;

/// <summary>Quotes texts for error messages the way JSON writes them.</summary>
[JsonSerializable(typeof(string))]
internal sealed partial class ContentShapeJsonContext : JsonSerializerContext;
