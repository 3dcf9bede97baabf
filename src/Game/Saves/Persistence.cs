/*
 * Each call turns an enum member into its key text through a table for that kind of value, then
 * reads or writes the store of the world current at that moment. Setters and deletions end in a
 * flush, while reads supply a default for a missing key. Nothing is cached here but the key texts,
 * so a change of current world changes the store used by the next call.
 */
namespace SectorStrike.Game.Saves;

using SectorStrike.Engine.Scene;
using SectorStrike.Game.Platform;

/// <summary>
/// Typed access to saved progress in the current world's <see cref="ISettingsStore"/>.
/// Every setter flushes, so callers write only at discrete events. Resets write the zero
/// value; only <see cref="DeleteKey(KeyForInt)"/> and its kin remove a key.
/// </summary>
public static class Persistence
{
    /// <summary>
    /// Built once from the enum members, so a lookup joins no strings: HighestLevelReached gives
    /// "KEY_INT_HighestLevelReached". A value cast from a number that has no member, such as 4 for
    /// KeyForInt, throws instead of making a new key. Renaming a member changes its key and orphans
    /// what was saved under the old one.
    /// </summary>
    private static readonly PersistenceKeyTexts<KeyForBool> BoolKeys = new(SettingsKeys.BoolPrefix);
    private static readonly PersistenceKeyTexts<KeyForInt> IntKeys = new(SettingsKeys.IntPrefix);
    private static readonly PersistenceKeyTexts<KeyForFloat> FloatKeys = new(SettingsKeys.FloatPrefix);
    private static readonly PersistenceKeyTexts<KeyForString> StringKeys = new(SettingsKeys.StringPrefix);

    public static string StringKeyForPersistenceKey(KeyForBool key) => BoolKeys[key];
    public static string StringKeyForPersistenceKey(KeyForInt key) => IntKeys[key];
    public static string StringKeyForPersistenceKey(KeyForFloat key) => FloatKeys[key];
    public static string StringKeyForPersistenceKey(KeyForString key) => StringKeys[key];

    public static void SetBool(KeyForBool key, bool value) => SetAndFlush(BoolKeys[key], value ? 1 : 0);
    /// <summary>
    /// Booleans are stored as integers: a missing key reads as false, and any value but 0 as true.
    /// </summary>
    public static bool GetBool(KeyForBool key) => Store.GetInt(BoolKeys[key], 0) != 0;
    public static void ResetBool(KeyForBool key) => SetBool(key, false);

    public static void SetInt(KeyForInt key, int value) => SetAndFlush(IntKeys[key], value);
    /// <summary>
    /// A key never saved reads as 0, just like a reset one, so callers needing another minimum
    /// apply it themselves, as LevelManager does with Math.Max(1, ...).
    /// </summary>
    public static int GetInt(KeyForInt key) => Store.GetInt(IntKeys[key], 0);

    /// <summary>Writes two values with one flush, so no stop between them can keep one without the other.</summary>
    public static void SetInts(KeyForInt first, int firstValue, KeyForInt second, int secondValue)
    {
        var store = Store;
        store.SetInt(IntKeys[first], firstValue);
        store.SetInt(IntKeys[second], secondValue);
        store.Flush();
    }
    public static void ResetInt(KeyForInt key) => SetInt(key, 0);

    public static void SetFloat(KeyForFloat key, float value)
    {
        var store = Store;
        store.SetFloat(FloatKeys[key], value);
        store.Flush();
    }

    public static float GetFloat(KeyForFloat key) => Store.GetFloat(FloatKeys[key], 0f);
    public static void ResetFloat(KeyForFloat key) => SetFloat(key, 0f);

    public static void SetString(KeyForString key, string value)
    {
        // Refuses null before the store is looked up, so a failed call leaves the saved text as it
        // was.
        ArgumentNullException.ThrowIfNull(value);
        var store = Store;
        store.SetString(StringKeys[key], value);
        store.Flush();
    }

    public static string GetString(KeyForString key) => Store.GetString(StringKeys[key], "");
    public static void ResetString(KeyForString key) => SetString(key, "");

    /// <summary>Removes the key, so it reads as never saved.</summary>
    public static void DeleteKey(KeyForBool key) => DeleteAndFlush(BoolKeys[key]);
    public static void DeleteKey(KeyForInt key) => DeleteAndFlush(IntKeys[key]);
    public static void DeleteKey(KeyForString key) => DeleteAndFlush(StringKeys[key]);

    private static void DeleteAndFlush(string key)
    {
        var store = Store;
        store.DeleteKey(key);
        store.Flush();
    }

    private static void SetAndFlush(string key, int value)
    {
        var store = Store;
        store.SetInt(key, value);
        store.Flush();
    }

    /// <summary>
    /// Looked up on every use; throws when no world is current or when it has no ISettingsStore, so
    /// reads fail too instead of returning defaults.
    /// </summary>
    private static ISettingsStore Store
    {
        get
        {
            var world = World.Current ?? throw new InvalidOperationException(
                "Persistence needs a current World with an ISettingsStore service; none is current on this thread.");
            return world.GetService<ISettingsStore>() ?? throw new InvalidOperationException(
                "Persistence needs an ISettingsStore service; register one with World.SetService<ISettingsStore>(...).");
        }
    }
}
