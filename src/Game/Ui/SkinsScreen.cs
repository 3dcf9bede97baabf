namespace SectorStrike.Game.Ui;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.UI;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Shared;

/// <summary>
/// Builds the skins screen: a card between the HUD's top row and the banner with the title, the
/// close button, the grid of cells and the video button; and the template of one cell with its
/// portrait stage. The screen covers the home screen and stays under the channel's ads.
/// </summary>
public static class SkinsScreen
{
    public const string Title = "皮肤";
    public const string VideoCaption = "看视频解锁";
    /// <summary>Over the home screen and its guide, under the level-end screens and the channel's ads.</summary>
    public const int SortingOrder = 50;
    public static readonly Color SelectedCellColor = new(0.25f, 0.85f, 0.45f);
    public static readonly Color UnselectedCellColor = new(0.32f, 0.38f, 0.5f);
    public static readonly Color NewUnlockCellColor = new(1f, 0.72f, 0.18f);

    // The card's centre sits this far below the column's centre: its top under the coin counter, its bottom over the banner.
    private static readonly Vector2 CardCentre = new(0f, -105f);
    private static readonly Vector2 CardSize = new(1000f, 1330f);
    private const float SectionTop = 170f;
    private static readonly Vector2 CellSize = new(280f, 280f);
    private const float PortraitInset = 14f;
    private static readonly Color LockShade = new(0.03f, 0.05f, 0.1f, 0.62f);
    private static readonly Color PortraitBackdrop = new(0.66f, 0.78f, 0.9f);

    // The stage: the figure turned a little from the camera, which stands in front of its face
    // and frames it from the soles to the tallest head gear.
    private const float FigureYaw = 200f;
    private static readonly Vector3 CameraOffset = new(0f, 1.45f, -6.2f);
    private static readonly Vector3 FramingCentre = new(0f, 1.2f, 0f);
    private const float PortraitFieldOfView = 24f;

    public static SkinsUI Build(Transform parent)
    {
        var (canvas, group, column) = ScreenParts.Screen(parent, "Skins Screen", SortingOrder);
        var screen = canvas.GameObject.AddComponent<SkinsUI>();
        screen.canvasGroup = group;
        screen.selectedCellColor = SelectedCellColor;
        screen.unselectedCellColor = UnselectedCellColor;
        screen.newUnlockCellColor = NewUnlockCellColor;
        screen.skinCellPrefab = Cell;

        var card = ScreenParts.Card(column, "Skins Card", CardCentre, CardSize).Transform;
        ScreenParts.Line(card, "Skins Title", Title, new Vector2(0f, CardSize.Y / 2f - 90f), new Vector2(600f, 120f), 88f, Color.White, bold: true);
        var close = ScreenParts.Button(card, "Skins Close Button", ScreenTexts.ExitClose, new Vector2(CardSize.X / 2f - 80f, CardSize.Y / 2f - 80f), new Vector2(110f, 110f), ScreenParts.Ring, 76f);
        close.GetComponent<Image>()!.Shape = ImageShape.Circle;
        close.Clicked += screen.PressCloseButton;

        screen.cellSection = OverlayWidgets.Pinned(card, "Skin Cells", HudParts.TopCentre, new Vector2(0f, -SectionTop), new Vector2(SkinsUI.Columns * SkinsUI.CellSpacing, 0f));

        var video = ScreenParts.Button(card, "Skins Video Button", VideoCaption, new Vector2(0f, -CardSize.Y / 2f + 130f), new Vector2(520f, 150f), ScreenParts.Go, 64f);
        video.GameObject.AddComponent<BreathAnim>();
        video.Clicked += screen.PressRVBtn;
        screen.rvBtn = video.GameObject;
        return screen;
    }

    /// <summary>One cell under <paramref name="section"/>, pinned by its top centre, and its portrait stage in the world.</summary>
    public static SkinCell Cell(Transform section)
    {
        var rect = OverlayWidgets.Pinned(section, "Skin Cell", HudParts.TopCentre, Vector2.Zero, CellSize);
        var cell = rect.GameObject.AddComponent<SkinCell>();
        cell.borderImage = rect.GameObject.AddComponent<Image>();
        cell.borderImage.Shape = ImageShape.RoundedRectangle;
        cell.borderImage.CornerRadius = 30f;
        rect.GameObject.AddComponent<Button>().Clicked += cell.PressCell;

        var inner = CellSize - new Vector2(2f * PortraitInset);
        var picture = OverlayParts.Centred(rect.Transform, "Skin Portrait", Vector2.Zero, inner);
        cell.skinRawImage = picture.GameObject.AddComponent<RawImage>();
        cell.skinRawImage.RaycastTarget = false;
        var shade = OverlayParts.Centred(rect.Transform, "Skin Requirement Background", Vector2.Zero, inner);
        ScreenParts.Shape(shade, LockShade, ImageShape.Rectangle);
        cell.levelRequirementBGImage = shade.GameObject;
        cell.levelRequirementText = ScreenParts.Line(rect.Transform, "Skin Requirement", "", Vector2.Zero, inner, 56f, Color.White, bold: true);
        cell.levelRequirementText.Wrap = true;

        var stage = new GameObject("Skin Portrait Stage", section.GameObject.World);
        cell.portraitStage = stage;
        var holder = new GameObject("Skin Model Holder", stage.World);
        holder.Transform.SetParent(stage.Transform, false);
        holder.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, FigureYaw * Mathf.Deg2Rad);
        cell.modelHolder = holder.Transform;
        var cameraObject = new GameObject("Skin Model Camera", stage.World);
        cameraObject.Transform.SetParent(stage.Transform, false);
        cameraObject.Transform.LocalPosition = CameraOffset;
        cameraObject.Transform.LocalRotation = VectorMath.LookRotation(Vector3.Normalize(FramingCentre - CameraOffset));
        cell.skinModelCamera = PortraitFilming.AddCamera(cameraObject, PortraitFieldOfView, 30f, PortraitBackdrop);
        return cell;
    }
}
