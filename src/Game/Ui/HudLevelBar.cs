namespace SectorStrike.Game.Ui;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.UI;
using SectorStrike.Game.Platform;

/// <summary>
/// Builds the level bar across the top of the HUD: the level title over a strip that runs
/// between two theme-coloured discs holding this level's number and the next one's.
/// </summary>
internal static class HudLevelBar
{
    public const float Height = 190f;
    public const float TopMargin = 60f;
    /// <summary>Room for more waves than any level has; the bar shows as many as it is told.</summary>
    private const int MarkerSlots = 4;
    private const float DiscSize = 96f;
    private const float DiscInset = 28f;
    private const float StripHeight = 30f;
    private const float BorderWidth = 6f;
    private const float StripCentreY = 50f;

    public static ProgressBarUI Build(Transform column)
    {
        var bar = OverlayWidgets.Pinned(column, "Level Bar", HudParts.TopCentre, new Vector2(0f, -TopMargin), new Vector2(0f, Height));
        bar.AnchorMin = HudParts.TopLeft;
        bar.AnchorMax = HudParts.TopRight;
        bar.SizeDelta = new Vector2(-120f, Height);
        HudParts.Fill(bar, HudParts.Panel, ImageShape.RoundedRectangle, 40f);
        var progressBar = bar.GameObject.AddComponent<ProgressBarUI>();

        var title = OverlayWidgets.Pinned(bar.Transform, "Level Text", HudParts.TopCentre, new Vector2(0f, -8f), new Vector2(600f, 96f));
        progressBar.levelText = HudParts.Label(title, 68f, Color.White, 4f);

        (progressBar.currentLevelBG, progressBar.currentLevelText) = Disc(bar.Transform, "Current Level", 0f, DiscInset);
        (progressBar.nextLevelBG, progressBar.nextLevelText) = Disc(bar.Transform, "Next Level", 1f, -DiscInset);

        // The strip spans the gap between the discs, overlapping each by a little so it reads as one piece.
        float stripInset = DiscInset + DiscSize - 10f;
        var border = Strip(bar.Transform, "Progress Border", stripInset - BorderWidth, StripHeight + 2f * BorderWidth);
        var track = Strip(bar.Transform, "Progress Track", stripInset, StripHeight);
        HudParts.Fill(track, HudParts.Track, ImageShape.RoundedRectangle, StripHeight / 2f);
        var fillRect = Strip(bar.Transform, "Progress Fill", stripInset, StripHeight);
        var fill = HudParts.Fill(fillRect, OverlayParts.Gold, ImageShape.RoundedRectangle, StripHeight / 2f);
        fill.ImageType = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        progressBar.progressBarFill = fill;
        progressBar.progressBarBorders = [HudParts.Fill(border, Color.White, ImageShape.RoundedRectangle, StripHeight / 2f + BorderWidth)];

        progressBar.segmentSeparators = Markers(fillRect.Transform, "Separator", new Vector2(8f, StripHeight), ImageShape.Rectangle);
        progressBar.stars = Markers(fillRect.Transform, "Star", new Vector2(44f, 44f), ImageShape.Circle);
        return progressBar;
    }

    /// <summary>A theme-coloured disc at one end of the strip with a number on it; <paramref name="side"/> 0 is the left end, 1 the right.</summary>
    private static (Image Background, Text Number) Disc(Transform bar, string name, float side, float x)
    {
        var anchor = new Vector2(side, 0f);
        var rect = OverlayWidgets.Pinned(bar, name + " BG", anchor, new Vector2(x, StripCentreY - DiscSize / 2f), new Vector2(DiscSize, DiscSize));
        var background = HudParts.Fill(rect, Color.White, ImageShape.Circle);
        var number = OverlayWidgets.FullWindow(rect.Transform, name + " Text");
        return (background, HudParts.Label(number, 40f, Color.White, 3f));
    }

    private static RectTransform Strip(Transform bar, string name, float inset, float height)
    {
        var rect = OverlayWidgets.Pinned(bar, name, new Vector2(0.5f, 0f), new Vector2(0f, StripCentreY - height / 2f), new Vector2(0f, height));
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.SizeDelta = new Vector2(-2f * inset, height);
        return rect;
    }

    private static Image[] Markers(Transform strip, string name, Vector2 size, ImageShape shape)
    {
        // Hidden until the level says how many segments it has.
        var markers = new Image[MarkerSlots];
        for (int i = 0; i < MarkerSlots; i++)
        {
            var marker = OverlayParts.Centred(strip, $"{name} {i}", Vector2.Zero, size);
            markers[i] = HudParts.Fill(marker, Color.White, shape);
            marker.GameObject.SetActive(false);
        }
        return markers;
    }
}
