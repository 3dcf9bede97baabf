/*
 * Turns the accessory set files of a content folder into SectorAccessorySetAsset objects that can
 * be built into a level. LoadAll reads the folder, hands each path to Load and then compares the
 * finished sets for clashing names. Load reads one file and passes it to ToAsset, which checks the
 * set's own values, then each prop, then the rules that span the props. The helpers at the end
 * check and convert one part of a prop each. The first broken rule throws a ContentException with
 * the file or folder and the field, so a half-checked set is not returned.
 */
namespace SectorStrike.Game.Level;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Rendering;
using SectorStrike.Game.Platform;

/// <summary>Loads the accessory sets from content/accessory-sets/*.json in file-name order, refusing anything unknown or out of range.</summary>
public static class SectorAccessorySetAssets
{
    public const string FolderName = "accessory-sets";

    public static IReadOnlyList<SectorAccessorySetAsset> LoadAll(string contentFolder)
    {
        string folder = Path.Combine(contentFolder, FolderName);
        // A game without accessory sets still plays; a missing folder is a broken install.
        var sets = ContentFolderFiles.Json(folder, "accessory set", mayBeEmpty: true).Select(Load).ToList();
        // Names must be unique because SectorManager finds a set by name and takes the first
        // match. The check runs once the whole list is loaded, so a broken file is reported before
        // a clash. Case counts: "Ramp" and "ramp" are two different names.
        var duplicate = sets.GroupBy(s => s.name).FirstOrDefault(g => g.Count() > 1);
        if (duplicate != null) throw new ContentException(folder, "name", $"two accessory sets are named '{duplicate.Key}'");
        return sets;
    }

    /// <summary>
    /// Loads a single set. Errors carry just the file name, not the full path, and a name shared
    /// with another file is not noticed here but in LoadAll.
    /// </summary>
    public static SectorAccessorySetAsset Load(string path)
    {
        string file = Path.GetFileName(path);
        return ToAsset(file, ContentFile.Read(path, file, SectorAccessorySetJsonContext.Default.SectorAccessorySetFile));
    }

    /// <summary>
    /// Checks run from the set's own values down to its props, so the props may rely on a usable
    /// set name when their materials are named.
    /// </summary>
    private static SectorAccessorySetAsset ToAsset(string file, SectorAccessorySetFile asset)
    {
        if (string.IsNullOrWhiteSpace(asset.Name)) throw new ContentException(file, "name", "must not be empty");
        if (asset.LevelRequirement < 1) throw new ContentException(file, "levelRequirement", $"must be 1 or more, not {asset.LevelRequirement}");
        if (asset.RandomRotate90Chance is < 0f or > 1f) throw new ContentException(file, "randomRotate90Chance", $"must lie in [0, 1], not {asset.RandomRotate90Chance}");
        if (asset.Props.Length == 0) throw new ContentException(file, "props", "a set needs at least one prop");
        var props = new AccessoryProp[asset.Props.Length];
        for (int i = 0; i < props.Length; i++)
        {
            var prop = asset.Props[i];
            // Gives each error its place in the file, counted from 0: a bad size on the third prop
            // is reported as props[2].size.
            string at = $"props[{i}]";
            if (string.IsNullOrWhiteSpace(prop.Name)) throw new ContentException(file, $"{at}.name", "must not be empty");
            // The size becomes the scale of a unit shape when the prop is built, so a side of 0
            // would flatten it and a negative one would mirror it.
            var size = Vector(file, $"{at}.size", prop.Size);
            if (size.X <= 0f || size.Y <= 0f || size.Z <= 0f) throw new ContentException(file, $"{at}.size", "every side must be above 0");
            var color = ColorOf(file, $"{at}.color", prop.Color);
            // The position, motion and mass are checked while the record is being made, so any of
            // them can still throw here. Each prop gets a material of its own, named after set and
            // prop.
            props[i] = new AccessoryProp(prop.Name, prop.Kind, Vector(file, $"{at}.position", prop.Position), size, prop.Yaw,
                new Material($"{asset.Name} {prop.Name}", color), prop.InNextSector) { Motion = MotionOf(file, at, prop), Mass = MassOf(file, at, prop) };
        }
        // A BeforeEnemy set is placed where the path runs straight up into a following sector,
        // which SectorManager then reserves as well. An OnEnemy set has no such promise about the
        // sector ahead.
        if (props.Any(p => p.InNextSector) && asset.SectorAccessorySetType != SectorAccesorySetType.BeforeEnemy)
            throw new ContentException(file, "props", "only a BeforeEnemy set reaches into the next sector");
        // The next-sector part hangs one sector length ahead on Z under the set's root. A quarter
        // turn of the root would carry it the same length along X instead.
        if (props.Any(p => p.InNextSector) && asset.RandomRotate90)
            throw new ContentException(file, "randomRotate90", "a set that reaches into the next sector must not turn: its part ahead would swing off the path");
        return new SectorAccessorySetAsset
        {
            name = asset.Name,
            sectorAccessorySetType = asset.SectorAccessorySetType,
            levelRequirement = asset.LevelRequirement,
            randomRotate90 = asset.RandomRotate90,
            randomRotate90Chance = asset.RandomRotate90Chance,
            rotateNextSectorTransform = asset.RotateNextSectorTransform,
            props = props,
        };
    }

