/*
 * Builds the admin panel's objects in code and wires their events to an AdminUI component. Build
 * makes the canvas, adds the AdminUI to it, then works down the card with a running y, handing
 * each finished control to the matching AdminUI field. ToggleRow and FieldRow each make one
 * caption and one control at the given height. The game-side links of the AdminUI, such as
 * testManager and levelManager, are not set here; the caller gets the component back and can fill
 * them in.
 */
namespace SectorStrike.Game.Ui;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.UI;

/// <summary>
/// Builds the admin panel: one card over the whole dimmed window, a row per setting (caption on
/// the left, toggle or number field on the right), then the cohort menu, the progress reset and
/// the close button.
/// </summary>
public static class AdminScreen
{
    public const string Title = "管理员面板";
    public const string LevelToggleCaption = "加载指定关卡";
    public const string LevelInputCaption = "指定关卡";
    public const string KeepLoadingCaption = "一直加载该关卡";
    public const string AttackLevelCaption = "攻击等级";
    public const string DefenseLevelCaption = "防御等级";
    public const string DisableRewardedAdsCaption = "关闭激励视频";
    /// <summary>
    /// Tells the tester that the specified level takes effect only in test mode.
    /// </summary>
    public const string TestModeNote = "指定关卡只在测试模式下生效";
    public const string CohortCaption = "玩家分组调试";
    public const string ResetCaption = "重置进度";
    public const string CloseCaption = "关闭";
    /// <summary>Over every screen of play, under the cover, the exit pop-up and the channel's pages.</summary>
    public const int SortingOrder = 800;
    /// <summary>
    /// Limits the upgrade fields as well as the level field. The largest number that can be typed
    /// is 999999, well inside an int.
    /// </summary>
    public const int LevelDigits = 6;

    /// <summary>
    /// Positions on the card are measured from its centre with y upwards, so its edges lie at 500
    /// either side and 840 above and below.
    /// </summary>
    private static readonly Vector2 CardSize = new(1000f, 1680f);
    private const float RowStep = 150f;
    private const float FirstRowY = 600f;
    /// <summary>Up from the column's middle, so the card clears the banner.</summary>
    private const float CardCentreY = 80f;
    /// <summary>
    /// Captions are 560 wide, so they span -450 to 110. The widest control, a framed field of 316
    /// around x 300, spans 142 to 458, which leaves a gap between them and stays on the card.
    /// </summary>
    private const float CaptionX = -170f;
    private const float ControlX = 300f;
    private static readonly Vector2 FieldSize = new(300f, 110f);
    private static readonly Vector2 ToggleSize = new(110f, 110f);
    private static readonly Vector2 ButtonSize = new(620f, 130f);
    private static readonly Color FieldFace = new(0.95f, 0.95f, 0.97f);
    private static readonly Color FieldInk = new(0.1f, 0.1f, 0.12f);
    private static readonly Color CohortColor = new(0.24f, 0.45f, 0.78f);

