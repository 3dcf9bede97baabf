/*
 * Holds all settings in one in-memory map, filled from the file once in the constructor; getters
 * and setters touch only that map. Setters and DeleteKey mark it dirty when something really
 * changes, and Flush writes the whole map only then. Loading first clears the temporary path, then
 * reads and decodes the file, and falls back to an empty map when there is none or it is damaged.
 * If a damaged file cannot be moved away, the store still works in memory but refuses every save.
 */
namespace SectorStrike.Game.Platform;

using SectorStrike.Engine.Core;

/// <summary>
/// The desktop settings store: a JSON file in the user's data folder, replaced atomically on
/// <see cref="Flush"/>. A damaged file is moved aside with a warning and play starts from
/// defaults; a failed write is logged and the values stay in memory.
/// </summary>
public sealed class FileSettingsStore : ISettingsStore
{
    public const string FileName = "settings.json";

    private readonly Dictionary<string, SettingValue> _values;
    /// <summary>
    /// True while the map holds changes the file lacks; only a write that succeeds clears it.
    /// </summary>
    private bool _dirty;
    /// <summary>
    /// Set when a damaged file could not be moved aside, and never cleared, so Flush leaves that
    /// file alone for the life of this store.
    /// </summary>
    private string? _untouchableReason;

    public FileSettingsStore(string folder) : this(folder, () => DateTime.Now) { }

    internal FileSettingsStore(string folder, Func<DateTime> clock)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        Folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(Folder, FileName);
        // Load builds on FilePath, and through it TemporaryPath, so both paths must be set before
        // this call.
        _values = Load(clock);
    }

    /// <summary>Opens the store in the <c>--data-dir</c> folder when given, else in the user's data folder.</summary>
    public static FileSettingsStore Open(string? dataDirOverride) => new(DataFolder.Resolve(dataDirOverride));

    public string Folder { get; }
    public string FilePath { get; }
    internal string TemporaryPath => FilePath + ".tmp";

    /// <summary>
    /// A key stored as another type counts as absent here: after SetFloat("a", 2f), GetInt("a", 7)
    /// returns 7.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, SettingKind.Int, out var value) ? value.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, SettingKind.Float, out var value) ? value.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, SettingKind.String, out var value) ? value.Text! : defaultValue;

    public void SetInt(string key, int value) => Set(key, SettingValue.Of(value));
    public void SetFloat(string key, float value) => Set(key, SettingValue.Of(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, SettingValue.Of(value));
    }

    public bool HasKey(string key)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        return _values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        // Removing a key that is not there changes nothing, so it causes no write at the next
        // flush.
        if (_values.Remove(key)) _dirty = true;
    }

    public void Flush()
    {
        if (!_dirty) return;
        if (_untouchableReason != null)
        {
            Log.Error($"Settings are not saved to '{FilePath}': {_untouchableReason}.");
            return;
        }
        try
        {
            AtomicFile.Write(FilePath, TemporaryPath, SettingsFileCodec.Encode(_values));
            // Reached only when the write did not throw; after a failure the store stays dirty and
            // the next Flush tries again.
            _dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not save settings to '{FilePath}': {e.Message} The values stay in memory and are saved by the next flush that succeeds.");
        }
    }

    private bool TryGet(string key, SettingKind kind, out SettingValue value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        // The out value may be filled even when this returns false because the kinds differ, so
        // callers must check the result first.
        return _values.TryGetValue(key, out value) && value.Kind == kind;
    }

    private void Set(string key, SettingValue value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        // Storing an equal value again leaves the store clean, so a later Flush need not touch the
        // disk.
        if (_values.TryGetValue(key, out var old) && old == value) return;
        _values[key] = value;
        _dirty = true;
    }

    private Dictionary<string, SettingValue> Load(Func<DateTime> clock)
    {
        // Done before any return below, so a leftover at the temporary path is dealt with even
        // when there is no settings file.
        ClearTemporaryPath(clock());
        // File.Exists is false for a folder, so without this check one would pass for a first
        // start and stay in the way of every save.
        if (Directory.Exists(FilePath)) return SetAside("a folder, not a file", clock());
        byte[] bytes;
        try
        {
            // No file is the normal first start: an empty map, no warning, and nothing dirty to
            // save.
            if (!File.Exists(FilePath)) return new(StringComparer.Ordinal);
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return SetAside($"unreadable: {e.Message}", clock());
        }
        // A null from the decoder means the bytes were rejected, with the reason to log.
        return SettingsFileCodec.TryDecode(bytes, out string reason) ?? SetAside(reason, clock());
    }

    private void ClearTemporaryPath(DateTime now)
    {
        if (!Directory.Exists(TemporaryPath))
        {
            // A temporary file exists only when a flush was cut short, so it never holds a flushed write.
            AtomicFile.TryDelete(TemporaryPath);
            return;
        }
        // Not ours to delete, but every save would fail while it stands there.
        try
        {
            string moved = DamagedFile.MoveAside(TemporaryPath, now);
            Log.Warning($"A folder stood at '{TemporaryPath}', where settings are written before they replace '{FilePath}'; moved it to '{moved}'.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only logged: _untouchableReason stays unset, so later flushes still try, and can
            // succeed once the folder is gone.
            Log.Error($"A folder stands at '{TemporaryPath}', where settings are written before they replace '{FilePath}', and could not be moved aside ({e.Message}); no save will succeed until it is removed.");
        }
    }

    /// <summary>
    /// Returns an empty map whether or not the move works. It does not mark the store dirty, so no
    /// new file appears until a setting changes and is flushed.
    /// </summary>
    private Dictionary<string, SettingValue> SetAside(string reason, DateTime now)
    {
        try
        {
            string moved = DamagedFile.MoveAside(FilePath, now);
            Log.Warning($"Settings file '{FilePath}' is damaged ({reason}); moved it to '{moved}' and starting from defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Saving over a file we could not set aside would destroy the player's progress.
            _untouchableReason = $"the damaged file could not be moved aside ({e.Message}) and is left as it is";
            Log.Error($"Settings file '{FilePath}' is damaged ({reason}) and could not be moved aside ({e.Message}); starting from defaults without saving.");
        }
        return new(StringComparer.Ordinal);
    }
}