    /// <summary>
    /// Checks the movement and variation settings of one prop. The at prefix names the prop in
    /// errors, and settings left out of the file stay null rather than becoming zero.
    /// </summary>
    private static AccessoryPropMotion MotionOf(string file, string at, AccessoryPropFile prop)
    {
        // Written as "not above 0" so that NaN is refused too; a test for 0 or less would let it
        // through.
        if (!(prop.Duration > 0f)) throw new ContentException(file, $"{at}.duration", $"must be above 0 seconds, not {prop.Duration}");
        if (prop.RandomYaw < 0f) throw new ContentException(file, $"{at}.randomYaw", $"must not be negative, not {prop.RandomYaw}");
        if (prop.SpawnChance is < 0f or > 1f) throw new ContentException(file, $"{at}.spawnChance", $"must lie in [0, 1], not {prop.SpawnChance}");
        Vector2? scale = null;
        if (prop.RandomScale is { } s)
        {
            // Equal ends are allowed and give a fixed scale: [0.8, 1.2] and [1, 1] pass, while
            // [1.2, 0.8] and [0, 1] fail. The length is tested first so that both indexes exist.
            if (s.Length != 2 || s[0] <= 0f || s[1] < s[0]) throw new ContentException(file, $"{at}.randomScale", "wants [min, max] with 0 < min <= max");
            scale = new Vector2(s[0], s[1]);
        }
        // Props other than spawners keep this one-by-one grid.
        var grid = (1, 1);
        if (prop.Kind == AccessoryPropKind.Spawner)
        {
            // The pattern matches exactly two numbers above 0 and also fails on null. [3, 2] gives
            // w = 3 columns and h = 2 rows; [3] and [3, 0] are refused.
            if (prop.Grid is not [> 0 and var w, > 0 and var h]) throw new ContentException(file, $"{at}.grid", "a spawner wants [columns, rows], each 1 or more");
            if (!(prop.Gap > 0f)) throw new ContentException(file, $"{at}.gap", $"must be above 0, not {prop.Gap}");
            // A spawner is built on a separate path that does not apply the slide or turn, so
            // these settings would be silently lost.
            if (prop.MoveBy != null || prop.SpinTo != null) throw new ContentException(file, $"{at}.kind", "a spawner neither slides nor turns");
            grid = (w, h);
        }
        else if (prop.Grid != null)
        {
            throw new ContentException(file, $"{at}.grid", "only a Spawner has a grid");
        }
        return new AccessoryPropMotion
        {
            MoveBy = prop.MoveBy is { } m ? Vector(file, $"{at}.moveBy", m) : null,
            SpinTo = prop.SpinTo is { } r ? Vector(file, $"{at}.spinTo", r) : null,
            SpinLoop = prop.SpinLoop,
            Duration = prop.Duration,
            RandomPosition = prop.RandomPosition is { } p ? Vector(file, $"{at}.randomPosition", p) : null,
            RandomYaw = prop.RandomYaw,
            RandomScale = scale,
            Grid = grid,
            Gap = prop.Gap,
            SpawnChance = prop.SpawnChance,
        };
    }

    /// <summary>
    /// A missing mass gives the default of 2 for every kind, which explosive barrels also use when
    /// they are made loose. A mass written on any kind but Movable is an error, even if its value
    /// is good.
    /// </summary>
    private static float MassOf(string file, string at, AccessoryPropFile prop)
    {
        if (prop.Mass is not { } mass) return AccessoryProp.DefaultMass;
        if (prop.Kind != AccessoryPropKind.Movable) throw new ContentException(file, $"{at}.mass", "only a Movable prop has a mass");
        return mass > 0f ? mass : throw new ContentException(file, $"{at}.mass", $"must be above 0, not {mass}");
    }

    private static Vector3 Vector(string file, string field, float[] values) =>
        values.Length == 3 ? new Vector3(values[0], values[1], values[2]) : throw new ContentException(file, field, $"wants [x, y, z], not {values.Length} numbers");

    private static Color ColorOf(string file, string field, float[] values)
    {
        // The length comes first, since the channels are read by index below. Both ends of the
        // range count, so [1, 0.5, 0, 1] passes.
        if (values.Length != 4) throw new ContentException(file, field, $"wants [r, g, b, a], not {values.Length} numbers");
        if (values.Any(v => v is < 0f or > 1f)) throw new ContentException(file, field, "every channel must lie in [0, 1]");
        return new Color(values[0], values[1], values[2], values[3]);
    }

}
