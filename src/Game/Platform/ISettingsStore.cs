namespace SectorStrike.Game.Platform;

/// <summary>
/// The device's key-value settings store: a flat map from text keys to 32-bit integers, floats
/// or texts. Each key holds one type; reading it as another type yields the default.
/// Writes stay in memory until <see cref="Flush"/>.
/// </summary>
public interface ISettingsStore
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);

    bool HasKey(string key);
    void DeleteKey(string key);

    /// <summary>Writes every value to the device's storage now.</summary>
    void Flush();
}
