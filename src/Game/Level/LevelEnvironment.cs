namespace SectorStrike.Game.Level;

using System.Text.Json.Serialization;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Rendering;

/// <summary>
/// The look of a tier: which decorations stand around and below the platform and how deep,
/// the floor material, the enemies' models and, optionally, a fixed base colour.
/// Loaded from content/environments by <see cref="LevelEnvironmentFile"/>.
/// </summary>
public sealed class LevelEnvironment
{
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
}
