/*
 * Turns one JSON enemy theme into the runtime theme object. ToAsset checks the text fields first,
 * then looks up each character model by name and builds it once in a scratch world to prove that
 * it has the hand transform; the projectile is resolved from its own content folder. The first
 * problem throws, so a theme comes back complete or not at all. The finished theme holds builder
 * functions, not built objects.
 */
namespace SectorStrike.Game.Enemies;

using System.Text.Json.Serialization;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Combat;
using SectorStrike.Game.Content;

/// <summary>An enemy theme as content/enemy-themes/*.json writes it; models are named from <see cref="EnemyModels"/>, the projectile from content/projectiles.</summary>
public sealed class EnemyThemeFile : IAssetFile<EnemyTheme>
{
    /// <summary>Every theme of the content folder, in file-name order; names must differ.</summary>
    public static readonly AssetFolder<EnemyThemeFile, EnemyTheme> Folder =
        new("enemy-themes", "enemy theme", EnemyThemeFileJsonContext.Default, "name", theme => theme.name);

    /// <summary>
    /// JsonRequired makes an absent key fail deserialization, so the empty defaults never stand in
    /// for a missing field. A key that is present but blank still gets through, which is why
    /// ToAsset checks the text again.
    /// </summary>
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

    public EnemyTheme ToAsset(ContentCheck check)
    {
        // The hand name is settled before any model is looked at, because each character check
        // below searches for it.
        string name = check.NotBlank("name", Name);
        string hand = check.NotBlank("handTransformName", HandTransformName);
        string materialName = check.In("baseEnemyMaterial").NotBlank("name", BaseEnemyMaterial.Name);
        // One world of its own for every model check, so loading never leaves objects in the game's world.
        var previous = World.Current;
        using var scratch = new World();
        // Hands the current-world role back straight after the scratch world is created, so code
        // outside the checks keeps running against the former world. With no former world there is
        // nothing to restore.
        previous?.MakeCurrent();
        Func<GameObject> Character(string field, string model)
        {
            // An unknown model name throws here, before anything is built; only a known model goes
            // on to the hand check. The practice dummy passes through the same check as the nine
            // enemies.
            var build = Model(check, field, model);
            if (!HasTransform(scratch, build, hand))
                throw check.Fail(field, $"model '{model}' has no transform named '{hand}' (handTransformName)");
            return build;
        }
        return new EnemyTheme
        {
            name = name,
            basicMeleeEnemyModel = Character("basicMeleeEnemyModel", BasicMeleeEnemyModel),
            basicRangedEnemyModel = Character("basicRangedEnemyModel", BasicRangedEnemyModel),
            specialRangedEnemyModel = Character("specialRangedEnemyModel", SpecialRangedEnemyModel),
            masterEnemyModel = Character("masterEnemyModel", MasterEnemyModel),
            fastMeleeEnemyModel = Character("fastMeleeEnemyModel", FastMeleeEnemyModel),
            bigEnemyModel = Character("bigEnemyModel", BigEnemyModel),
            titanEnemyModel = Character("titanEnemyModel", TitanEnemyModel),
            giantEnemyModel = Character("giantEnemyModel", GiantEnemyModel),
            specialMeleeEnemyModel = Character("specialMeleeEnemyModel", SpecialMeleeEnemyModel),
            dummyModelPrefab = Character("dummyModel", DummyModel),
            projectilePrefab = check.Named("projectilePrefab", ProjectilePrefab, ProjectileFile.Folder, p => p.name).Build,
            baseEnemyMaterial = new Material(materialName, BaseEnemyMaterial.Color),
            handTransformName = hand,
        };
    }

    /// <summary>
    /// Returns the builder without running it. The error lists the known names so a misspelt one
    /// can be corrected from the message alone.
    /// </summary>
    private static Func<GameObject> Model(ContentCheck check, string field, string name) =>
        EnemyModels.Find(name) ?? throw check.Fail(field, $"no enemy model '{name}'; known: {string.Join(", ", EnemyModels.Names)}");

    private static bool HasTransform(World scratch, Func<GameObject> model, string transformName)
    {
        var previous = World.Current;
        try
        {
            // The model has to be built to be searched, since a builder function reveals nothing
            // about its transforms. The copy is destroyed at once, so the ten checks of a theme do
            // not pile up in the scratch world.
            var built = scratch.Instantiate(model);
            bool found = built.Transform.FindDeep(transformName) != null;
            scratch.DestroyImmediate(built);
            return found;
        }
        finally
        {
            // Runs even when a model's builder throws, so a failed load does not leave a different
            // world current.
            previous?.MakeCurrent();
        }
    }
}

public sealed class EnemyMaterialFile
{
    [JsonRequired] public string Name { get; set; } = "";
    [JsonRequired] public Color Color { get; set; }
}

[JsonSerializable(typeof(EnemyThemeFile))]
internal sealed partial class EnemyThemeFileJsonContext : JsonSerializerContext;
