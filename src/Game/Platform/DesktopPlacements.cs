namespace SectorStrike.Game.Platform;

/// <summary>
/// What kind of ad the desktop channel shows under a tag. The game names its banner and
/// interstitial tags; tags nobody lists are rewarded videos, as skills bring their own.
/// </summary>
public sealed class DesktopPlacements(IReadOnlyDictionary<string, AdPlacementKind> gameKinds)
{
    public const string NativeAdTag = "load_msg";
    public const string PromotionVideoTag = "mini_video";

    public AdPlacementKind KindOf(string tag) =>
        tag is NativeAdTag or PromotionVideoTag ? AdPlacementKind.Native
        : gameKinds.TryGetValue(tag, out var kind) ? kind
        : AdPlacementKind.RewardedVideo;
}
