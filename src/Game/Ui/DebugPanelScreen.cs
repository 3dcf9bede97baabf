namespace SectorStrike.Game.Ui;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.UI;
using SectorStrike.Game.Platform;

/// <summary>
/// Builds the debug panel into the home screen, so it shows and fades with it: a small button on
/// the left edge under the settings button, the frame rate under it, and the pop-up it opens over
/// the middle of the column, clear of the HUD at the top and the banner at the bottom.
/// </summary>
public static class DebugPanelScreen
{
    public const string OpenCaption = "调试";
    public const string Title = "调试";
    public const string LevelCaption = "关卡";
    public const string CoinCaption = "金币";
    public const string EnemyLimitCaption = "敌人上限";
    public const string OkCaption = "确定";
    public const string CancelCaption = "取消";
    /// <summary>Over the upgrade guide's lifted button, under the level-end screens.</summary>
    public const int SortingOrder = HomeScreen.SortingOrder + 3;
    // Centres are measured from the top left of the phone column.
    private static readonly Vector2 OpenCentre = new(130f, 860f);
    private static readonly Vector2 OpenSize = new(150f, 110f);
    private static readonly Vector2 FpsCentre = new(130f, 950f);
    private static readonly Vector2 FpsSize = new(200f, 56f);
    private static readonly Vector2 CardCentre = new(540f, 1000f);
    private static readonly Vector2 CardSize = new(960f, 900f);
    private static readonly Vector2 FieldSize = new(280f, 110f);
    private static readonly Vector2 SmallButton = new(190f, 110f);
    private static readonly Vector2 WideButton = new(420f, 130f);
    private static readonly Color FieldFace = new(1f, 1f, 1f, 0.92f);
    private static readonly Color SwitchFace = new(0.22f, 0.52f, 0.9f);
    private const float CaptionFontSize = 52f;
    private const float ButtonFontSize = 52f;

    public static DebugPanel Build(HomeUI home)
    {
        var parent = home.canvasGroup?.Transform ?? home.Transform;
        var go = new GameObject("Debug Panel", parent.GameObject.World);
        go.Transform.SetParent(parent, false);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        var panel = go.AddComponent<DebugPanel>();
        var corner = TopLeftCorner(PhoneColumn.Add(canvas).Transform);

        panel.openPopupBtn = ScreenParts.Button(corner, "Debug Open Button", OpenCaption, FromTopLeft(OpenCentre), OpenSize, HudParts.Panel, 48f);
        panel.fpsText = ScreenParts.Line(corner, "Debug Fps", DebugPanel.FpsPrefix, FromTopLeft(FpsCentre), FpsSize, 36f, Color.White);
        BuildPopup(panel, canvas);
        return panel;
    }

    private static void BuildPopup(DebugPanel panel, Canvas canvas)
    {
        var (popup, column) = OverlayParts.DimmedPanel(canvas, "Debug Popup");
        panel.popup = popup;
        var card = ScreenParts.Card(TopLeftCorner(column), "Debug Card", FromTopLeft(CardCentre), CardSize).Transform;
        ScreenParts.Line(card, "Debug Title", Title, new Vector2(0f, 380f), new Vector2(600f, 100f), 72f, Color.White, bold: true);

        panel.inputField = Row(card, "Debug Level", LevelCaption, 240f, out panel.okBtn);
        panel.cancelBtn = ScreenParts.Button(card, "Debug Level Cancel", CancelCaption, new Vector2(360f, 240f), SmallButton, ScreenParts.Stop, ButtonFontSize);
        panel.coin_inputField = Row(card, "Debug Coin", CoinCaption, 90f, out panel.coin_okBtn);
        panel.enemyNum_inputField = Row(card, "Debug Enemy Limit", EnemyLimitCaption, -60f, out panel.enemyNum_okBtn);

        panel.noDamageBtn = Switch(card, "Debug No Damage", new Vector2(-230f, -215f), WideButton, out panel.noDamageText);
        panel.lowDeviceBtn = Switch(card, "Debug Low Device", new Vector2(230f, -215f), WideButton, out panel.lowDeviceText);
        panel.ab_Btn = Switch(card, "Debug AB", new Vector2(0f, -365f), new Vector2(880f, 130f), out panel.abText);
        popup.SetActive(false);
    }

    /// <summary>A caption, a text field and its OK button in a row at <paramref name="y"/> from the card's centre.</summary>
    private static InputField Row(Transform card, string name, string caption, float y, out Button? ok)
    {
        ScreenParts.Line(card, name + " Caption", caption, new Vector2(-355f, y), new Vector2(220f, FieldSize.Y), CaptionFontSize, OverlayParts.Faint);
        var rect = OverlayParts.Centred(card, name + " Field", new Vector2(-95f, y), FieldSize);
        OverlayWidgets.Fill(rect, FieldFace, 20f);
        var field = rect.GameObject.AddComponent<InputField>();
        field.TextComponent = ScreenParts.Line(rect.Transform, name + " Text", "", Vector2.Zero, FieldSize, CaptionFontSize, HudParts.Outline);
        ok = ScreenParts.Button(card, name + " OK", OkCaption, new Vector2(150f, y), SmallButton, ScreenParts.Go, ButtonFontSize);
        return field;
    }

    /// <summary>A button whose caption the panel sets to the switch's state.</summary>
    private static Button Switch(Transform card, string name, Vector2 centre, Vector2 size, out Text? label)
    {
        var button = ScreenParts.Button(card, name, "", centre, size, SwitchFace, ButtonFontSize);
        label = button.Transform.GetChild(0).GameObject.GetComponent<Text>();
        return button;
    }

    /// <summary>A point at the column's top left, so the rects centred on it are placed as measured from there.</summary>
    private static Transform TopLeftCorner(Transform column) => OverlayWidgets.Pinned(column, "Debug Corner", HudParts.TopLeft, Vector2.Zero, Vector2.Zero).Transform;

    /// <summary>Down the column is negative y on the canvas.</summary>
    private static Vector2 FromTopLeft(Vector2 point) => new(point.X, -point.Y);
}
