using System.Text.Json;
using System.Text.Json.Serialization;

namespace SectorStrike.Game;

/// <summary>Loads <see cref="TestConfiguration"/> assets; any fault in the file is a <see cref="ContentException"/>.</summary>
public static class TestConfigurationFile
{
    public const string FileName = "test-configuration.json";

    /// <summary>The configuration shipped in the content folder.</summary>
    public static TestConfiguration LoadShipped(string contentFolder) =>
        Load(Path.Combine(contentFolder, FileName), $"content/{FileName}");

    /// <summary>Another configuration file, e.g. the one given with --test-config; errors name it as given.</summary>
    public static TestConfiguration Load(string path) => Load(path, path);

    private static TestConfiguration Load(string path, string shownName)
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
        return Parse(bytes, shownName);
    }

    internal static TestConfiguration Parse(byte[] bytes, string shownName)
    {
        var typeInfo = TestConfigurationJsonContext.Default.TestConfiguration;
        var json = ContentShapeCheck.WithoutByteOrderMark(bytes);
        ContentShapeCheck.Check(json, typeInfo, shownName);
        TestConfiguration? configuration;
        try
        {
            configuration = JsonSerializer.Deserialize(json, typeInfo);
        }
        catch (JsonException e)
        {
            // The shape check should have caught this; keep the serializer's location as a fallback.
            string field = (e.Path ?? "").TrimStart('$', '.');
            throw field.Length == 0 ? new ContentException(shownName, e.Message, e) : new ContentException(shownName, field, e.Message);
        }
        configuration!.SourceFile = shownName;
        return configuration;
    }
}

[JsonSourceGenerationOptions(
    IncludeFields = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectNullableAnnotations = true,
    AllowDuplicateProperties = false,
    Converters = [typeof(ColorArrayJsonConverter)])]
[JsonSerializable(typeof(TestConfiguration))]
internal sealed partial class TestConfigurationJsonContext : JsonSerializerContext;
