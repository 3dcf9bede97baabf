namespace SectorStrike.Game.Platform;

using SectorStrike.Game.Services;

/// <summary>What kind of ad the desktop channel shows under a tag; tags it does not list are rewarded videos, as skills bring their own.</summary>
public static class DesktopPlacements
{
    public const string NativeAdTag = "load_msg";
    public const string PromotionVideoTag = "mini_video";

    public static AdPlacementKind KindOf(string tag) => tag switch
    {
        AdsManager.BannerTag => AdPlacementKind.Banner,
        NativeAdTag or PromotionVideoTag => AdPlacementKind.Native,
        Constant.level_win or Constant.level_fail or Constant.exit_game or Constant.extra_win or Constant.extra_fail
            or Constant.activity_win or Constant.activity_fail => AdPlacementKind.Interstitial,
        _ => AdPlacementKind.RewardedVideo,
    };
}
