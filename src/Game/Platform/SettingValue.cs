namespace SectorStrike.Game.Platform;

internal enum SettingKind { Int, Float, String }

/// <summary>One stored value with its type, so a read of the wrong type can be told apart.</summary>
internal readonly record struct SettingValue(SettingKind Kind, int Int, float Float, string? Text)
{
    public static SettingValue Of(int value) => new(SettingKind.Int, value, 0f, null);
    public static SettingValue Of(float value) => new(SettingKind.Float, 0, value, null);
    public static SettingValue Of(string value) => new(SettingKind.String, 0, 0f, value);
}
