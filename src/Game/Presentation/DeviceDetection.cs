namespace SectorStrike.Game.Presentation;

using SectorStrike.Engine.Core;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Saves;

/// <summary>Decides once per install whether the phone is an old, low-end device.</summary>
public static class DeviceDetection
{
    /// <summary>Below this SDK level (Android 10) a device counts as old.</summary>
    public const int FirstCurrentSdkLevel = 29;

    /// <summary>The last answer of <see cref="CheckIfIsOldDevice"/>.</summary>
    public static bool isOldQuality => RunState.Of<DeviceDetectionState>().isOldQuality;

    public static bool CheckIfIsOldDevice()
    {
        var store = RunState.Require<ISettingsStore>();
        bool isOld;
        if (store.HasKey(SettingsKeys.OldDevice))
        {
            isOld = store.GetInt(SettingsKeys.OldDevice, 0) == 1;
        }
        else
        {
            Log.Info("isOldDevice");
            if (RunState.Optional<ISystemInfo>() is not { } system)
            {
                // No system to ask: decide nothing for good, so a later run that can read the level still does.
                Log.Warning("isOldDevice: no system information, the device counts as current");
                return Remember(false);
            }
            int level = system.SdkLevel;
            Log.Info("isOldDevice" + level);
            isOld = level < FirstCurrentSdkLevel;
            store.SetInt(SettingsKeys.OldDevice, isOld ? 1 : 0);
        }
        return Remember(isOld);
    }

    private static bool Remember(bool isOld) => RunState.Of<DeviceDetectionState>().isOldQuality = isOld;
}

internal sealed class DeviceDetectionState
{
    public bool isOldQuality;
}
