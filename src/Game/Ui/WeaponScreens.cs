/*
 * Build makes one WeaponPortraits and hands it to three builders, each of which creates a canvas,
 * adds the controlling component and fills in that component's public fields. The weapons screen
 * also gets a factory for its cells, which WeaponsUI calls on its first Show, once for each
 * weapon. Managers such as weaponManager, audioManager and fxManager are not set here, so the
 * caller must supply them; WeaponsUI.Show returns at once without its weaponManager. Offsets are
 * in canvas units with Y growing upward.
 */
namespace SectorStrike.Game.Ui;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.UI;
using SectorStrike.Game.Platform;

/// <summary>
/// Builds the weapons screen over the home screen, the progress panel a won level slides in
/// under the level bar, and the weapon offer, each on its own canvas and hidden.
/// </summary>
public sealed class WeaponScreens
{
    /// <summary>Over the home screen and its guide, under the level's end screens and the channel's ads.</summary>
    public const int ScreenSortingOrder = 50;
    /// <summary>Over the HUD; the end screens cover it.</summary>
    public const int ProgressSortingOrder = 8;
    /// <summary>Over the skill offer, under the level's end screens.</summary>
    public const int PopUpSortingOrder = 95;
    public const string CloseButtonName = "Weapons Close Button";
    public const string VideoButtonName = "Weapons Video Button";
    public const string GotAcceptName = "Weapon Offer Accept";
    public const string GotDeclineName = "Weapon Offer Decline";

    /// <summary>
    /// WeaponsUI.CellSpacing is 300, so neighbours stand 30 apart and three columns span 2 * 300 +
    /// 270 = 870 of the card's 1000. Change the two values together.
    /// </summary>
    public static readonly Vector2 CellSize = new(270f, 270f);
    /// <summary>
    /// Height of the first row on the card. Rows follow 300 apart at 420, 120 and -180; a fourth
    /// would land at -480, close to the video button at -600.
    /// </summary>
    private const float CellSectionY = 420f;
    private static readonly Color CellFace = new(0.2f, 0.26f, 0.38f);
    private static readonly Color LabelBackground = new(0f, 0f, 0f, 0.6f);
    // The panel sits left under the level bar, clear of the coin counter on the right.
    private const float ProgressLeft = 40f;
    private const float ProgressTop = 270f;
    /// <summary>
    /// The contents are laid out by hand against this size: the text on the right starts at 430 and
    /// is 120 wide, ending at 550 of the 560. A narrower panel needs those offsets moved too.
    /// </summary>
    private static readonly Vector2 ProgressSize = new(560f, 170f);
    private const int SparkCount = 8;

    private WeaponScreens(WeaponsUI screen, WeaponProgressUI progress, WeaponGotPopUpPanel popUp)
    {
        Screen = screen;
        Progress = progress;
        PopUp = popUp;
    }

    public WeaponsUI Screen { get; }
    public WeaponProgressUI Progress { get; }
    public WeaponGotPopUpPanel PopUp { get; }

    /// <summary>
    /// The portraits object is created first because all three builders take it, and it lives in
    /// the parent's world like the rest.
    /// </summary>
    public static WeaponScreens Build(Transform parent)
    {
        var portraits = new GameObject("Weapon Portraits", parent.GameObject.World).AddComponent<WeaponPortraits>();
        portraits.Transform.SetParent(parent, false);
        return new(BuildScreen(parent, portraits), BuildProgress(parent, portraits), BuildPopUp(parent, portraits));
    }

