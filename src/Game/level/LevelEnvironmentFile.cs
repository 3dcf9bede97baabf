/*
 * Turns environment JSON into LevelEnvironment objects in two steps: ContentFile reads it into a
 * plain asset, then Build checks the values and converts them. The folder loaders share
 * LoadFolder, which calls Load for each file and adds the check that needs several files at once,
 * unique names. Load and Parse differ only in where the bytes come from and meet again in Build.
 * The JSON options refuse unknown and duplicate fields, so a misspelt field fails instead of
 * quietly leaving its default.
 */
using System.Text.Json.Serialization;
using SectorStrike.Engine;

namespace SectorStrike.Game;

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
        if (!Directory.Exists(folder)) throw new ContentException(folder, "folder not found");
        var environments = new List<LevelEnvironment>();
        var files = new Dictionary<string, string>(StringComparer.Ordinal);
        // The search covers only the folder itself, so files in detailed/ stay out of the main
        // list. Ordinal sorting keeps the order independent of the file system and the culture.
        foreach (string path in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            var environment = Load(path);
            string file = Path.GetFileName(path);
            // TryAdd leaves the earlier entry in place when it fails, so the message can name the
            // file that took the name first. Names are compared ordinally, so "Ice" and "ice"
            // count as different.
            if (!files.TryAdd(environment.name, file))
                throw new ContentException(file, "name", $"\"{environment.name}\" is already the name of {files[environment.name]}");
            environments.Add(environment);
        }
        // An empty folder is refused, so callers get at least one environment or an exception.
        if (environments.Count == 0) throw new ContentException(folder, "holds no environment (*.json)");
        return environments;
    }

    public static LevelEnvironment Load(string path)
    {
        string file = Path.GetFileName(path);
        return Build(ContentFile.Read(path, file, LevelEnvironmentJsonContext.Default.LevelEnvironmentAsset), file);
    }

    public static LevelEnvironment Parse(byte[] bytes, string file) =>
        Build(ContentFile.Parse(bytes, file, LevelEnvironmentJsonContext.Default.LevelEnvironmentAsset), file);

    /// <summary>
    /// Copies field by field: a field added to the asset must be copied here too, or its value is
    /// read and then lost.
    /// </summary>
    private static LevelEnvironment Build(LevelEnvironmentAsset asset, string file)
    {
        if (string.IsNullOrWhiteSpace(asset.name)) throw new ContentException(file, "name", "must be given and not empty");
        // A file that turns the flag on but leaves the colour out still holds Color.Clear and is
        // stopped here. With the flag off the colour is not checked.
        if (asset.hasPlatformMaterial && asset.platformMaterial.A <= 0f)
            throw new ContentException(file, "platformMaterial", "hasPlatformMaterial is on, so give the floor colour [r, g, b, a] with a above 0");
        // Zero is accepted.
        if (asset.colorIncrementMultiplier < 0f) throw new ContentException(file, "colorIncrementMultiplier", "must not be negative");
        // The material is built only when its flag is on; otherwise it is null, even if the file
        // gives a colour.
        return new LevelEnvironment
        {
            name = asset.name,
            enemyTheme = asset.enemyTheme,
            hasWater = asset.hasWater,
            waterYOffset = asset.waterYOffset,
            hasRocks = asset.hasRocks,
            rockYOffset = asset.rockYOffset,
            hasBuildings = asset.hasBuildings,
            buildingYOffset = asset.buildingYOffset,
            hasColumns = asset.hasColumns,
            columnYOffset = asset.columnYOffset,
            hasMountains = asset.hasMountains,
            mountainYOffset = asset.mountainYOffset,
            hasIcebergs = asset.hasIcebergs,
            icebergYOffset = asset.icebergYOffset,
            hasPlatformMaterial = asset.hasPlatformMaterial,
            platformMaterial = asset.hasPlatformMaterial ? new Material($"{asset.name} Floor", asset.platformMaterial) : null,
            overrideEnvironmentColor = asset.overrideEnvironmentColor,
            environmentColor = asset.environmentColor,
            colorIncrementMultiplier = asset.colorIncrementMultiplier,
        };
    }
}

/// <summary>An environment as its file writes it: the floor material is given by its colour.</summary>
internal sealed class LevelEnvironmentAsset
{
    /// <summary>
    /// A file without a name keeps this empty string, which Build rejects.
    /// </summary>
    public string name = "";
    public string enemyTheme = "";
    public bool hasWater;
    public float waterYOffset;
    public bool hasRocks;
    public float rockYOffset;
    public bool hasBuildings;
    public float buildingYOffset;
    public bool hasColumns;
    public float columnYOffset;
    public bool hasMountains;
    public float mountainYOffset;
    public bool hasIcebergs;
    public float icebergYOffset;
    public bool hasPlatformMaterial;
    public Color platformMaterial = Color.Clear;
    public bool overrideEnvironmentColor;
    public Color environmentColor = Color.White;
    /// <summary>
    /// Used when the file leaves the field out, as are the other initial values here.
    /// </summary>
    public float colorIncrementMultiplier = 1f;
}

[JsonSourceGenerationOptions(
    IncludeFields = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectNullableAnnotations = true,
    AllowDuplicateProperties = false,
    Converters = [typeof(ColorArrayJsonConverter)])]
[JsonSerializable(typeof(LevelEnvironmentAsset))]
internal sealed partial class LevelEnvironmentJsonContext : JsonSerializerContext;
