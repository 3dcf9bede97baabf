/*
 * Lets one frame of the world build the level, then reads the finished scene back and prints it as
 * a single line of JSON. Run drives this: it checks and applies a requested checkpoint, then hands
 * the director and sector manager to Write, which calls WriteSector for each sector. QuietConsole
 * and ForceVariant change static state only, and the variant printed is whatever
 * Constant.isAVersion holds when Write runs. The text is complete before Run prints it, so an
 * exception midway leaves no partial JSON on the output.
 */
namespace SectorStrike;

using System.Text.Json;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Hosting;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Enemies;
using SectorStrike.Game.Flow;
using SectorStrike.Game.Level;
using SectorStrike.Game.Pickups;
using SectorStrike.Game.Services;
using SectorStrike.Game.Shared;
using SectorStrike.Replay;

/// <summary>Builds one level without a window and prints what it holds as one JSON object.</summary>
public static class LevelDump
{
    /// <summary>A dump keeps the standard output for its JSON alone.</summary>
    public static void QuietConsole(LaunchOptions options)
    {
        // The standard output then carries JSON a tool reads; the log still has every line.
        if (options.DumpLevel != null || options.ReportsLevels) Log.ConsoleLevel = LogLevel.Warning;
    }

    public static void ForceVariant(LaunchOptions options)
    {
        if (options.Variant == null) return;
        // The comparison is exact: "A" gives true, while any other text, "a" included, selects B.
        // A null variant has already returned and leaves the flag as it was.
        Constant.isAVersion = options.Variant == "A";
    }

    /// <summary>Returns the process exit code.</summary>
    public static int Run(World world, GameDirector director, LaunchOptions options, TextWriter output)
    {
        // One frame starts the scene's components, which build the level.
        new FrameLoop(world, new FixedFrames(SessionHooks.DefaultFrameLength)).RunOnce();
        var sectors = director.sectorManager ?? throw new InvalidOperationException("The main scene has no sector manager.");
        if (options.Checkpoint is { } checkpoint)
        {
            // Sector indexes count from 0, so with 8 sectors checkpoint 7 passes and 8 ends the
            // run with exit code 2, before the director is changed and with nothing written to the
            // output.
            if (checkpoint >= sectors.sectors.Count)
            {
                Console.Error.WriteLine($"error: --checkpoint {checkpoint} is beyond level {director.levelNo}'s last sector, {sectors.sectors.Count - 1}");
                return 2;
            }
            // The first frame has already set the level up, so the index is stored first and the
            // level is then set up again with it in place.
            director.checkPointSectorIndex = checkpoint;
            director.SetUpLevel();
        }
        output.WriteLine(Write(director, sectors));
        return 0;
    }

    private static string Write(GameDirector director, SectorManager sectorManager)
    {
        using var buffer = new MemoryStream();
        // This inner block must end before the buffer is read: disposing the writer flushes it,
        // and without that the end of the JSON would be missing.
        using (var json = new Utf8JsonWriter(buffer))
        {
            var enemies = director.enemyManager!;
            json.WriteStartObject();
            json.WriteNumber("level", director.levelNo);
            json.WriteNumber("tier", director.levelManager!.tierNo);
            json.WriteString("variant", Constant.isAVersion ? "A" : "B");
            json.WriteNumber("sectorCount", sectorManager.sectors.Count);
            json.WriteNumber("enemyCount", enemies.enemyCount);
            json.WriteNumber("defeatedEnemyCount", enemies.defeatedEnemyCount);
            json.WriteStartObject("theme");
            WriteColor(json, "positive", director.themeManager!.positiveColor);
            WriteColor(json, "background", director.themeManager.currentTheme.backgroundColor);
            json.WriteEndObject();
            // A missing manager, environment or name gives an empty string, so the key is present
            // in every dump; the managers marked with ! above throw instead.
            json.WriteString("environment", director.environmentManager?.currentEnvironment?.name ?? "");
            json.WriteStartArray("sectors");
            foreach (var sector in sectorManager.sectors) WriteSector(json, sector);
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void WriteSector(Utf8JsonWriter json, Sector sector)
    {
        var position = sector.Transform.Position;
        json.WriteStartObject();
        json.WriteNumber("index", sector.sectorIndex);
        json.WriteStartArray("cell");
        // Rounding absorbs small float drift: 2.9999 sector sizes gives cell 3, where a bare cast
        // would give 2.
        json.WriteNumberValue((int)MathF.Round(position.X / SectorManager.SectorSize));
        json.WriteNumberValue((int)MathF.Round(position.Z / SectorManager.SectorSize));
        json.WriteEndArray();
        json.WriteString("type", sector.sectorType.ToString());
        json.WriteStartArray("open");
        // GetValues returns the directions in value order, so the array's order doesn't depend on
        // how the sector was built.
        foreach (var direction in Enum.GetValues<Direction>())
            if (sector.PathContinuesInDirection(direction)) json.WriteStringValue(direction.ToString());
        json.WriteEndArray();
        json.WriteBoolean("active", sector.GameObject.ActiveSelf);
        json.WriteBoolean("checkpoint", sector.GameObject.GetComponentInChildren<HomeZone>(includeInactive: true) != null);
        json.WriteNumber("coins", InChildren<Coin>(sector).Count);
        json.WriteStartArray("accessorySets");
        foreach (var set in InChildren<SectorAccessorySet>(sector)) json.WriteStringValue(set.GameObject.Name);
        json.WriteEndArray();
        json.WriteStartArray("enemies");
        foreach (var enemy in InChildren<Enemy>(sector))
        {
            var at = enemy.Transform.Position;
            json.WriteStartObject();
            json.WriteString("type", enemy.enemyType.ToString());
            json.WriteNumber("x", at.X);
            json.WriteNumber("z", at.Z);
            json.WriteBoolean("elite", enemy.isElite);
            json.WriteBoolean("boss", enemy.isBoss);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteEndObject();
    }

    /// <summary>
    /// Inactive children count too, so a sector with "active" false still lists its coins,
    /// accessory sets and enemies.
    /// </summary>
    private static List<T> InChildren<T>(Sector sector) where T : class
    {
        var found = new List<T>();
        sector.GameObject.GetComponentsInChildren(found, includeInactive: true);
        return found;
    }

    /// <summary>
    /// The channels go out as four unscaled floats with alpha last; the JSON writer throws on NaN
    /// or infinity.
    /// </summary>
    private static void WriteColor(Utf8JsonWriter json, string name, Color color)
    {
        json.WriteStartArray(name);
        foreach (float channel in (ReadOnlySpan<float>)[color.R, color.G, color.B, color.A]) json.WriteNumberValue(channel);
        json.WriteEndArray();
    }
}
