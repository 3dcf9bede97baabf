namespace SectorStrike.Game.Services;

using System.Globalization;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Platform;

/// <summary>
/// The only door from the game to the channel's ads and analytics. Every video offer follows
/// one pattern: <see cref="IsVideoReady"/> decides whether its button shows,
/// <see cref="OnShowRewardedVideoBtn"/> reports the shown button, <see cref="ShowRewardedVideo"/>
/// plays it when pressed.
/// </summary>
public sealed class AdsManager : Component
{
    /// <summary>Put in front of a placement tag to label the video analytics events.</summary>
    public const string appName = "qmtx_AD_";

    public const string BannerTag = "banner";

    /// <summary>The placements that are not rewarded videos: the banner and the interstitials.</summary>
    public static readonly IReadOnlyDictionary<string, AdPlacementKind> PlacementKinds = new Dictionary<string, AdPlacementKind>(StringComparer.Ordinal)
    {
        [BannerTag] = AdPlacementKind.Banner,
        [Constant.level_win] = AdPlacementKind.Interstitial,
        [Constant.level_fail] = AdPlacementKind.Interstitial,
        [Constant.exit_game] = AdPlacementKind.Interstitial,
        [Constant.extra_win] = AdPlacementKind.Interstitial,
        [Constant.extra_fail] = AdPlacementKind.Interstitial,
        [Constant.activity_win] = AdPlacementKind.Interstitial,
        [Constant.activity_fail] = AdPlacementKind.Interstitial,
    };

    protected override void Start() => ShowBanner();

    public static void ShowBanner() => Channel.ShowAd(BannerTag);

    public static void OnLevelStart(int level) => Channel.LevelStart(Decimal(level));

    public static void OnLevelClear(int level) => Channel.LevelFinish(Decimal(level), "0");

    public static void OnLevelFail(int level) => Channel.LevelFail(Decimal(level), "0");

    public static void OnUnlockWeapon(int id)
    {
        Log.Info("--OnUnlockWeapon " + Decimal(id));
        Channel.SendEvent("Unlock_Weapon" + Decimal(id));
    }

    public static void OnUnlockSkin(int id) => Channel.SendEvent("Unlock_Skin" + Decimal(id));

    public static void ShowInterstitial(string tag)
    {
        if (Constant.IsSucaiChannel() || Constant.IsCommonChannel() || Constant.ForceHideRVBtn()) return;
        Log.Info(tag + " 广告打开成功");
        Channel.ShowAd(tag);
    }

    public static bool IsVideoReady(string tag)
    {
        if (Constant.IsSucaiChannel()) return true;
        if (Constant.IsCommonChannel() || Constant.ForceHideRVBtn()) return false;
        bool ready = Channel.IsAdReady(tag);
        Log.Info(tag + " 广告准备:" + (ready ? "True" : "False"));
        return ready;
    }

    public static void OnShowRewardedVideoBtn(string tag, bool isShow)
    {
        if (isShow && !Constant.IsSucaiChannel()) Channel.SendEvent("onVideoShow", appName + tag);
    }

    /// <summary>
    /// Freezes game time while the video plays and sets it back to exactly 1 when it ends, or
    /// when the last of several ends;
    /// <paramref name="onComplete"/> runs once, true only for a video watched to the end.
    /// </summary>
    public static void ShowRewardedVideo(Action<bool> onComplete, string tag)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        if (Constant.IsSucaiChannel())
        {
            onComplete(true);
            return;
        }
        var channel = Channel;
        Log.Info(tag + "广告打开准备");
        channel.SendEvent("onVideoPlay", appName + tag);
        var world = RunState.CurrentWorld;
        RunState.Of<PlayingVideos>().count++;
        world.Time.TimeScale = 0f;
        var watch = RewardedVideoWatch.Begin(world, tag, onComplete);
        channel.ShowAd(tag, watch.Report);
    }

    /// <summary>The end of a video as the channel reported it, or as the timeout decided it.</summary>
    internal static void FinishRewardedVideo(string tag, int result, Action<bool> onComplete)
    {
        var channel = Channel;
        // A video the channel refused at once must not lift the freeze of one still playing.
        if (--RunState.Of<PlayingVideos>().count == 0) RunState.CurrentWorld.Time.TimeScale = 1f;
        if (result != 0)
        {
            Log.Info(tag + "广告打开失败");
            channel.SendEvent("onVideoFinish", appName + tag);
        }
        else
        {
            Log.Info(tag + "广告打开成功");
            channel.SendEvent("onVideoFinish", appName + tag);
            channel.SendEvent("onVideoCompleted", appName + tag);
        }
        onComplete(result == 0);
    }

    private static IChannelService Channel => RunState.Require<IChannelService>();

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
