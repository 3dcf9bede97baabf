/*
 * Builds the two upgrade buttons and the guide that can cover them, then stores all three on the
 * HomeUI it is given. Build makes a button layer for each upgrade, hooks its clicks to that
 * HomeUI's press handlers, and passes both layers' canvases to the guide, so the buttons must
 * exist first. Three sorting orders tie the pieces together: resting buttons, the mask above them,
 * and a lifted button above the mask. The guide's mask and the video badges start inactive, and
 * the level and cost texts start empty.
 */
namespace SectorStrike.Game.Ui;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.UI;
using SectorStrike.Game.Platform;

/// <summary>
/// The attack and defence buttons side by side above the banner, and the upgrade guide over
/// them. Each button sits in a canvas of its own, so the guide can lift one above its mask.
/// </summary>
internal static class HomeUpgradeButtons
{
    public const string AttackCaption = "攻击";
    public const string DefenseCaption = "防御";
    public const string VideoBadgeCaption = "看视频";
    // Tops are measured down from the top of the phone column.
    private const float ButtonTop = 1420f;
    /// <summary>
    /// Distance between the buttons' centres, which sit at -230 and 230; with buttons 400 wide this
    /// leaves a gap of 60.
    /// </summary>
    private const float ButtonSpacing = 460f;
    private static readonly Vector2 ButtonSize = new(400f, 280f);
    /// <summary>
    /// The hand is 140 tall, so it ends at 1400, 20 above the buttons; the tip ends at 1230, 30
    /// above the hand.
    /// </summary>
    private const float HandTop = 1260f;
    private const float TipTop = 1040f;
    private static readonly Vector2 TipSize = new(960f, 190f);
    private static readonly Color AttackColor = new(0.91f, 0.38f, 0.24f);
    private static readonly Color DefenseColor = new(0.22f, 0.52f, 0.9f);
    /// <summary>
    /// Resting, mask and lifted must stay in rising order, here 5, 6 and 7, or the mask would not
    /// separate the lifted button from the other one.
    /// </summary>
    private const int MaskSortingOrder = HomeScreen.SortingOrder + 1;
    private const int LiftedSortingOrder = HomeScreen.SortingOrder + 2;

    public static void Build(HomeUI home, Transform screen)
    {
        var (attackCanvas, attack) = ButtonLayer(screen, "Attack Upgrade", AttackCaption, AttackColor, -ButtonSpacing / 2f);
        var (defenseCanvas, defense) = ButtonLayer(screen, "Defense Upgrade", DefenseCaption, DefenseColor, ButtonSpacing / 2f);
        // The lookup cannot come back null, because ButtonLayer puts a Button on the same object
        // as the UpgradeButton.
        attack.GetComponent<Button>()!.Clicked += home.PressAttackUpgradeButton;
        defense.GetComponent<Button>()!.Clicked += home.PressDefenseUpgradeButton;
        home.attackUpgradeButton = attack;
        home.defenseUpgradeButton = defense;
        home.upgradeGuidePanel = Guide(screen, attackCanvas, defenseCanvas);
    }

    /// <summary>
    /// Returns the canvas along with the button, because the guide changes the order of the whole
    /// canvas while HomeUI talks to the button.
    /// </summary>
    private static (Canvas Canvas, UpgradeButton Button) ButtonLayer(Transform screen, string name, string caption, Color color, float centreX)
    {
        var canvas = SubCanvas(screen, name + " Canvas", HomeScreen.SortingOrder);
        var column = PhoneColumn.Add(canvas).Transform;
        var rect = OverlayWidgets.Pinned(column, name + " Button", HudParts.TopCentre, new Vector2(centreX, -ButtonTop), ButtonSize);
        // Added directly, not through HudParts.Fill, which would turn RaycastTarget off on the
        // face that has to take the press.
        var face = rect.GameObject.AddComponent<Image>();
        face.Shape = ImageShape.RoundedRectangle;
        face.CornerRadius = 48f;
        face.Color = color;
        rect.GameObject.AddComponent<Button>();
        var button = rect.GameObject.AddComponent<UpgradeButton>();
        button.canvasGroup = rect.GameObject.AddComponent<CanvasGroup>();

        ScreenParts.Line(rect.Transform, name + " Caption", caption, new Vector2(0f, 80f), new Vector2(ButtonSize.X, 90f), 72f, Color.White, bold: true);
        button.levelText = ScreenParts.Line(rect.Transform, name + " Level", "", new Vector2(0f, 0f), new Vector2(ButtonSize.X, 70f), 52f, Color.White);
        // Coin and cost share the bottom row at -82, under the level at 0 and the caption at 80.
        var coin = OverlayParts.Centred(rect.Transform, name + " Coin", new Vector2(-80f, -82f), new Vector2(56f, 56f));
        HudParts.Fill(coin, OverlayParts.Gold, ImageShape.Circle);
        button.costText = ScreenParts.Line(rect.Transform, name + " Cost", "", new Vector2(30f, -82f), new Vector2(180f, 70f), 56f, Color.White, bold: true);
        button.watchVideoOverlay = VideoBadge(rect.Transform, name);
        return (canvas, button);
    }

