namespace SectorStrike.Game.Platform;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.UI;

/// <summary>The desktop's native ad: a placeholder panel filling the window rectangle the game handed over.</summary>
internal static class NativeAdPanel
{
    public static GameObject Open(Canvas layer, string tag, Rect screenRect)
    {
        var panel = OverlayWidgets.Child(layer.Transform, "Native Ad " + tag);
        float scale = layer.ScaleFactor;
        float windowHeight = layer.World.Screen.Height;
        panel.AnchorMin = Vector2.Zero;
        panel.AnchorMax = Vector2.Zero;
        panel.Pivot = Vector2.Zero;
        // The rectangle comes in window pixels, y down; the canvas counts its units from the bottom.
        panel.AnchoredPosition = new Vector2(screenRect.X, windowHeight - screenRect.YMax) / scale;
        panel.SizeDelta = screenRect.Size / scale;
        OverlayWidgets.Fill(panel, new Color(0.9f, 0.91f, 0.94f), 16f);
        OverlayWidgets.AdBadge(panel.Transform, new Vector2(0f, 1f), new Vector2(12f, -12f));
        OverlayWidgets.Label(panel.Transform, "Native Ad Label", "原生广告", 44f, OverlayWidgets.Ink);
        return panel.GameObject;
    }
}
