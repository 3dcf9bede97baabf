namespace SectorStrike.Game.Ui;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.UI;
using SectorStrike.Game.Platform;

/// <summary>
/// Builds the settings page: a card over the dimmed home screen with the three switches, the
/// channel's two pages, the contact lines and the admin button; and the gear button on the
/// home screen's left edge that opens it.
/// </summary>
public static class SettingsScreen
{
    public const string Title = "设置";
    public const string SettingsCaption = "设置";
    public const string SoundCaption = "声音";
    public const string HapticCaption = "震动";
    public const string QualityCaption = "低画质";
    public const string OnCaption = "开";
    public const string OffCaption = "关";
    public const string PrivacyCaption = "隐私政策";
    public const string UserAgreementCaption = "用户协议";
    public const string EmailLine = "客服邮箱：service@sectorstrike.cn";
    public const string QqLine = "客服QQ：800012345";
    public const string AdminCaption = "管理员";
    public const string CloseCaption = "关闭";
    /// <summary>Over the home screen and the tutorial's hints, under the skill pop-ups and the level's end screens.</summary>
    public const int SortingOrder = 50;

    /// <summary>The gear's centre in the phone column, measured from its top left.</summary>
    private static readonly Vector2 ButtonCentre = new(130f, 640f);
    private static readonly Vector2 ButtonSize = new(150f, 150f);
    private static readonly Vector2 CardSize = new(900f, 1200f);
    // Under the promotional item at the top left and above the banner.
    private const float CardCentreY = -185f;
    private static readonly Vector2 SwitchSize = new(220f, 100f);
    private const float SwitchX = 250f;
    private const float LabelX = -170f;
    private static readonly Color SwitchOn = new(0.22f, 0.78f, 0.43f);
    private static readonly Color SwitchOff = new(0.45f, 0.47f, 0.52f);
    private static readonly Color PageButton = new(0.24f, 0.45f, 0.78f);
    private static readonly Color AdminColor = new(0.56f, 0.36f, 0.82f);

    /// <summary>The gear button in the home screen's column; the page is toggled by whoever hooks its click.</summary>
    public static Button SettingsButton(Transform column)
    {
        var rect = OverlayWidgets.PinnedByCentre(column, "Settings Button", ButtonCentre, ButtonSize);
        var face = rect.GameObject.AddComponent<Image>();
        face.Shape = ImageShape.Circle;
        face.Color = HudParts.Panel;
        foreach (var tooth in new[] { new Vector2(28f, ButtonSize.Y * 0.8f), new Vector2(ButtonSize.X * 0.8f, 28f) })
        {
            // An upright and a lying bar through the wheel stand for its teeth.
            ScreenParts.Shape(OverlayParts.Centred(rect.Transform, "Settings Gear Teeth", Vector2.Zero, tooth), OverlayParts.Gold,
                ImageShape.RoundedRectangle, 8f);
        }
        var wheel = OverlayParts.Centred(rect.Transform, "Settings Gear", Vector2.Zero, ButtonSize * 0.58f);
        ScreenParts.Shape(wheel, OverlayParts.Gold, ImageShape.Circle);
        var hub = OverlayParts.Centred(wheel.Transform, "Settings Gear Hub", Vector2.Zero, ButtonSize * 0.26f);
        ScreenParts.Shape(hub, HudParts.Panel, ImageShape.Circle);
        var caption = ScreenParts.Line(rect.Transform, "Settings Caption", SettingsCaption, new Vector2(0f, -ButtonSize.Y / 2f - 30f),
            new Vector2(ButtonSize.X + 40f, 56f), 42f, Color.White, bold: true);
        caption.OutlineColor = HudParts.Outline;
        caption.OutlineWidth = 3f;
        return rect.GameObject.AddComponent<Button>();
    }

