namespace SectorStrike.Game.Level;

using System.Text.Json.Serialization;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Rendering;
using SectorStrike.Game.Content;

/// <summary>
/// The look of a tier: which decorations stand around and below the platform and how deep,
/// the floor material, the enemies' models and, optionally, a fixed base colour.
/// Read as written from content/environments/*.json, and the detailed ones from its detailed/ folder.
/// </summary>
public sealed class LevelEnvironment : IAssetFile<LevelEnvironment>
{
    public static readonly AssetFolder<LevelEnvironment, LevelEnvironment> Folder = InFolder("environments");

    public static readonly AssetFolder<LevelEnvironment, LevelEnvironment> DetailedFolder = InFolder(Path.Combine("environments", "detailed"));

    public string name = "";
    /// <summary>The identifier of the enemy theme used with detailed environments; empty keeps the scene's.</summary>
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
    /// <summary>The file gives the floor by its colour; <see cref="platformMaterial"/> is made from it on load.</summary>
    [JsonPropertyName("platformMaterial")]
    public Color platformColor = Color.Clear;
    [JsonIgnore]
    public Material? platformMaterial;
    public bool overrideEnvironmentColor;
    public Color environmentColor = Color.White;
    public float colorIncrementMultiplier = 1f;

    public LevelEnvironment ToAsset(ContentCheck check)
    {
        check.NotBlank("name", name);
        if (hasPlatformMaterial && platformColor.A <= 0f)
            throw check.Fail("platformMaterial", "hasPlatformMaterial is on, so give the floor colour [r, g, b, a] with a above 0");
        check.AtLeast("colorIncrementMultiplier", colorIncrementMultiplier);
        platformMaterial = hasPlatformMaterial ? new Material($"{name} Floor", platformColor) : null;
        return this;
    }

    private static AssetFolder<LevelEnvironment, LevelEnvironment> InFolder(string folderName) =>
        new(folderName, "environment", LevelEnvironmentJsonContext.Default, "name", environment => environment.name);
}

[JsonSerializable(typeof(LevelEnvironment))]
internal sealed partial class LevelEnvironmentJsonContext : JsonSerializerContext;
