namespace SectorStrike.Game.Ui;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.UI;
using SectorStrike.Game.Platform;

/// <summary>
/// Builds the tutorial's canvas (the three hand hints and the congratulation) and the reward
/// game's aiming hint, in a phone-shaped column. Both sit over the HUD and the home screen and
/// under the level-end screens, and neither takes the pointer: the drag goes on under them.
/// </summary>
public static class InputHintScreen
{
    public const string CongratzText = "太棒了！你已经学会了！";
    public const string TargetGuideText = "向前攻击击球，命中目标获得倍数";
    public const int SortingOrder = 6;

    // Centres, measured up from the middle of the phone column; the hands work below the player.
    private const float FreeMovementY = -330f;
    private const float AttackHandY = -400f;
    private const float AttackHintTextY = 520f;
    private const float CongratzY = 240f;
    private const float TargetGuideY = -520f;
    private static readonly Color HandFill = Color.White;
    private static readonly Color TouchMarkColor = new(0f, 0f, 0f, 0.5f);
    private const float TouchMarkSize = 130f;
    private static readonly Vector2 AttackImageSize = new(44f, 200f);
    private const float HandOutline = 7f;

    public static (InputHintUI Hints, CanvasGroup TargetGuide) Build(Transform parent)
    {
        var canvasObject = new GameObject("Input Hints", parent.GameObject.World);
        canvasObject.Transform.SetParent(parent, false);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        var hintsObject = OverlayWidgets.FullWindow(canvas.Transform, "Input Hint UI");
        var column = PhoneColumn.Add(canvas, hintsObject.Transform).Transform;

        var free = Group(column, "Free Movement Hint");
        var handArea = Point(free.Transform, "Free Movement Hand Area", new Vector2(0f, FreeMovementY));
        var hand = HintHand(handArea.Transform, "Hand Image");

        var attack = Group(column, "Attack Hint");
        var attackArea = Point(attack.Transform, "Attack Hand Area", new Vector2(0f, AttackHandY));
        var attackImage = AttackImage(attackArea.Transform);
        var touch = Point(attackArea.Transform, "Touch Image", Vector2.Zero);
        touch.SizeDelta = new Vector2(TouchMarkSize, TouchMarkSize);
        var touchImage = HudParts.Fill(touch, TouchMarkColor, ImageShape.Circle);
        var attackHand = HintHand(attackArea.Transform, "Attack Hand Image");
        var attackText = HudParts.Label(Band(attack.Transform, "Attack Hint Text", AttackHintTextY), 64f, Color.White, 5f);

        var congratz = Group(column, "Congratulation");
        var congratzText = HudParts.Label(Band(congratz.Transform, "Congratulation Text", CongratzY), 96f, OverlayParts.Gold, 6f);
        congratzText.Content = CongratzText;

        var hints = hintsObject.GameObject.AddComponent<InputHintUI>();
        hints.freeMovementCanvasGroup = free;
        hints.handImage = hand.GameObject.GetComponent<RectTransform>();
        hints.attackHintCanvasGroup = attack;
        hints.attackImage = attackImage;
        hints.attackHandImage = attackHand;
        hints.touchImage = touchImage;
        hints.attackHintText = attackText;
        hints.congratzCanvasGroup = congratz;
        hints.congratzText = congratzText;
        return (hints, TargetGuide(canvas));
    }

    /// <summary>Its own object beside the tutorial's, since it shows on every level, tutorial or not.</summary>
    private static CanvasGroup TargetGuide(Canvas canvas)
    {
        var guideObject = OverlayWidgets.FullWindow(canvas.Transform, "Target Guide");
        var group = guideObject.GameObject.AddComponent<CanvasGroup>();
        group.Interactable = group.BlocksRaycasts = false;
        var column = PhoneColumn.Add(canvas, guideObject.Transform).Transform;
        var band = Band(column, "Target Guide Text", TargetGuideY);
        HudParts.Fill(band, HudParts.Panel, ImageShape.RoundedRectangle, 60f);
        var label = OverlayWidgets.FullWindow(band.Transform, "Target Guide Label");
        HudParts.Label(label, 56f, OverlayParts.Gold, 4f).Content = TargetGuideText;
        var arrow = Point(column, "Target Guide Arrow", new Vector2(0f, TargetGuideY + 150f));
        arrow.SizeDelta = new Vector2(28f, 110f);
        HudParts.Fill(arrow, OverlayParts.Gold, ImageShape.RoundedRectangle, 14f);
        return group;
    }

    private static CanvasGroup Group(Transform column, string name)
    {
        var group = OverlayWidgets.FullWindow(column, name).GameObject.AddComponent<CanvasGroup>();
        group.Interactable = group.BlocksRaycasts = false;
        return group;
    }

    /// <summary>A rect of no size at <paramref name="centre"/>, for pictures drawn around one point.</summary>
    private static RectTransform Point(Transform parent, string name, Vector2 centre)
    {
        var rect = OverlayWidgets.Child(parent, name);
        rect.AnchoredPosition = centre;
        rect.SizeDelta = Vector2.Zero;
        return rect;
    }

    private static RectTransform Band(Transform parent, string name, float centreY)
    {
        var rect = OverlayWidgets.Child(parent, name);
        rect.AnchoredPosition = new Vector2(0f, centreY);
        rect.SizeDelta = new Vector2(980f, 140f);
        return rect;
    }

    /// <summary>The strike that flies up from the hand.</summary>
    private static Image AttackImage(Transform parent)
    {
        var rect = Point(parent, "Attack Image", Vector2.Zero);
        rect.SizeDelta = AttackImageSize;
        rect.Pivot = new Vector2(0.5f, 0f);
        return HudParts.Fill(rect, Color.White, ImageShape.RoundedRectangle, AttackImageSize.X / 2f);
    }

    /// <summary>
    /// A pointing hand drawn from rounded shapes, its fingertip on the rect's own point, so it
    /// scales about the touch; its group fades the whole picture at once.
    /// </summary>
    private static CanvasGroup HintHand(Transform parent, string name)
    {
        var hand = Point(parent, name, Vector2.Zero);
        var group = hand.GameObject.AddComponent<CanvasGroup>();
        group.Interactable = group.BlocksRaycasts = false;
        (Vector2 Centre, Vector2 Size)[] parts =
        [
            (new(0f, -62f), new(48f, 124f)),     // index finger
            (new(22f, -168f), new(136f, 128f)),  // palm
            (new(-58f, -150f), new(44f, 92f)),   // thumb
            (new(40f, -104f), new(40f, 56f)),    // folded fingers
            (new(80f, -112f), new(38f, 52f)),
        ];
        foreach (var (centre, size) in parts) Shape(hand.Transform, "Hand Outline", centre, size + new Vector2(HandOutline * 2f), HudParts.Outline);
        foreach (var (centre, size) in parts) Shape(hand.Transform, "Hand Fill", centre, size, HandFill);
        return group;
    }

    private static void Shape(Transform parent, string name, Vector2 centre, Vector2 size, Color color)
    {
        var rect = Point(parent, name, centre);
        rect.SizeDelta = size;
        HudParts.Fill(rect, color, ImageShape.RoundedRectangle, MathF.Min(size.X, size.Y) / 2f);
    }
}
