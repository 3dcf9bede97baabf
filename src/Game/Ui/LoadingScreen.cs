/*
 * Builds the start-up picture in code and lets its owner drive the bar. Build spreads the backdrop
 * over the whole window, puts the texts and the bar in the phone-shaped column, and returns an
 * object that keeps only the bar's fill image. Nothing here advances by itself: the owner sets
 * Progress as loading goes on.
 */
namespace SectorStrike.Game.Ui;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.UI;
using SectorStrike.Game.Platform;

/// <summary>What the start-up scene shows while the main scene is built: the game's name, a line saying it loads, and how far it got.</summary>
public sealed class LoadingScreen
{
    public const string LoadingLine = "加载中…";

    private static readonly Color Backdrop = new(0.07f, 0.09f, 0.15f);
    private static readonly Color Track = new(1f, 1f, 1f, 0.16f);

    private readonly Image _bar;

    private LoadingScreen(Image bar) => _bar = bar;

    /// <summary>How much of the loading is done, 0 to 1.</summary>
    public float Progress
    {
        get => _bar.FillAmount;
        // Out-of-range values are pinned, so 1.2 shows a full bar and -0.1 an empty one.
        set => _bar.FillAmount = Math.Clamp(value, 0f, 1f);
    }

    public static LoadingScreen Build(World world, string gameName)
    {
        var canvas = OverlayWidgets.Layer(world, "Loading Screen", 0);
        OverlayWidgets.Fill(OverlayWidgets.FullWindow(canvas.Transform, "Backdrop"), Backdrop);
        var column = PhoneColumn.Add(canvas).Transform;

        var title = OverlayParts.Label(OverlayParts.Centred(column, "Title", new Vector2(0f, 140f), new Vector2(1000f, 200f)),
            gameName, 150f, OverlayParts.Gold);
        title.Bold = true;
        OverlayParts.Label(OverlayParts.Centred(column, "Loading Line", new Vector2(0f, -40f), new Vector2(900f, 100f)),
            LoadingLine, 60f, OverlayParts.Faint);

        // Track and fill share this size and the same centre, so at Progress 0.25 the gold covers
        // 160 of the track's 640 units. The corner radius of 14 is half the height, which makes
        // the ends round.
        var barSize = new Vector2(640f, 28f);
        OverlayWidgets.Fill(OverlayParts.Centred(column, "Bar Track", new Vector2(0f, -160f), barSize), Track, 14f);
        var bar = OverlayWidgets.Fill(OverlayParts.Centred(column, "Bar Fill", new Vector2(0f, -160f), barSize), OverlayParts.Gold, 14f);
        bar.ImageType = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        return new LoadingScreen(bar);
    }
}
