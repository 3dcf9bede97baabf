namespace SectorStrike.Game.Services;

using SectorStrike.Game.Loadout;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Presentation;
using SectorStrike.Game.Saves;

/// <summary>
/// The channel questions that change how the game behaves, the ad placement tags, the
/// low-end and A/B switches, and the saved flags of items unlocked by a watched video.
/// Channel answers are asked anew on every call; the two switches once per run.
/// </summary>
public static class Constant
{
    public const string level_up_mfzs = "level_up_mfzs";
    public const string buff_mfzs = "buff_mfzs";
    public const string revive_video = "revive_video";
    public const string level_win = "level_win";
    public const string level_fail = "level_fail";
    public const string exit_game = "exit_game";
    public const string skill_noDamage = "box_mfzs";
    public const string skill_critAttack = "gift_mfzs";
    public const string skin_unlock = "skin";
    public const string weapon_unlock = "dj_mfzs";
    public const string extra_win = "extra_win";
    public const string extra_fail = "extra_fail";
    public const string activity_win = "activity_win";
    public const string activity_fail = "activity_fail";

    public const string ForceHideRVBtnQuery = "ForceHideRVBtn";
    public const string GetIsAVersionQuery = "GetIsAVersion";

    private static readonly string[] QualityLevelCodes =
        ["L06", "L07", "L08", "L11", "L12", "L13", "L15", "L17", "L18", "L19", "L20", "L22", "L23", "L28", "L41", "L59"];

    /// <summary>On a low-end device, the most enemies one formation may spawn.</summary>
    public static int lowEnemyNum
    {
        get => State.lowEnemyNum;
        set => State.lowEnemyNum = value;
    }

    public static bool lowDevice
    {
        get
        {
            var state = State;
            if (!state.hasCheckDevice)
            {
                state.lowDevice_ = DeviceDetection.CheckIfIsOldDevice();
                state.hasCheckDevice = true;
            }
            return state.lowDevice_;
        }
        // A value set before the first read must not be replaced by the device test afterwards.
        set
        {
            var state = State;
            state.lowDevice_ = value;
            state.hasCheckDevice = true;
        }
    }

    public static bool isAVersion
    {
        get
        {
            var state = State;
            if (!state.hasCheckIsAVersion)
            {
                state.isAVersion_ = GetIsAVersion();
                state.hasCheckIsAVersion = true;
            }
            return state.isAVersion_;
        }
        set
        {
            var state = State;
            state.isAVersion_ = value;
            state.hasCheckIsAVersion = true;
        }
    }

    public static bool IsSucaiChannel() => ChannelName == "sucai";
    public static bool IsCommonChannel() => ChannelName == "common";
    /// <summary>The "common" and "sucai" channels show every weapon and skin as reached, whatever the level.</summary>
    public static bool ShowsEveryItemAsReached() => IsCommonChannel() || IsSucaiChannel();
    public static bool IsVivoChannel() => ChannelName == "vivo";
    public static bool IsOppoChannel() => ChannelName == "oppo" || Build.IsDevelopmentRun;

    public static bool IsTest()
    {
        var build = Build;
        return build.IsDevelopmentRun || build.IsTestProject(RunState.Require<IChannelService>().ProjectId) || IsSucaiChannel();
    }

    public static bool ForceHideRVBtn() => AskHost(ForceHideRVBtnQuery, fallback: false);

    public static bool GetIsAVersion() => Build.IsDevelopmentRun || AskHost(GetIsAVersionQuery, fallback: true);

    /// <summary>False when the accessory set's name carries one of the level codes kept on low-end devices.</summary>
    public static bool IsQualityObstacle(string name)
    {
        foreach (var code in QualityLevelCodes)
            if (name.Contains(code, StringComparison.Ordinal)) return false;
        return true;
    }

    public static void SetRVUnlockWeaponDone(Weapon weapon)
    {
        AdsManager.OnUnlockWeapon(weapon.intID + 1);
        Store.SetInt(SettingsKeys.WeaponUnlockedByVideo(weapon.weaponID), 1);
    }

    public static bool IsRVUnlockWeaponDone(Weapon weapon) =>
        Store.GetInt(SettingsKeys.WeaponUnlockedByVideo(weapon.weaponID), 0) == 1;

    /// <param name="skinCellId">The id of the skin's cell on the skins screen, which the analytics event counts from 1.</param>
    public static void SetRVUnlockSkinDone(Skin skin, int skinCellId)
    {
        AdsManager.OnUnlockSkin(skinCellId + 1);
        Store.SetInt(SettingsKeys.SkinUnlockedByVideo(skin.skinID), 1);
    }

    public static bool IsRVUnlockSkinDone(Skin skin) =>
        Store.GetInt(SettingsKeys.SkinUnlockedByVideo(skin.skinID), 0) == 1;

    private static string ChannelName => RunState.Require<IChannelService>().ChannelName;

    private static BuildInfo Build => RunState.Optional<BuildInfo>() ?? BuildInfo.Release;

    private static ISettingsStore Store => RunState.Require<ISettingsStore>();

    private static ConstantState State => RunState.Of<ConstantState>();

    /// <summary>A host query never fails the game: a missing host, class or method gives the fallback.</summary>
    private static bool AskHost(string methodName, bool fallback)
    {
        try
        {
            return RunState.Require<IHostActivity>().CallStatic(methodName) == "true";
        }
        catch (Exception)
        {
            return fallback;
        }
    }
}