    public static AdminUI Build(Transform parent)
    {
        var (canvas, group, column) = ScreenParts.Screen(parent, "Admin Screen", SortingOrder);
        var admin = canvas.GameObject.AddComponent<AdminUI>();
        admin.canvasGroup = group;
        var card = ScreenParts.Card(column, "Admin Card", new Vector2(0f, CardCentreY), CardSize).Transform;
        ScreenParts.Line(card, "Admin Title", Title, new Vector2(0f, CardSize.Y / 2f - 90f), new Vector2(800f, 110f), 80f, OverlayParts.Gold, bold: true);

        // Each later row lowers y inside its own call, so the order of the statements is the order
        // on screen, and a new row pushes down everything after it.
        float y = FirstRowY;
        admin.levelToggle = ToggleRow(card, "Level Toggle", LevelToggleCaption, y);
        admin.levelToggle.ValueChanged += _ => admin.ChangedLevelToggle();
        admin.levelInputText = FieldRow(card, "Level Input", LevelInputCaption, y -= RowStep);
        // The level is saved while it is typed, and EndEdit then settles text that is no usable
        // level. The upgrade fields below act on EndEdit only, so half-typed numbers do not reach
        // the upgrades.
        admin.levelInputText.ValueChanged += _ => admin.EditedLevelInputText();
        admin.levelInputText.EndEdit += _ => admin.EndedEditingLevelInputText();
        admin.keepLoadingLevelToggle = ToggleRow(card, "Keep Loading Level Toggle", KeepLoadingCaption, y -= RowStep);
        admin.keepLoadingLevelToggle.ValueChanged += _ => admin.ChangedKeepLoadingLevelToggle();
        // The steps of 0.7 and 0.8 rows put this smaller line at 195, between the toggle at 300
        // and the attack field at 75.
        ScreenParts.Line(card, "Test Mode Note", TestModeNote, new Vector2(0f, y -= RowStep * 0.7f), new Vector2(CardSize.X - 80f, 70f), 44f, OverlayParts.Faint);
        admin.attackLevelInputText = FieldRow(card, "Attack Level Input", AttackLevelCaption, y -= RowStep * 0.8f);
        admin.attackLevelInputText.EndEdit += _ => admin.UpdatedAttackLevel();
        admin.defenseLevelInputText = FieldRow(card, "Defense Level Input", DefenseLevelCaption, y -= RowStep);
        admin.defenseLevelInputText.EndEdit += _ => admin.UpdatedDefenseLevel();
        admin.disableRewardedAdsToggle = ToggleRow(card, "Disable Rewarded Ads Toggle", DisableRewardedAdsCaption, y -= RowStep);
        admin.disableRewardedAdsToggle.ValueChanged += _ => admin.ChangedDisableRewardedAdsToggle();

        // The rewarded-ads row sits at -225, so the buttons land at -405, -570 and -735. The last
        // one ends at -800, only 40 above the card's lower edge, so another row needs a taller
        // card or smaller steps.
        y -= RowStep * 1.2f;
        ScreenParts.Button(card, "Cohort Debug Button", CohortCaption, new Vector2(0f, y), ButtonSize, CohortColor, 60f).Clicked += admin.PressDebugCohortButton;
        ScreenParts.Button(card, "Reset Progress Button", ResetCaption, new Vector2(0f, y -= RowStep * 1.1f), ButtonSize, ScreenParts.Stop, 60f).Clicked +=
            admin.PressResetProgressButton;
        ScreenParts.Button(card, "Admin Close Button", CloseCaption, new Vector2(0f, y -= RowStep * 1.1f), ButtonSize, ScreenParts.Go, 60f).Clicked +=
            admin.PressCloseButton;
        return admin;
    }

    private static void Caption(Transform card, string name, string caption, float y) =>
        ScreenParts.Line(card, name + " Caption", caption, new Vector2(CaptionX, y), new Vector2(560f, 100f), 60f, Color.White, bold: true);

    /// <summary>A white box that shows a check mark while on.</summary>
    private static Toggle ToggleRow(Transform card, string name, string caption, float y)
    {
        Caption(card, name, caption, y);
        var box = OverlayParts.Centred(card, name, new Vector2(ControlX, y), ToggleSize);
        var face = box.GameObject.AddComponent<Image>();
        face.Shape = ImageShape.RoundedRectangle;
        face.CornerRadius = 20f;
        face.Color = FieldFace;
        // The mark is a child of the box at 0.6 of its size, 66 by 66, and is handed to the toggle
        // as its OnGraphic.
        var check = OverlayParts.Centred(box.Transform, name + " Check", Vector2.Zero, ToggleSize * 0.6f);
        var mark = ScreenParts.Shape(check, ScreenParts.Go, ImageShape.RoundedRectangle, 14f);
        var toggle = box.GameObject.AddComponent<Toggle>();
        toggle.OnGraphic = mark;
        return toggle;
    }

    /// <summary>A number field with a gold frame while it takes the typing.</summary>
    private static InputField FieldRow(Transform card, string name, string caption, float y)
    {
        Caption(card, name, caption, y);
        // The frame is 316 by 126 around a field of 300 by 110, which leaves a rim of 8 on each
        // side.
        var frame = OverlayParts.Centred(card, name + " Frame", new Vector2(ControlX, y), FieldSize + new Vector2(16f, 16f));
        var frameImage = ScreenParts.Shape(frame, OverlayParts.Gold, ImageShape.RoundedRectangle, 28f);
        var rect = OverlayParts.Centred(card, name, new Vector2(ControlX, y), FieldSize);
        var face = rect.GameObject.AddComponent<Image>();
        face.Shape = ImageShape.RoundedRectangle;
        face.CornerRadius = 22f;
        face.Color = FieldFace;
        var field = rect.GameObject.AddComponent<InputField>();
        field.ContentType = InputContentType.IntegerNumber;
        field.CharacterLimit = LevelDigits;
        // Starts empty; AdminUI.Show fills in the current number each time the panel opens.
        field.TextComponent = ScreenParts.Line(rect.Transform, name + " Text", "", Vector2.Zero, FieldSize, 60f, FieldInk, bold: true);
        // Sits on the field's object while the frame is a separate child of the card, so it needs
        // references to both.
        var mark = rect.GameObject.AddComponent<FocusMark>();
        mark.field = field;
        mark.mark = frameImage;
        return field;
    }
}
