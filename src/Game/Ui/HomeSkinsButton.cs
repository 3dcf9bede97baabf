namespace SectorStrike.Game.Ui;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.UI;
using SectorStrike.Game.Platform;

/// <summary>The home screen's button to the skins screen, at the right edge, with the badge of newly unlocked skins on its top right corner.</summary>
internal static class HomeSkinsButton
{
    public const string Caption = "皮肤";
    // The centre, measured from the top left of the phone column.
    private static readonly Vector2 Centre = new(950f, 730f);
    private static readonly Vector2 Size = new(180f, 160f);
    private const float BadgeSide = 76f;
    private static readonly Color Face = new(0.56f, 0.36f, 0.86f);
    private static readonly Color BadgeColor = new(0.93f, 0.2f, 0.22f);

    public static void Build(HomeUI home, Transform column)
    {
        var rect = OverlayWidgets.PinnedByCentre(column, "Skins Button", Centre, Size);
        var face = rect.GameObject.AddComponent<Image>();
        face.Shape = ImageShape.RoundedRectangle;
        face.CornerRadius = 40f;
        face.Color = Face;
        rect.GameObject.AddComponent<Button>().Clicked += home.PressSkinsButton;
        HudParts.Label(OverlayParts.Centred(rect.Transform, "Skins Button Caption", Vector2.Zero, Size), 60f, Color.White, 3f).Content = Caption;

        var badge = OverlayParts.Centred(rect.Transform, "Unseen Skin Badge", Size / 2f - new Vector2(12f, 12f), new Vector2(BadgeSide, BadgeSide));
        HudParts.Fill(badge, BadgeColor, ImageShape.Circle);
        home.unseenSkinCountText = HudParts.Label(OverlayParts.Centred(badge.Transform, "Unseen Skin Count", Vector2.Zero, badge.SizeDelta), 48f, Color.White, 2f);
        home.unseenSkinBadge = badge.GameObject;
        badge.GameObject.SetActive(false);
    }
}