    public static SettingsUI Build(Transform parent)
    {
        var (canvas, group, column) = ScreenParts.Screen(parent, "Settings Screen", SortingOrder);
        var settings = canvas.GameObject.AddComponent<SettingsUI>();
        settings.canvasGroup = group;
        var card = ScreenParts.Card(column, "Settings Card", new Vector2(0f, CardCentreY), CardSize);
        float top = CardSize.Y / 2f;
        ScreenParts.Line(card.Transform, "Settings Title", Title, new Vector2(0f, top - 95f), new Vector2(600f, 110f), 84f, OverlayParts.Gold, bold: true);

        var sound = Switch(card.Transform, "Sound", SoundCaption, top - 240f);
        sound.Clicked += settings.PressSoundButton;
        (settings.soundOnImage, settings.soundOffImage) = OnOffImages(sound.Transform, "Sound");
        var haptic = Switch(card.Transform, "Haptic", HapticCaption, top - 385f);
        haptic.Clicked += settings.PressHapticButton;
        settings.hapticButton = haptic.GameObject;
        (settings.hapticOnImage, settings.hapticOffImage) = OnOffImages(haptic.Transform, "Haptic");
        var quality = Switch(card.Transform, "Quality", QualityCaption, top - 530f);
        quality.Clicked += settings.PressQualityButton;
        // The low-quality mode shows "on" under its "off" mark, which covers it while the mode is off.
        OnOffImages(quality.Transform, "Quality").On.SetActive(true);
        settings.offQualityImage = SwitchFace(quality.Transform, "Quality Off Mark", OffCaption, SwitchOff);

        var pageSize = new Vector2(360f, 120f);
        var privacy = ScreenParts.Button(card.Transform, "Privacy Button", PrivacyCaption, new Vector2(-200f, top - 690f), pageSize, PageButton, 56f);
        privacy.Clicked += settings.PressPrivacyButton;
        settings.privacyButton = privacy.GameObject;
        var user = ScreenParts.Button(card.Transform, "User Agreement Button", UserAgreementCaption, new Vector2(200f, top - 690f), pageSize, PageButton, 56f);
        user.Clicked += settings.PressUserButton;

        var lineSize = new Vector2(CardSize.X - 80f, 70f);
        settings.emailAddress = ScreenParts.Line(card.Transform, "Email Address", EmailLine, new Vector2(0f, top - 810f), lineSize, 44f, OverlayParts.Faint).GameObject;
        settings.qq = ScreenParts.Line(card.Transform, "QQ", QqLine, new Vector2(0f, top - 885f), lineSize, 44f, OverlayParts.Faint).GameObject;

        var admin = ScreenParts.Button(card.Transform, "Admin Button", AdminCaption, new Vector2(-200f, top - 1060f), pageSize, AdminColor, 56f);
        admin.Clicked += settings.PressAdminButton;
        settings.adminButton = admin.GameObject;
        var close = ScreenParts.Button(card.Transform, "Settings Close Button", CloseCaption, new Vector2(200f, top - 1060f), pageSize, ScreenParts.Stop, 56f);
        close.Clicked += settings.PressSettingsButton;
        return settings;
    }

    /// <summary>A row's caption on the left and its switch on the right; the switch is the button.</summary>
    private static Button Switch(Transform card, string name, string caption, float y)
    {
        ScreenParts.Line(card, name + " Caption", caption, new Vector2(LabelX, y), new Vector2(420f, 100f), 64f, Color.White, bold: true);
        var rect = OverlayParts.Centred(card, name + " Switch", new Vector2(SwitchX, y), SwitchSize);
        // Clear, but it takes the taps for the faces drawn over it.
        rect.GameObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0f);
        return rect.GameObject.AddComponent<Button>();
    }

    private static (GameObject On, GameObject Off) OnOffImages(Transform switchRect, string name) =>
        (SwitchFace(switchRect, name + " On", OnCaption, SwitchOn), SwitchFace(switchRect, name + " Off", OffCaption, SwitchOff));

    private static GameObject SwitchFace(Transform switchRect, string name, string caption, Color color)
    {
        var face = OverlayParts.Centred(switchRect, name, Vector2.Zero, SwitchSize);
        ScreenParts.Shape(face, color, ImageShape.RoundedRectangle, SwitchSize.Y / 2f);
        ScreenParts.Line(face.Transform, name + " Label", caption, Vector2.Zero, SwitchSize, 56f, Color.White, bold: true);
        face.GameObject.SetActive(false);
        return face.GameObject;
    }
}
