namespace SectorStrike.Game.Content;

using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

/// <summary>The one set of JSON rules every data asset is read by, so no loader drifts from the others.</summary>
internal static class ContentJson
{
    /// <summary>The shape of <typeparamref name="T"/> from its source-generated context, read by the content rules.</summary>
    public static JsonTypeInfo<T> Shape<T>(IJsonTypeInfoResolver generated)
    {
        var options = new JsonSerializerOptions
        {
            TypeInfoResolver = generated,
            PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
            IncludeFields = true,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            RespectNullableAnnotations = true,
            AllowDuplicateProperties = false,
            ReadCommentHandling = JsonCommentHandling.Disallow,
            AllowTrailingCommas = false,
            Converters = { new ColorArrayJsonConverter(), new Vector3ArrayJsonConverter(), new JsonStringEnumConverter() },
        };
        return (JsonTypeInfo<T>)options.GetTypeInfo(typeof(T));
    }
}
