/*
 * Reports a data folder's saved progress as one JSON line on standard output. Print decodes the
 * settings file, reads four integers through a local helper, and adds PaidFor for both upgrades to
 * the coins. A missing file still counts as success and prints only exists 0, while a file that
 * can't be decoded goes to standard error with exit code 1.
 */
namespace SectorStrike.SettingsStoreProbe;

using System.Text.Json;
using System.Text.Json.Serialization;
using SectorStrike.Game.Meta;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Saves;

/// <summary>
/// The saved progress of a data folder as the game's own reader decodes it. "wealth" is the
/// balance plus every coin paid for upgrades, which only ever grows while no other purchase exists.
/// </summary>
internal static class SavedProgress
{
    public static int Print(string folder)
    {
        string path = Path.Combine(folder, FileSettingsStore.FileName);
        if (!File.Exists(path))
        {
            Console.WriteLine("{\"exists\":0}");
            return 0;
        }
        var values = SettingsFileCodec.TryDecode(File.ReadAllBytes(path), out string damage);
        if (values == null)
        {
            Console.Error.WriteLine($"{path}: {damage}");
            return 1;
        }
        // A key that is absent, or stored as another kind than Int, silently yields the fallback,
        // so the output can't tell a default from a saved value.
        int Int(KeyForInt key, int fallback) =>
            values.TryGetValue(Persistence.StringKeyForPersistenceKey(key), out var v) && v.Kind == SettingKind.Int ? v.Int : fallback;
        int level = Int(KeyForInt.HighestLevelReached, 1);
        int coins = Int(KeyForInt.CoinCount, 0);
        int attack = Math.Max(1, Int(KeyForInt.PlayerAttackLevel, 1));
        int defense = Math.Max(1, Int(KeyForInt.PlayerDefenseLevel, 1));
        long wealth = coins + PaidFor(attack) + PaidFor(defense);
        Console.WriteLine(JsonSerializer.Serialize(new Dictionary<string, long>
        {
            ["exists"] = 1, ["level"] = level, ["coins"] = coins, ["attack"] = attack, ["defense"] = defense, ["wealth"] = wealth,
        }, SavedProgressJsonContext.Default.DictionaryStringInt64));
        return 0;
    }

    /// <summary>
    /// Level 1 is the free starting level, so it costs 0; level 3 sums CostOfNextLevel(1) and
    /// CostOfNextLevel(2).
    /// </summary>
    private static long PaidFor(int upgradeLevel)
    {
        long paid = 0;
        for (int level = 1; level < upgradeLevel; level++) paid += UpgradeManager.CostOfNextLevel(level);
        return paid;
    }
}

[JsonSerializable(typeof(Dictionary<string, long>))]
internal sealed partial class SavedProgressJsonContext : JsonSerializerContext;
