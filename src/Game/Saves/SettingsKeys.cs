namespace SectorStrike.Game.Saves;

/// <summary>Every settings-store key text the game writes, so no other file spells one out.</summary>
public static class SettingsKeys
{
    public const string BoolPrefix = "KEY_BOOL_";
    public const string IntPrefix = "KEY_INT_";
    public const string FloatPrefix = "KEY_FLOAT_";
    public const string StringPrefix = "KEY_STRING_";

    /// <summary>int 0/1: 1 when the player turned sound effects off. Its writer flushes.</summary>
    public const string SoundOff = "SoundOff";

    /// <summary>int 0/1: 1 when the player turned vibration off. Its writer flushes.</summary>
    public const string HapticOff = "HapticOff";

    /// <summary>int 0/1: 1 when the device counts as old; decided once, then kept.</summary>
    public const string OldDevice = "oldDeviceInPrefs";

    /// <summary>Followed by a guide type's member name; int 1 once that upgrade guide was shown.</summary>
    public const string GuideShownPrefix = "IsShownGuide";

    /// <summary>Followed by a weapon identifier; int 1 once a rewarded video unlocked it.</summary>
    public const string WeaponUnlockedByVideoPrefix = "SetRVUnlockWeaponDone";

    /// <summary>Followed by a skin identifier; int 1 once a rewarded video unlocked it.</summary>
    public const string SkinUnlockedByVideoPrefix = "SetRVUnlockSkinDone";

    public static string GuideShown(string guideTypeName) => Join(GuideShownPrefix, guideTypeName, nameof(guideTypeName));
    public static string WeaponUnlockedByVideo(string weaponId) => Join(WeaponUnlockedByVideoPrefix, weaponId, nameof(weaponId));
    public static string SkinUnlockedByVideo(string skinId) => Join(SkinUnlockedByVideoPrefix, skinId, nameof(skinId));

    private static string Join(string prefix, string suffix, string parameterName)
    {
        ArgumentException.ThrowIfNullOrEmpty(suffix, parameterName);
        return prefix + suffix;
    }
}
