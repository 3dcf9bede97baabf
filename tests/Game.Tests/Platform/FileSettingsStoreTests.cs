/*
 * Checks a typed key-value store that works in memory and reaches disk only through Flush. Most
 * tests write through one store, flush it, and read through a second one opened on the same
 * folder, which proves what was really saved. The failure tests block the file or the folder and
 * expect a logged error, with the values still readable in memory. Each test has its own temporary
 * folder, removed by Dispose.
 */
namespace SectorStrike.Game.Tests.Platform;

using SectorStrike.Engine.Core;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Tests.TestSupport;

public sealed class FileSettingsStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Each call gives a separate store that shares nothing with earlier ones but the folder, so it
    /// sees only flushed values.
    /// </summary>
    private FileSettingsStore Open() => new(_folder.Path);

    [Fact]
    public void Every_type_survives_a_flush_and_reopen_exactly()
    {
        // The values are the ones a text format loses most easily: the integer limits, the
        // smallest float, a fraction that needs all its digits, the sign of zero, and numbers JSON
        // has no literal for.
        var store = Open();
        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);
        store.SetFloat("tiny", float.Epsilon);
        store.SetFloat("third", 1f / 3f);
        store.SetFloat("negativeZero", -0f);
        store.SetFloat("nan", float.NaN);
        store.SetFloat("infinity", float.PositiveInfinity);
        store.SetString("empty", "");
        store.SetString("text", "剑 \"quoted\" \\ \n line");
        store.Flush();

        var reopened = Open();
        Assert.Equal(int.MinValue, reopened.GetInt("min"));
        Assert.Equal(int.MaxValue, reopened.GetInt("max"));
        Assert.Equal(float.Epsilon, reopened.GetFloat("tiny"));
        Assert.Equal(1f / 3f, reopened.GetFloat("third"));
        // Since -0f equals 0f, only the sign check can tell them apart. The default of 1f makes a
        // missing key fail too.
        Assert.True(float.IsNegative(reopened.GetFloat("negativeZero", 1f)));
        Assert.True(float.IsNaN(reopened.GetFloat("nan")));
        Assert.Equal(float.PositiveInfinity, reopened.GetFloat("infinity"));
        Assert.True(reopened.HasKey("empty"));
        // The default differs from the stored value, so an empty string treated as absent would
        // return "default" and fail.
        Assert.Equal("", reopened.GetString("empty", "default"));
        Assert.Equal("剑 \"quoted\" \\ \n line", reopened.GetString("text"));
    }

    [Fact]
    public void A_read_of_the_wrong_type_gives_the_default_before_and_after_reopening()
    {
        var store = Open();
        store.SetInt("whole", 1);
        store.SetFloat("fraction", 1f);
        store.SetString("word", "1");
        store.Flush();

        // The same reads run on the live store and on a reopened one, so the type of a key must be
        // saved along with its value. A float of 1 written as a plain 1 must not come back as an
        // int.
        foreach (var s in new[] { store, Open() })
        {
            // Each stored value is a form of 1 and each default is not, so any conversion between
            // types would show.
            Assert.Equal(-1f, s.GetFloat("whole", -1f));
            Assert.Equal("none", s.GetString("whole", "none"));
            Assert.Equal(-1, s.GetInt("fraction", -1));
            Assert.Equal(-1, s.GetInt("word", -1));
            Assert.Equal(-1f, s.GetFloat("word", -1f));
        }
    }

    [Fact]
    public void Setting_another_type_replaces_the_key_and_its_type()
    {
        var store = Open();
        store.SetInt("key", 5);
        store.SetString("key", "five");
        store.Flush();

        var reopened = Open();
        Assert.Equal("five", reopened.GetString("key"));
        // Zero is the default for an absent int; a result of 5 would mean the old entry survived
        // beside the string.
        Assert.Equal(0, reopened.GetInt("key"));
    }

    [Fact]
    public void Absent_keys_give_the_callers_default()
    {
        var store = Open();
        Assert.False(store.HasKey("missing"));
        Assert.Equal(42, store.GetInt("missing", 42));
        Assert.Equal(4.5f, store.GetFloat("missing", 4.5f));
        Assert.Equal("fallback", store.GetString("missing", "fallback"));
        Assert.Equal(0, store.GetInt("missing"));
        Assert.Equal("", store.GetString("missing"));
    }

    [Fact]
    public void Writes_stay_in_memory_until_flushed()
    {
        var store = Open();
        store.SetInt("coins", 10);

        Assert.Equal(10, store.GetInt("coins"));
        // The second store looks at the disk while the first still holds the unflushed value.
        Assert.False(Open().HasKey("coins"));

        store.Flush();
        Assert.Equal(10, Open().GetInt("coins"));
    }

    [Fact]
    public void A_deleted_key_is_gone_after_flush()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.Flush();

        store.DeleteKey("a");
        // Deleting a key that was never set must pass without an exception.
        store.DeleteKey("never-set");
        Assert.False(store.HasKey("a"));
        store.Flush();

        var reopened = Open();
        Assert.False(reopened.HasKey("a"));
        Assert.Equal(2, reopened.GetInt("b"));
    }

    [Fact]
    public void A_leftover_temporary_file_from_a_killed_flush_is_ignored_and_removed()
    {
        var store = Open();
        store.SetInt("level", 7);
        store.Flush();
        // The text breaks off in mid-object and carries 99 where the saved file has 7, so a store
        // that read it would either log a damaged file or return the wrong level.
        File.WriteAllText(store.TemporaryPath, "{\"version\":1,\"ints\":{\"level\":99");

        using var log = Log.Capture();
        var reopened = Open();

        Assert.Equal(7, reopened.GetInt("level"));
        // Opening alone removes the leftover; no flush has run on the reopened store.
        Assert.False(File.Exists(store.TemporaryPath));
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Equal([FileSettingsStore.FileName], Directory.GetFiles(_folder.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void The_store_creates_its_folder_on_the_first_flush()
    {
        var store = new FileSettingsStore(_folder.File("not/yet/there"));
        store.SetInt("x", 3);
        store.Flush();

        Assert.Equal(3, new FileSettingsStore(_folder.File("not/yet/there")).GetInt("x"));
    }

    [Fact]
    public void A_failed_flush_logs_the_file_keeps_the_values_and_succeeds_once_the_way_is_clear()
    {
        var store = Open();
        // A folder where the file belongs makes the final rename fail even for a privileged user.
        Directory.CreateDirectory(store.FilePath);
        store.SetInt("coins", 25);

        using (var log = Log.Capture())
        {
            store.Flush();
            var error = Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
            Assert.Contains(store.FilePath, error.Message);
        }
        Assert.Equal(25, store.GetInt("coins"));
        // The flush that failed has to clean up its own temporary file.
        Assert.False(File.Exists(store.TemporaryPath));

        Directory.Delete(store.FilePath);
        // Nothing is set between the two flushes, so the failed one must leave the values marked
        // as still to be written.
        store.Flush();
        Assert.Equal(25, Open().GetInt("coins"));
    }

    [Fact]
    public void A_flush_into_a_read_only_folder_logs_and_does_not_throw()
    {
        var store = Open();
        // The folder is locked after the store is opened, so the flush is the step that meets the
        // failure.
        ReadOnlyFolder.MakeOrSkip(_folder.Path);

        store.SetString("skin", "red");
        using var log = Log.Capture();
        store.Flush();

        var error = Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains(store.FilePath, error.Message);
        Assert.Equal("red", store.GetString("skin"));
    }

    [Fact]
    public void Keys_and_values_are_checked()
    {
        var store = Open();
        // Assert.Throws demands the exact type, so an empty key must give ArgumentException
        // itself, while null gives the derived ArgumentNullException.
        Assert.Throws<ArgumentException>(() => store.SetInt("", 1));
        Assert.Throws<ArgumentNullException>(() => store.GetInt(null!));
        Assert.Throws<ArgumentNullException>(() => store.SetString("key", null!));
    }
}