    private static WeaponsUI BuildScreen(Transform parent, WeaponPortraits portraits)
    {
        var (canvas, group, column) = ScreenParts.Screen(parent, "Weapons Screen", ScreenSortingOrder);
        var ui = canvas.GameObject.AddComponent<WeaponsUI>();
        ui.canvasGroup = group;
        ui.portraits = portraits;
        var card = ScreenParts.Card(column, "Weapons Card", new Vector2(0f, 20f), new Vector2(1000f, 1460f)).Transform;
        ScreenParts.Line(card, "Weapons Title", WeaponTexts.ScreenTitle, new Vector2(0f, 620f), new Vector2(700f, 140f), 100f, OverlayParts.Gold, bold: true);
        var close = ScreenParts.Button(card, CloseButtonName, ScreenTexts.ExitClose, new Vector2(420f, 640f), new Vector2(110f, 110f), new Color(1f, 1f, 1f, 0.16f), 76f);
        // The null-forgiving mark relies on ScreenParts.Button putting an Image on the button's
        // own object; without one this line throws.
        close.GetComponent<Image>()!.Shape = ImageShape.Circle;
        close.Clicked += ui.PressCloseButton;
        // A point without size, used only as the origin of the grid. WeaponsUI.CellPosition gives
        // offsets from it: index 0 is (-300, 0) and index 4 is (0, -300).
        ui.cellSection = OverlayParts.Centred(card, "Weapon Cells", new Vector2(0f, CellSectionY), Vector2.Zero);
        // Only stores the factory. It runs later, when WeaponsUI builds its cells, and reads
        // ui.cellSection at that moment, so the section has to be set by then.
        ui.weaponCellPrefab = () => Cell(ui);
        ui.rvBtn = ScreenParts.Button(card, VideoButtonName, WeaponTexts.VideoUnlock, new Vector2(0f, -600f), new Vector2(620f, ScreenParts.ButtonHeight), ScreenParts.Go);
        ui.rvBtn.Clicked += ui.PressRVBtn;
        // Off until WeaponsUI.SelectWeaponCell meets a weapon that still needs its video.
        ui.rvBtn.GameObject.SetActive(false);
        return ui;
    }

    /// <summary>The cell template: a bordered square with the icon, the name at the foot and the requirement label over the icon.</summary>
    private static GameObject Cell(WeaponsUI ui)
    {
        // Every cell starts at the centre of the section; WeaponsUI.BuildCells moves it to its
        // grid place afterwards.
        var rect = OverlayWidgets.Pinned(ui.cellSection!.Transform, "Weapon Cell", new Vector2(0.5f, 0.5f), Vector2.Zero, CellSize);
        var cell = rect.GameObject.AddComponent<WeaponCell>();
        cell.borderImage = HudParts.Fill(rect, ui.unselectedCellColor, ImageShape.RoundedRectangle, 28f);
        // The border covers the whole cell and is the button's target graphic, so it has to
        // receive the pointer. The icon gives up its own raycasts further down.
        cell.borderImage.RaycastTarget = true;
        var face = OverlayWidgets.FullWindow(rect.Transform, "Weapon Cell Face");
        // The inset of 8 on each side is what leaves the border image visible as a frame.
        face.StretchWithInsets(8f, 8f, 8f, 8f);
        cell.backgroundImage = HudParts.Fill(face, CellFace, ImageShape.RoundedRectangle, 22f);
        var icon = OverlayParts.Centred(face.Transform, "Weapon Cell Icon", new Vector2(0f, 20f), new Vector2(200f, 200f));
        cell.weaponImage = icon.GameObject.AddComponent<RawImage>();
        cell.weaponImage.RaycastTarget = false;
        // Empty because the template knows no weapon yet; the cell gets its weapon later through
        // SetUpCell.
        cell.nameText = ScreenParts.Line(face.Transform, "Weapon Cell Name", "", new Vector2(0f, -100f), new Vector2(250f, 50f), 40f, Color.White, bold: true);
        // The dark sheet comes after the icon and the name, and the requirement text after the
        // sheet, so that the text reads on top of both.
        var labelBackground = OverlayWidgets.FullWindow(face.Transform, "Weapon Cell Requirement BG");
        cell.levelRequirementBGImage = HudParts.Fill(labelBackground, LabelBackground, ImageShape.RoundedRectangle, 22f);
        var label = OverlayParts.Label(OverlayWidgets.FullWindow(face.Transform, "Weapon Cell Requirement"), "", 46f, Color.White);
        label.Bold = true;
        cell.levelRequirementText = label;
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = cell.borderImage;
        button.Clicked += cell.PressCell;
        return rect.GameObject;
    }

