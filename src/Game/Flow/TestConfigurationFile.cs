namespace SectorStrike.Game.Flow;

using System.Text.Json.Serialization;
using SectorStrike.Game.Platform;

/// <summary>Loads <see cref="TestConfiguration"/> assets; any fault in the file is a <see cref="ContentException"/>.</summary>
public static class TestConfigurationFile
{
    public const string FileName = "test-configuration.json";

    /// <summary>The configuration shipped in the content folder.</summary>
    public static TestConfiguration LoadShipped(string contentFolder) =>
        Load(Path.Combine(contentFolder, FileName), $"content/{FileName}");

    /// <summary>Another configuration file, e.g. the one given with --test-config; errors name it as given.</summary>
    public static TestConfiguration Load(string path) => Load(path, path);

    private static TestConfiguration Load(string path, string shownName) =>
        WithSource(ContentFile.Read(path, shownName, TestConfigurationJsonContext.Default.TestConfiguration), shownName);

    internal static TestConfiguration Parse(byte[] bytes, string shownName) =>
        WithSource(ContentFile.Parse(bytes, shownName, TestConfigurationJsonContext.Default.TestConfiguration), shownName);

    private static TestConfiguration WithSource(TestConfiguration configuration, string shownName)
    {
        configuration.SourceFile = shownName;
        TestConfigurationLimits.Check(configuration);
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
