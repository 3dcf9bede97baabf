namespace SectorStrike.Game.Ui;

using System.Numerics;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.UI;
using SectorStrike.Game.Platform;

/// <summary>
/// Builds the home screen's canvas over the level, in a phone-shaped column. The HUD keeps the
/// top right and the middle; the promotional video takes the left under the level bar, the
/// checkpoint notice the band under the player's feet. The upgrade buttons take the bottom
/// above the banner.
/// </summary>
public static class HomeScreen
{
    // Tops are measured down from the top of the phone column.
    private const float PromoTop = 270f;
    private const float PromoLeft = 60f;
    private static readonly Vector2 PromoSize = new(240f, 260f);
    private const float NoticeTop = 1150f;
    private static readonly Vector2 NoticeSize = new(720f, 130f);
    public const string MoreGamesCaption = "更多游戏";
    private static readonly Vector2 MoreGamesCentre = new(350f, 345f);
    private static readonly Vector2 MoreGamesSize = new(260f, 110f);
    public const string WeaponsButtonName = "Weapons Button";
    // The right edge under the coin counter; measured from the column's top right.
    private static readonly Vector2 WeaponsButtonCorner = new(-40f, -460f);
    private static readonly Vector2 WeaponsButtonSize = new(180f, 160f);
    /// <summary>Over the HUD, under the channel's ads and the other screens.</summary>
    public const int SortingOrder = 5;

    public static HomeUI Build(Transform parent)
    {
        var canvasObject = new GameObject("Home Screen", parent.GameObject.World);
        canvasObject.Transform.SetParent(parent, false);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        var home = canvasObject.AddComponent<HomeUI>();

        // The screen's group lives below the canvas, so hiding it leaves the home screen itself active.
        var screen = OverlayWidgets.FullWindow(canvas.Transform, "Home Group");
        home.canvasGroup = screen.GameObject.AddComponent<CanvasGroup>();
        var column = PhoneColumn.Add(canvas, screen.Transform).Transform;

        home.pushItem = PromoVideo(column);
        home.checkPointTextCanvasGroup = CheckPointNotice(column);
        MoreGames(column);
        home.settingsButton = SettingsScreen.SettingsButton(column);
        WeaponsButton(column, home);
        HomeSkinsButton.Build(home, column);
        HomeUpgradeButtons.Build(home, screen.Transform);
        return home;
    }

    /// <summary>On the right under the coin counter; it removes itself outside the one channel that has the page.</summary>
    private static void MoreGames(Transform column)
    {
        var button = ScreenParts.Button(column, "More Games Button", MoreGamesCaption, MoreGamesCentre, MoreGamesSize, ScreenParts.Go, 48f);
        button.GameObject.AddComponent<MoreGameBtn>();
    }

    private static void WeaponsButton(Transform column, HomeUI home)
    {
        var rect = OverlayWidgets.Pinned(column, WeaponsButtonName, HudParts.TopRight, WeaponsButtonCorner, WeaponsButtonSize);
        OverlayWidgets.Fill(rect, HudParts.Panel with { A = 0.9f }, 32f);
        rect.GameObject.AddComponent<Button>().Clicked += home.PressWeaponsButton;
        HudParts.Label(OverlayWidgets.FullWindow(rect.Transform, WeaponsButtonName + " Label"), 60f, OverlayParts.Gold, 4f).Content = WeaponTexts.HomeButton;
    }

    private static ZelPushItem PromoVideo(Transform column)
    {
        var rect = OverlayWidgets.Pinned(column, "Promo Video", HudParts.TopLeft, new Vector2(PromoLeft, -PromoTop), PromoSize);
        var item = rect.GameObject.AddComponent<ZelPushItem>();
        item.content = rect;
        return item;
    }

    private static CanvasGroup CheckPointNotice(Transform column)
    {
        var rect = OverlayWidgets.Pinned(column, "Check Point Notice", HudParts.TopCentre, new Vector2(0f, -NoticeTop), NoticeSize);
        var group = rect.GameObject.AddComponent<CanvasGroup>();
        group.Interactable = group.BlocksRaycasts = false;
        HudParts.Fill(rect, HudParts.Panel with { A = 0.85f }, ImageShape.RoundedRectangle, NoticeSize.Y / 2f);
        var label = OverlayWidgets.FullWindow(rect.Transform, "Check Point Text");
        HudParts.Label(label, 72f, OverlayParts.Gold, 4f).Content = HomeUI.CheckPointText;
        return group;
    }
}