    private static WeaponProgressUI BuildProgress(Transform parent, WeaponPortraits portraits)
    {
        var go = new GameObject("Weapon Progress", parent.GameObject.World);
        go.Transform.SetParent(parent, false);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = ProgressSortingOrder;
        var progress = go.AddComponent<WeaponProgressUI>();
        progress.portraits = portraits;
        var screen = OverlayWidgets.FullWindow(canvas.Transform, "Weapon Progress Group");
        progress.canvasGroup = screen.GameObject.AddComponent<CanvasGroup>();
        // The panel appears during play and has nothing to press, so its group neither reacts to
        // touches nor blocks them from what lies beneath.
        progress.canvasGroup.Interactable = progress.canvasGroup.BlocksRaycasts = false;
        var column = PhoneColumn.Add(canvas, screen.Transform).Transform;

        var panel = OverlayWidgets.Pinned(column, "Weapon Progress Panel", HudParts.TopLeft, new Vector2(ProgressLeft, -ProgressTop), ProgressSize);
        // The slide and the pulse move this panel, while the fade works on the full-window group
        // above it. Keeping them on separate objects lets them run together.
        progress.rectTransform = panel;
        progress.highlightParticles = UiSparkles.Around(panel.Transform, ProgressSize, SparkCount);
        HudParts.Fill(panel, HudParts.Panel with { A = 0.9f }, ImageShape.RoundedRectangle, 36f);
        var icon = OverlayWidgets.Pinned(panel.Transform, "Weapon Progress Icon", new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(150f, 150f));
        progress.weaponImage = icon.GameObject.AddComponent<RawImage>();
        progress.weaponImage.RaycastTarget = false;

        var title = OverlayWidgets.Pinned(panel.Transform, "Weapon Progress Title", HudParts.TopLeft, new Vector2(180f, -14f), new Vector2(360f, 60f));
        HudParts.Label(title, 44f, Color.White, 3f, TextAlignment.Left).Content = WeaponTexts.ProgressTitle;
        var track = OverlayWidgets.Pinned(panel.Transform, "Weapon Progress Track", HudParts.TopLeft, new Vector2(180f, -90f), new Vector2(240f, 46f));
        // The radius of 23 is half the track's height of 46, which makes the ends round. The fill
        // uses the same radius to match.
        HudParts.Fill(track, HudParts.Track, ImageShape.RoundedRectangle, 23f);
        var fill = HudParts.Fill(OverlayWidgets.FullWindow(track.Transform, "Weapon Progress Fill"), OverlayParts.Gold, ImageShape.RoundedRectangle, 23f);
        // WeaponProgressUI animates FillAmount, which needs the Filled type to show. Filling from
        // the left, an amount of 0.4 uncovers 96 of the track's 240 units.
        fill.ImageType = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        progress.progressFillImage = fill;
        var text = OverlayWidgets.Pinned(panel.Transform, "Weapon Progress Text", HudParts.TopLeft, new Vector2(430f, -80f), new Vector2(120f, 66f));
        progress.progressText = HudParts.Label(text, 48f, OverlayParts.Gold, 3f);
        return progress;
    }

    private static WeaponGotPopUpPanel BuildPopUp(Transform parent, WeaponPortraits portraits)
    {
        var (canvas, group, column) = ScreenParts.Screen(parent, "Weapon Offer", PopUpSortingOrder);
        var popUp = canvas.GameObject.AddComponent<WeaponGotPopUpPanel>();
        popUp.canvasGroup = group;
        popUp.portraits = portraits;
        var card = ScreenParts.Card(column, "Weapon Offer Card", new Vector2(0f, 40f), new Vector2(860f, 1000f)).Transform;
        popUp.title = ScreenParts.Line(card, "Weapon Offer Title", WeaponTexts.GotTitle, new Vector2(0f, 380f), new Vector2(780f, 140f), 110f, OverlayParts.Gold, bold: true);
        // Created before the icon so that it lies behind it. At 340 against 300 it shows 20 units
        // on each side.
        ScreenParts.Shape(OverlayParts.Centred(card, "Weapon Offer Halo", new Vector2(0f, 100f), new Vector2(340f, 340f)), ScreenParts.Ring, ImageShape.Circle);
        popUp.weaponIcon = OverlayParts.Centred(card, "Weapon Offer Icon", new Vector2(0f, 100f), new Vector2(300f, 300f)).GameObject.AddComponent<RawImage>();
        popUp.weaponIcon.RaycastTarget = false;
        popUp.desc = ScreenParts.Line(card, "Weapon Offer Name", "", new Vector2(0f, -140f), new Vector2(780f, 110f), 72f, Color.White, bold: true);
        // Unlike in BuildScreen, no click handler is attached to either button in this method.
        popUp.rvBtn = ScreenParts.Button(card, GotAcceptName, WeaponTexts.GotAccept, new Vector2(0f, -320f), new Vector2(560f, ScreenParts.ButtonHeight), ScreenParts.Go);
        // Placed on the column and not the card: the card's lower edge is at 40 - 500 = -460, so
        // the button sits below it. The clear face leaves just the words visible.
        popUp.abortBtn = ScreenParts.Button(column, GotDeclineName, WeaponTexts.GotDecline, new Vector2(0f, -620f), new Vector2(420f, 120f), Color.Clear, 56f);
        popUp.abortBtn.GetComponentInChildren<Text>()!.Color = OverlayParts.Faint;
        return popUp;
    }
}
