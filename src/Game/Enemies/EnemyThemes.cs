/*
 * Loads the theme files of a content folder into runtime themes and finds one by name. LoadAll
 * sends each file through Load, which reads the JSON and passes it to Build; Parse reaches the
 * same Build from bytes in memory. Build checks the text fields, tests each character model in a
 * private world and wraps the projectile model in a function that equips it when called. Duplicate
 * names are refused only by LoadAll, because a single Load or Parse sees no other theme.
 */
namespace SectorStrike.Game.Enemies;

using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Combat;
using SectorStrike.Game.Level;
using SectorStrike.Game.Platform;

/// <summary>Loads enemy themes from content/enemy-themes/*.json; anything unknown, mistyped or unbuildable is refused, naming the file and the field.</summary>
public static class EnemyThemes
{
    public const string FolderName = "enemy-themes";

    /// <summary>Every theme of the folder, by file name order; names must differ.</summary>
    public static IReadOnlyList<EnemyTheme> LoadAll(string contentFolder)
    {
        string folder = Path.Combine(contentFolder, FolderName);
        // ToList runs the loads here, once. A lazy query would build the themes again for each
        // enumeration, and the duplicate check would then look at different objects from those
        // returned. One bad file stops the whole load.
        var themes = ContentFolderFiles.Json(folder, "enemy theme").Select(Load).ToList();
        // Ordinal comparison matches the == in Find: names that differ only in case are two themes
        // here and two themes there.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var theme in themes)
            if (!seen.Add(theme.name)) throw new ContentException(folder, "name", $"two themes are named '{theme.name}'");
        return themes;
    }

    /// <summary>The theme called <paramref name="name"/>, or null when none is.</summary>
    public static EnemyTheme? Find(IReadOnlyList<EnemyTheme> themes, string name)
    {
        // The first match wins; in a list from LoadAll there can be only one.
        foreach (var theme in themes)
            if (theme.name == name) return theme;
        return null;
    }

    public static EnemyTheme Load(string path)
    {
        // Errors carry the bare file name, not the full path.
        string file = Path.GetFileName(path);
        return Build(file, ContentFile.Read(path, file, EnemyThemeJsonContext.Default.EnemyThemeFile));
    }

    /// <summary>
    /// Here the file argument is only a label for error messages; nothing is read from disk.
    /// </summary>
    public static EnemyTheme Parse(string file, byte[] json) => Build(file, ContentFile.Parse(json, file, EnemyThemeJsonContext.Default.EnemyThemeFile));

    private static EnemyTheme Build(string file, EnemyThemeFile asset)
    {
        // Blank text is valid JSON and survives deserialization, so it is refused here, before any
        // model is built.
        if (string.IsNullOrWhiteSpace(asset.Name)) throw new ContentException(file, "name", "must not be empty");
        if (string.IsNullOrWhiteSpace(asset.HandTransformName)) throw new ContentException(file, "handTransformName", "must not be empty");
        if (string.IsNullOrWhiteSpace(asset.BaseEnemyMaterial.Name)) throw new ContentException(file, "baseEnemyMaterial.name", "must not be empty");
        // One world of its own for every model check, so loading never leaves objects in the game's world.
        var previous = World.Current;
        using var scratch = new World();
        // The former world becomes current again at once; HasTransform relies on finding it there
        // when it saves and restores the current world.
        previous?.MakeCurrent();
        Func<GameObject> Character(string field, string model)
        {
            // The name is resolved first, so a misspelt model is reported as unknown rather than
            // as lacking a hand.
            var build = Model(file, field, model);
            if (!HasTransform(scratch, build, asset.HandTransformName))
                throw new ContentException(file, field, $"model '{model}' has no transform named '{asset.HandTransformName}' (handTransformName)");
            return build;
        }
        // Looked up now so that an unknown name fails during loading, although the object is built
        // only when projectilePrefab is called. It skips Character because a projectile needs no
        // hand transform.
        var projectile = Model(file, "projectilePrefab", asset.ProjectilePrefab);
        return new EnemyTheme
        {
            name = asset.Name,
            basicMeleeEnemyModel = Character("basicMeleeEnemyModel", asset.BasicMeleeEnemyModel),
            basicRangedEnemyModel = Character("basicRangedEnemyModel", asset.BasicRangedEnemyModel),
            specialRangedEnemyModel = Character("specialRangedEnemyModel", asset.SpecialRangedEnemyModel),
            masterEnemyModel = Character("masterEnemyModel", asset.MasterEnemyModel),
            fastMeleeEnemyModel = Character("fastMeleeEnemyModel", asset.FastMeleeEnemyModel),
            bigEnemyModel = Character("bigEnemyModel", asset.BigEnemyModel),
            titanEnemyModel = Character("titanEnemyModel", asset.TitanEnemyModel),
            giantEnemyModel = Character("giantEnemyModel", asset.GiantEnemyModel),
            specialMeleeEnemyModel = Character("specialMeleeEnemyModel", asset.SpecialMeleeEnemyModel),
            dummyModelPrefab = Character("dummyModel", asset.DummyModel),
            projectilePrefab = () => EnemyProjectile(projectile),
            baseEnemyMaterial = new Material(asset.BaseEnemyMaterial.Name, asset.BaseEnemyMaterial.Color),
            handTransformName = asset.HandTransformName,
        };
    }

    private static Func<GameObject> Model(string file, string field, string name) =>
        EnemyModels.Find(name) ?? throw new ContentException(file, field, $"no enemy model '{name}'; known: {string.Join(", ", EnemyModels.Names)}");

    /// <summary>
    /// Runs on each call of the theme's projectilePrefab, not while loading. Tag, layer and
    /// Projectile component are added to whatever the model function returns, so the model itself
    /// need not carry them.
    /// </summary>
    private static GameObject EnemyProjectile(Func<GameObject> model)
    {
        var go = model();
        go.Tag = "Projectile";
        go.Layer = GameLayers.EnemyProjectile;
        go.AddComponent<Projectile>();
        return go;
    }

    private static bool HasTransform(World scratch, Func<GameObject> model, string transformName)
    {
        // The current world is saved for each check and restored in the finally block, so it comes
        // back even when the builder throws.
        var previous = World.Current;
        try
        {
            var built = scratch.Instantiate(model);
            bool found = built.Transform.FindDeep(transformName) != null;
            // Destroyed right after the search, so one check's copy is gone before the next model
            // is built.
            scratch.DestroyImmediate(built);
            return found;
        }
        finally
        {
            previous?.MakeCurrent();
        }
    }
}
