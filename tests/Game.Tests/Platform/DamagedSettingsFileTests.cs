/*
 * Writes broken, blocked or valid content where the settings store keeps its file, then builds a
 * store over it and checks the files, the log and the values. A damaged file or an obstructing
 * folder has to be renamed with one warning, after which saving works again. If the rename fails,
 * the store must refuse to save. Most checks end by opening a second store on the same folder,
 * because only that proves a value reached the disk.
 */
namespace SectorStrike.Game.Tests.Platform;

using System.Text;
using SectorStrike.Engine.Core;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Tests.TestSupport;

public sealed class DamagedSettingsFileTests : IDisposable
{
    /// <summary>
    /// Fixing the clock makes the names of moved files predictable: 20:30:00 on 22 December 2026
    /// becomes the stamp 20261222-203000.
    /// </summary>
    private static readonly DateTime FixedNow = new(2026, 12, 22, 20, 30, 0);
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string SettingsPath => _folder.File(FileSettingsStore.FileName);

    /// <summary>
    /// Each row pairs a label, used in the failure message, with the exact bytes of the file. Some
    /// rows are not JSON at all; others parse but break the store's format, such as a key "k" held
    /// both as an int and as a float, which shows that a key must be unique across the maps.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles() => new()
    {
        { "garbage bytes", [0xFF, 0xFE, 0x00, 0x9C, 0x13, 0x37, 0xC3, 0x28] },
        { "empty file", [] },
        { "truncated json", Utf8("{\n  \"version\": 1,\n  \"ints\": {\n    \"KEY_INT_CoinCount\": 12") },
        { "text where an int belongs", Utf8("{\"version\":1,\"ints\":{\"KEY_INT_CoinCount\":\"twelve\"}}") },
        { "fraction where an int belongs", Utf8("{\"version\":1,\"ints\":{\"KEY_INT_CoinCount\":1.5}}") },
        { "number where a text belongs", Utf8("{\"version\":1,\"strings\":{\"KEY_STRING_SkinID\":3}}") },
        { "null text", Utf8("{\"version\":1,\"strings\":{\"KEY_STRING_SkinID\":null}}") },
        { "map of the wrong shape", Utf8("{\"version\":1,\"ints\":[1,2]}") },
        { "array root", Utf8("[1,2,3]") },
        { "null root", Utf8("null") },
        { "bare number root", Utf8("17") },
        { "unknown field", Utf8("{\"version\":1,\"coins\":12}") },
        { "missing version", Utf8("{\"ints\":{\"KEY_INT_CoinCount\":12}}") },
        { "future version", Utf8("{\"version\":2,\"ints\":{}}") },
        { "one key with two types", Utf8("{\"version\":1,\"ints\":{\"k\":1},\"floats\":{\"k\":1.5}}") },
        { "duplicate key", Utf8("{\"version\":1,\"ints\":{\"k\":1,\"k\":2}}") },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_moved_aside_with_a_warning_and_play_starts_from_defaults(string damage, byte[] bytes)
    {
        File.WriteAllBytes(SettingsPath, bytes);

        // Capture has to begin before the store is built, since the constructor does the loading
        // and logs the warning.
        using var log = Log.Capture();
        var store = new FileSettingsStore(_folder.Path, () => FixedNow);

        string moved = _folder.File("settings.damaged-20261222-203000.json");
        Assert.True(File.Exists(moved), $"{damage}: the damaged file was not moved aside");
        // Comparing bytes proves the player's damaged data was kept as it was, not rewritten or
        // cut short.
        Assert.Equal(bytes, File.ReadAllBytes(moved));
        Assert.False(File.Exists(SettingsPath));
        var warning = Assert.Single(log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(SettingsPath, warning.Message);
        Assert.Contains(moved, warning.Message);
        Assert.Contains("damaged", warning.Message);
        // Nothing may be salvaged from a rejected file: the truncated row already contains a coin
        // count of 12, and the duplicate row a "k", yet neither key may exist.
        Assert.False(store.HasKey("KEY_INT_CoinCount"));
        Assert.False(store.HasKey("k"));

        // Damage must not block later saves, and the new save must leave the moved copy untouched.
        store.SetInt("KEY_INT_CoinCount", 3);
        store.Flush();
        Assert.Equal(3, new FileSettingsStore(_folder.Path).GetInt("KEY_INT_CoinCount"));
        Assert.Equal(bytes, File.ReadAllBytes(moved));
    }

    [Fact]
    public void A_folder_where_the_file_belongs_is_moved_aside_and_saving_works()
    {
        // A directory takes the place of the settings file, with a file inside to show whether its
        // contents survive the move.
        Directory.CreateDirectory(SettingsPath);
        File.WriteAllText(Path.Combine(SettingsPath, "inside.txt"), "kept");

        using var log = Log.Capture();
        var store = new FileSettingsStore(_folder.Path, () => FixedNow);
        store.SetInt("KEY_INT_CoinCount", 9);
        store.Flush();

        string moved = _folder.File("settings.damaged-20261222-203000.json");
        // The folder is renamed whole, so the inner file is found under the new name, which keeps
        // the .json ending although it is a directory.
        Assert.Equal("kept", File.ReadAllText(Path.Combine(moved, "inside.txt")));
        var warning = Assert.Single(log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("a folder, not a file", warning.Message);
        Assert.Contains(moved, warning.Message);
        Assert.Equal(9, new FileSettingsStore(_folder.Path).GetInt("KEY_INT_CoinCount"));
    }

    [Fact]
    public void A_folder_where_saves_are_written_first_is_moved_aside_and_saving_works()
    {
        // The settings file itself is valid here; the obstacle is a directory at the .tmp path,
        // which the store needs when it saves.
        File.WriteAllBytes(SettingsPath, Utf8("{\"version\":1,\"ints\":{\"KEY_INT_CoinCount\":4}}"));
        string temporary = SettingsPath + ".tmp";
        Directory.CreateDirectory(temporary);

        using var log = Log.Capture();
        var store = new FileSettingsStore(_folder.Path, () => FixedNow);
        store.SetInt("KEY_INT_CoinCount", 5);
        store.Flush();

        // The stamp goes before the last extension, so settings.json.tmp becomes
        // settings.json.damaged-20261222-203000.tmp.
        string moved = _folder.File("settings.json.damaged-20261222-203000.tmp");
        Assert.True(Directory.Exists(moved));
        var warning = Assert.Single(log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(temporary, warning.Message);
        Assert.Contains(moved, warning.Message);
        // Reading 5 and not the earlier 4 shows that the flush replaced the file.
        Assert.Equal(5, new FileSettingsStore(_folder.Path).GetInt("KEY_INT_CoinCount"));
    }

    [Fact]
    public void A_second_damage_never_overwrites_the_first_moved_file()
    {
        byte[] first = Utf8("{\"version\":1,\"ints\":{\"a\":");
        byte[] second = Utf8("not json at all");

        File.WriteAllBytes(SettingsPath, first);
        _ = new FileSettingsStore(_folder.Path, () => FixedNow);
        File.WriteAllBytes(SettingsPath, second);
        // Both stores see the same second, so the second move meets a name already taken and must
        // add the suffix -2.
        _ = new FileSettingsStore(_folder.Path, () => FixedNow);

        Assert.Equal(first, File.ReadAllBytes(_folder.File("settings.damaged-20261222-203000.json")));
        Assert.Equal(second, File.ReadAllBytes(_folder.File("settings.damaged-20261222-203000-2.json")));
    }

    [Fact]
    public void A_damaged_file_that_cannot_be_moved_aside_is_never_saved_over()
    {
        byte[] bytes = Utf8("{\"version\":1,\"ints\":{\"KEY_INT_CoinCount\":");
        File.WriteAllBytes(SettingsPath, bytes);
        // With the folder read-only the damaged file cannot be renamed, which forces the store
        // onto its refusal path.
        ReadOnlyFolder.MakeOrSkip(_folder.Path);

        using var log = Log.Capture();
        var store = new FileSettingsStore(_folder.Path, () => FixedNow);
        // Writable again: only the store's own refusal can now keep the file intact.
        ReadOnlyFolder.MakeWritable(_folder.Path);
        store.SetInt("KEY_INT_CoinCount", 1);
        store.Flush();

        // The flush must leave the damaged bytes in place, as they are the only copy of the
        // player's data.
        Assert.Equal(bytes, File.ReadAllBytes(SettingsPath));
        Assert.All(log.Entries.Where(e => e.Level == LogLevel.Error), e => Assert.Contains(SettingsPath, e.Message));
        // Exactly two errors are expected over the whole run of load, set and flush, so a silent
        // refusal fails the test, and so does a repeated message.
        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Error));
    }

    [Fact]
    public void An_unreadable_file_is_moved_aside_too()
    {
        // SetUnixFileMode is not supported on Windows, so the call sits in the else branch, where
        // the platform check guards it.
        if (OperatingSystem.IsWindows()) Assert.Skip("File permissions are set through ACLs on Windows, not a mode.");
        else
        {
            File.WriteAllBytes(SettingsPath, Utf8("{\"version\":1}"));
            File.SetUnixFileMode(SettingsPath, UnixFileMode.None);
        }
        // Root can read a file even when its mode grants nothing, so a real read decides whether
        // the setup worked.
        if (CanRead(SettingsPath))
            Assert.Skip("Running with privileges that ignore file permissions (e.g. as root), so an unreadable file cannot be simulated.");

        using var log = Log.Capture();
        var store = new FileSettingsStore(_folder.Path, () => FixedNow);

        Assert.True(File.Exists(_folder.File("settings.damaged-20261222-203000.json")));
        var warning = Assert.Single(log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Contains("unreadable", warning.Message);
        // The unreadable file is out of the way by now, so a new one can be written and read under
        // the same name.
        store.SetInt("a", 1);
        store.Flush();
        Assert.Equal(1, new FileSettingsStore(_folder.Path).GetInt("a"));
    }

    [Fact]
    public void A_well_formed_file_is_read_without_complaint()
    {
        // JSON has no literal for NaN, so the float map carries it as the text "NaN", which must
        // load as a real NaN and not count as a wrong type.
        File.WriteAllBytes(SettingsPath, Utf8("""
            { "version": 1, "ints": { "KEY_INT_CoinCount": 12 }, "floats": { "f": 0.25, "n": "NaN" }, "strings": { "KEY_STRING_SkinID": "blue" } }
            """));

        using var log = Log.Capture();
        var store = new FileSettingsStore(_folder.Path);

        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Equal(12, store.GetInt("KEY_INT_CoinCount"));
        Assert.Equal(0.25f, store.GetFloat("f"));
        // NaN is not equal to itself under ==, so IsNaN states the check plainly.
        Assert.True(float.IsNaN(store.GetFloat("n")));
        Assert.Equal("blue", store.GetString("KEY_STRING_SkinID"));
    }

    [Fact]
    public void A_well_formed_file_that_starts_with_a_byte_order_mark_is_read_without_complaint()
    {
        // The three leading bytes are the UTF-8 byte order mark, which some editors put in front
        // of a file they save.
        File.WriteAllBytes(SettingsPath, [0xEF, 0xBB, 0xBF, .. Utf8("{ \"version\": 1, \"ints\": { \"KEY_INT_CoinCount\": 12 } }")]);

        using var log = Log.Capture();
        var store = new FileSettingsStore(_folder.Path);

        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Equal(12, store.GetInt("KEY_INT_CoinCount"));
        // The file must still be in its place, which shows it was not treated as damaged.
        Assert.True(File.Exists(SettingsPath));
    }

    /// <summary>
    /// Tries a real read and takes only a denied access as unreadable; another failure, such as a
    /// missing file, surfaces as an exception and fails the test.
    /// </summary>
    private static bool CanRead(string path)
    {
        try
        {
            File.ReadAllBytes(path);
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// GetBytes adds no byte order mark, so the rows hold just the text shown and the mark test has
    /// to add its own.
    /// </summary>
    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);
}
