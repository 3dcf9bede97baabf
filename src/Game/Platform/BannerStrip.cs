/*
 * Builds the banner under the given layer as a full-width panel with a badge and a caption, and
 * returns its object so that the caller can destroy it.
 */
namespace SectorStrike.Game.Platform;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.UI;

/// <summary>The desktop's banner: a strip along the bottom edge of the window.</summary>
internal static class BannerStrip
{
    public const float Height = 160f;

    public static GameObject Open(Transform layer, string tag)
    {
        var strip = OverlayWidgets.Child(layer, "Banner " + tag);
        strip.SetInsetAndSize(RectEdge.Bottom, 0f, Height);
        // The inset call settles only the vertical axis. Anchors at 0 and 1 with no extra width
        // make the strip as wide as its layer.
        strip.AnchorMin = strip.AnchorMin with { X = 0f };
        strip.AnchorMax = strip.AnchorMax with { X = 1f };
        strip.SizeDelta = strip.SizeDelta with { X = 0f };
        OverlayWidgets.Fill(strip, new Color(0.13f, 0.14f, 0.18f, 0.96f));
        OverlayWidgets.AdBadge(strip.Transform, new Vector2(0f, 0.5f), new Vector2(30f, 0f));
        OverlayWidgets.Label(strip.Transform, "Banner Label", "横幅广告", 52f, OverlayWidgets.Paper).Bold = true;
        return strip.GameObject;
    }
}
