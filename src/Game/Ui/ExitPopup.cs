/*
 * Assembles the exit pop-up's widgets once and hands their references to an ExitView, which wires
 * the buttons and runs the opening and closing. The pop-up is left inactive. The returned
 * ExitDetector polls the back key and activates the view when the channel has no exit dialog of
 * its own.
 */
namespace SectorStrike.Game.Ui;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.UI;

/// <summary>Builds the exit pop-up, closed, and the back-key detector that opens it.</summary>
public static class ExitPopup
{
    /// <summary>Over every screen of the game, under the channel's ads, which may open over it.</summary>
    public const int SortingOrder = 900;

    /// <summary>
    /// Centred at x -205 and 205, two of these span 15 to 395 either side of the middle, leaving a
    /// gap of 30 inside the 900-wide card.
    /// </summary>
    private static readonly Vector2 HalfButton = new(380f, 150f);

    public static ExitDetector Build(Transform parent, HelpOverlay? helpOverlay)
    {
        var (canvas, group, column) = ScreenParts.Screen(parent, "Exit Popup", SortingOrder);
        var view = group.GameObject.AddComponent<ExitView>();
        var card = ScreenParts.Card(column, "Exit Card", Vector2.Zero, new Vector2(900f, 1160f)).Transform;
        ScreenParts.Line(card, "Exit Title", ScreenTexts.ExitTitle, new Vector2(0f, 470f), new Vector2(700f, 130f), 96f, Color.White, bold: true);
        ScreenParts.Line(card, "Exit Question", ScreenTexts.ExitQuestion, new Vector2(0f, 345f), new Vector2(800f, 80f), 54f, OverlayParts.Faint);
        view.originAdsRect = ScreenParts.AdArea(card, "Exit Ad Area", new Vector2(0f, 90f), 760f);
        view.exitBtn = ScreenParts.Button(card, "Exit Button", ScreenTexts.ExitConfirm, new Vector2(-205f, -450f), HalfButton, ScreenParts.Stop);
        view.cancelBtn = ScreenParts.Button(card, "Cancel Button", ScreenTexts.ExitCancel, new Vector2(205f, -450f), HalfButton, ScreenParts.Go);
        var close = ScreenParts.Button(card, "Exit Close Button", ScreenTexts.ExitClose, new Vector2(390f, 520f), new Vector2(110f, 110f), new Color(1f, 1f, 1f, 0.16f), 76f);
        close.GetComponent<Image>()!.Shape = ImageShape.Circle;
        view.closeBtn = close;
        group.GameObject.SetActive(false);

        // The detector sits on the canvas object, not on the group just switched off, because its
        // Update must run while the pop-up is closed.
        var detector = canvas.GameObject.AddComponent<ExitDetector>();
        detector.exitPopup = view;
        detector.helpOverlay = helpOverlay;
        return detector;
    }
}
