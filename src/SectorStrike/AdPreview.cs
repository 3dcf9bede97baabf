/*
 * When the scene starts, sorts the tag into its placement kind and opens it by the route that kind
 * needs: banner, interstitial and rewarded video through AdsManager's static calls, native through
 * the channel service with a screen rectangle.
 */
namespace SectorStrike;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.UI;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Services;

/// <summary>Opens one placement through the game's ad adapter when the scene starts (--show-ad), so its overlay can be seen and played.</summary>
public sealed class AdPreview(string tag) : Component
{
    private static readonly Vector2 NativePanelSize = new(400f, 224f);

    protected override void Start()
    {
        switch (new DesktopPlacements(AdsManager.PlacementKinds).KindOf(tag))
        {
            case AdPlacementKind.Banner:
                AdsManager.ShowBanner();
                break;
            case AdPlacementKind.Interstitial:
                AdsManager.ShowInterstitial(tag);
                break;
            case AdPlacementKind.Native:
                // A native ad needs a place on the screen, so its panel is centred: on a 540x960
                // screen the centre is (270, 480) and the minimum corner (70, 368).
                var centre = new Vector2(World.Screen.Width, World.Screen.Height) * 0.5f;
                var min = centre - NativePanelSize * 0.5f;
                World.RequireService<IChannelService>().ShowAdInRect(tag, new Rect(min.X, min.Y, NativePanelSize.X, NativePanelSize.Y));
                break;
            default:
                AdsManager.ShowRewardedVideo(watched => Log.Info($"Ad preview: {tag} watched {watched}"), tag);
                break;
        }
    }
}