    /// <summary>Over the button's top right corner, like a sticker.</summary>
    private static GameObject VideoBadge(Transform button, string name)
    {
        // The centre is (140, 140) from the button's, so the badge reaches 35 past the right edge.
        // On the attack button that ends at x = 5, still short of the defence button's left edge
        // at 30.
        var badge = OverlayParts.Centred(button, name + " Video Badge", new Vector2(ButtonSize.X / 2f - 60f, ButtonSize.Y / 2f), new Vector2(190f, 76f));
        HudParts.Fill(badge, OverlayParts.Gold, ImageShape.RoundedRectangle, 38f);
        ScreenParts.Line(badge.Transform, name + " Video Badge Label", VideoBadgeCaption, Vector2.Zero, badge.SizeDelta, 44f, HudParts.Outline, bold: true);
        badge.GameObject.SetActive(false);
        return badge.GameObject;
    }

    private static UpgradeGuidePanel Guide(Transform screen, Canvas attackCanvas, Canvas defenseCanvas)
    {
        var canvas = SubCanvas(screen, "Upgrade Guide", MaskSortingOrder);
        var guide = canvas.GameObject.AddComponent<UpgradeGuidePanel>();
        guide.upgradeAttackCanvas = attackCanvas;
        guide.upgradeDefenseCanvas = defenseCanvas;
        // Must equal the order ButtonLayer gave the canvases, so that a button put back after the
        // guide lands under the mask again.
        guide.restingSortingOrder = HomeScreen.SortingOrder;
        guide.liftedSortingOrder = LiftedSortingOrder;

        // The mask takes every tap, so only the lifted button can be pressed.
        var mask = OverlayWidgets.FullWindow(canvas.Transform, "Upgrade Guide Mask");
        mask.GameObject.AddComponent<Image>().Color = OverlayParts.Dim;
        guide.maskImage = mask.GameObject;
        // The column hangs under the mask, so the tip and the hand appear and vanish with it.
        var column = PhoneColumn.Add(canvas, mask.Transform).Transform;
        var tip = OverlayWidgets.Pinned(column, "Upgrade Guide Tip", HudParts.TopCentre, new Vector2(0f, -TipTop), TipSize);
        guide.tipText = HudParts.Label(tip, 60f, Color.White, 4f);
        // Label turns wrapping off, so this has to come after it.
        guide.tipText.Wrap = true;
        guide.handImage = Hand(column);
        // Only the mask is switched off; the panel sits on the canvas object above it, which stays
        // active.
        mask.GameObject.SetActive(false);
        return guide;
    }

    /// <summary>A finger pointing down at the button: a fingertip under a rounded finger.</summary>
    private static RectTransform Hand(Transform column)
    {
        var hand = OverlayWidgets.Pinned(column, "Upgrade Guide Hand", HudParts.TopCentre, new Vector2(0f, -HandTop), new Vector2(140f, 140f));
        var finger = OverlayParts.Centred(hand.Transform, "Upgrade Guide Finger", new Vector2(0f, 20f), new Vector2(70f, 120f));
        HudParts.Fill(finger, Color.White, ImageShape.RoundedRectangle, 35f);
        // Its lower edge is at -70, the bottom of the 140 box, and it overlaps the finger's end at
        // -40, so the two read as one shape.
        var tip = OverlayParts.Centred(hand.Transform, "Upgrade Guide Fingertip", new Vector2(0f, -40f), new Vector2(60f, 60f));
        HudParts.Fill(tip, OverlayParts.Gold, ImageShape.Circle);
        return hand;
    }

    private static Canvas SubCanvas(Transform parent, string name, int sortingOrder)
    {
        var go = new GameObject(name, parent.GameObject.World);
        go.Transform.SetParent(parent, false);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }
}
