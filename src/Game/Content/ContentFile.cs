namespace SectorStrike.Game.Content;

using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

/// <summary>
/// Reads one strict JSON data asset: every fault — missing file, bad JSON, unknown or repeated
/// field, wrong type, null — is a <see cref="ContentException"/> naming the file and the field.
/// </summary>
internal static class ContentFile
{
    /// <param name="shownName">How errors name the file, e.g. "content/test-configuration.json".</param>
    public static T Read<T>(string path, string shownName, JsonTypeInfo<T> typeInfo) where T : class
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            string reason = e is FileNotFoundException or DirectoryNotFoundException ? "file not found" : $"cannot be read: {e.Message}";
            throw new ContentException(shownName, reason, e);
        }
        return Parse(bytes, shownName, typeInfo);
    }

    public static T Parse<T>(byte[] bytes, string shownName, JsonTypeInfo<T> typeInfo) where T : class
    {
        var json = ContentShapeCheck.WithoutByteOrderMark(bytes);
        ContentShapeCheck.Check(json, typeInfo, shownName);
        try
        {
            return JsonSerializer.Deserialize(json, typeInfo) ?? throw new ContentException(shownName, "the file holds null, not an object");
        }
        catch (JsonException e)
        {
            // The shape check should have caught this; keep the serializer's location as a fallback.
            string field = (e.Path ?? "").TrimStart('$', '.');
            throw field.Length == 0 ? new ContentException(shownName, e.Message, e) : new ContentException(shownName, field, e.Message, e);
        }
    }
}
