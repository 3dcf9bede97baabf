/*
 * Turns environment JSON into checked LevelEnvironment objects. The two list loaders choose a
 * folder for LoadFolder, which calls Load for each file; Load and Parse differ only in where the
 * bytes come from, and both finish in Build. Build checks the fields and creates the floor
 * material, so an environment should not be used before passing through it. One faulty file stops
 * the whole folder from loading.
 */
namespace SectorStrike.Game.Level;

using System.Text.Json.Serialization;
using SectorStrike.Engine.Rendering;
using SectorStrike.Game.Platform;

/// <summary>
/// Loads environments from content/environments/*.json (and the detailed list from its
/// detailed/ folder), in file-name order. Any fault is a <see cref="ContentException"/> naming
/// the file and the field.
/// </summary>
public static class LevelEnvironmentFile
{
    public const string FolderName = "environments";
    public const string DetailedFolderName = "detailed";

    public static IReadOnlyList<LevelEnvironment> LoadEnvironments(string contentFolder) =>
        LoadFolder(Path.Combine(contentFolder, FolderName));

    public static IReadOnlyList<LevelEnvironment> LoadDetailedEnvironments(string contentFolder) =>
        LoadFolder(Path.Combine(contentFolder, FolderName, DetailedFolderName));

    /// <summary>Every environment of one folder; names must be unique within it.</summary>
    public static IReadOnlyList<LevelEnvironment> LoadFolder(string folder)
    {
        var environments = new List<LevelEnvironment>();
        // Maps each name to the file that gave it, so a clash can report both files. The
        // comparison is ordinal: names that differ only in case count as different.
        var files = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (string path in ContentFolderFiles.Json(folder, "environment"))
        {
            var environment = Load(path);
            string file = Path.GetFileName(path);
            if (!files.TryAdd(environment.name, file))
                throw new ContentException(file, "name", $"\"{environment.name}\" is already the name of {files[environment.name]}");
            environments.Add(environment);
        }
        return environments;
    }

    public static LevelEnvironment Load(string path)
    {
        string file = Path.GetFileName(path);
        return Build(ContentFile.Read(path, file, LevelEnvironmentJsonContext.Default.LevelEnvironment), file);
    }

    /// <summary>
    /// Here the file argument is a label for error messages; Build does not open it.
    /// </summary>
    public static LevelEnvironment Parse(byte[] bytes, string file) =>
        Build(ContentFile.Parse(bytes, file, LevelEnvironmentJsonContext.Default.LevelEnvironment), file);

    /// <summary>
    /// Completes the given object in place and returns that same instance.
    /// </summary>
    private static LevelEnvironment Build(LevelEnvironment environment, string file)
    {
        if (string.IsNullOrWhiteSpace(environment.name)) throw new ContentException(file, "name", "must be given and not empty");
        // The colour defaults to Color.Clear, so a file that turns the floor on but leaves out its
        // colour is caught here, as is an explicit alpha of 0.
        if (environment.hasPlatformMaterial && environment.platformColor.A <= 0f)
            throw new ContentException(file, "platformMaterial", "hasPlatformMaterial is on, so give the floor colour [r, g, b, a] with a above 0");
        // Zero is accepted; only values below it fail.
        if (environment.colorIncrementMultiplier < 0f) throw new ContentException(file, "colorIncrementMultiplier", "must not be negative");
        // With the flag off the material is null, even if the file gives a colour.
        environment.platformMaterial = environment.hasPlatformMaterial ? new Material($"{environment.name} Floor", environment.platformColor) : null;
        return environment;
    }
}

[JsonSourceGenerationOptions(
    IncludeFields = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectNullableAnnotations = true,
    AllowDuplicateProperties = false,
    Converters = [typeof(ColorArrayJsonConverter)])]
[JsonSerializable(typeof(LevelEnvironment))]
internal sealed partial class LevelEnvironmentJsonContext : JsonSerializerContext;
