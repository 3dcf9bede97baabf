namespace SectorStrike.Game.Ui;

using System.Numerics;
using SectorStrike.Engine.Animation;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.Tweening;
using SectorStrike.Engine.UI;
using SectorStrike.Game.Loadout;
using SectorStrike.Game.Presentation;
using SectorStrike.Game.Saves;
using SectorStrike.Game.Services;

/// <summary>
/// The skins screen over the home screen: every skin as a portrait in a three-column grid, to
/// put on, or to unlock with a video. Cells and portraits are made on the first opening only;
/// the portraits are filmed for a moment and then kept as still pictures.
/// </summary>
public sealed class SkinsUI : Component, IPromoCoveringScreen
{
    public const float FadeDuration = 0.2f;
    /// <summary>Game seconds the portrait cameras and models live after the first opening.</summary>
    public const float PortraitLifetime = 0.4f;
    public const float InterstitialDelay = 0.1f;
    public const int Columns = 3;
    public const float CellSpacing = 300f;
    private const int OpenPitch = 2;
    private const int ClosePitch = 1;
    private const int PutOnPitch = 4;

    /// <summary>True from <see cref="Show"/> to <see cref="PressCloseButton"/>; the exit pop-up leaves the promotional video hidden meanwhile.</summary>
    [ThreadStatic] public static bool isShowing;

    public ISkinWardrobe? skinManager;
    public AudioManager? audioManager;
    public HomeUI? homeUI;
    public CanvasGroup? canvasGroup;
    /// <summary>The parent of the cells, sized to hold their rows.</summary>
    public RectTransform? cellSection;
    public Func<Transform, SkinCell>? skinCellPrefab;
    public Color selectedCellColor;
    public Color unselectedCellColor;
    public Color newUnlockCellColor;
    /// <summary>The animations every preview model plays.</summary>
    public AnimatorController? skinModelAnimatorController;
    public GameObject? rvBtn;

    private readonly List<SkinCell> _skinCells = [];
    private SkinCell? _selectedSkinCell;
    private bool _cellsAlreadySetUp;
    private bool _cellCamerasDisposed;

    bool IPromoCoveringScreen.isShowing => isShowing;

    public IReadOnlyList<SkinCell> skinCells => _skinCells;
    public SkinCell? selectedSkinCell => _selectedSkinCell;

    protected override void Awake()
    {
        isShowing = false;
        if (canvasGroup != null) CanvasHelper.Hide(canvasGroup);
        rvBtn?.SetActive(false);
    }

    public void Show()
    {
        if (skinManager == null) return;
        if (!_cellsAlreadySetUp) SetUpCells(skinManager);
        var available = skinManager.skinAvailabilityIndex;
        _selectedSkinCell = _skinCells.Count > 0 ? _skinCells[0] : null;
        int seen = Persistence.GetInt(KeyForInt.AlreadySeenSkinCount);
        for (int i = 0; i < _skinCells.Count; i++)
        {
            var cell = _skinCells[i];
            var skin = skinManager.skins[i];
            cell.UpdateAvailabilityStatus(available[i], skin.unlockIntTarget, i + 1 > seen && available[i]);
            bool worn = skin == skinManager.currentSkin;
            cell.UpdateSelectionStatus(worn);
            if (worn) _selectedSkinCell = cell;
        }
        Persistence.SetInt(KeyForInt.AlreadySeenSkinCount, skinManager.unlockedSkinCount);
        if (!_cellCamerasDisposed && !IsInvoking(StopCameras)) Invoke(StopCameras, PortraitLifetime);

        if (canvasGroup != null)
        {
            World.Tweens.Kill(canvasGroup);
            CanvasHelper.DOShow(canvasGroup, FadeDuration);
        }
        audioManager?.PlayButton(OpenPitch);
        homeUI?.StopPushItem();
        rvBtn?.SetActive(false);
        isShowing = true;
        Invoke(ShowOpeningInterstitial, InterstitialDelay);
    }

    public void PressCloseButton()
    {
        if (canvasGroup != null)
        {
            World.Tweens.Kill(canvasGroup);
            CanvasHelper.DOHide(canvasGroup, FadeDuration);
        }
        audioManager?.PlayButton(ClosePitch);
        homeUI?.UpdateUnseenSkinBadge();
        homeUI?.StartPushItem();
        isShowing = false;
    }

    /// <summary>Puts the skin on, or, while it still waits for its video, only marks its cell and offers the video.</summary>
    public void SelectSkinCell(SkinCell cell)
    {
        if (cell.skin == null) return;
        bool needsVideo = SkinNeedsVideo(cell.skin);
        rvBtn?.SetActive(needsVideo);
        if (!needsVideo)
        {
            PutOnSkin(cell);
            return;
        }
        MarkSelected(cell);
    }

    public void PutOnSkin(SkinCell cell)
    {
        if (cell.skin == null) return;
        MarkSelected(cell);
        skinManager?.SelectSkin(cell.skin);
        audioManager?.PlayPop(PutOnPitch);
    }

    public void PressRVBtn()
    {
        // The video unlocks the cell chosen when it was asked for.
        var cell = _selectedSkinCell;
        AdsManager.ShowRewardedVideo(watched =>
        {
            if (!watched || cell?.skin == null) return;
            Constant.SetRVUnlockSkinDone(cell.skin, cell.id);
            cell.UpdateRVUnlockState(true);
            PutOnSkin(cell);
            rvBtn?.SetActive(false);
        }, Constant.skin_unlock);
    }

    /// <summary>Skins unlocked since the screen was last opened; zero or less means none.</summary>
    public int UnseenSkinCount() => (skinManager?.unlockedSkinCount ?? 0) - Persistence.GetInt(KeyForInt.AlreadySeenSkinCount);

    public bool SkinNeedsVideo(Skin skin) => skinManager?.NeedsVideo(skin) ?? false;

    private void SetUpCells(ISkinWardrobe wardrobe)
    {
        _cellsAlreadySetUp = true;
        if (cellSection == null || skinCellPrefab == null) return;
        int count = wardrobe.skins.Count;
        cellSection.SizeDelta = new Vector2(cellSection.SizeDelta.X, ((count - 1) / Columns + 1) * CellSpacing);
        for (int id = 0; id < count; id++)
        {
            var skin = wardrobe.skins[id];
            var cell = skinCellPrefab(cellSection.Transform);
            cell.SetUpCell(this, skin, id);
            cell.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2((id % Columns - 1) * CellSpacing, -(id / Columns) * CellSpacing);
            _skinCells.Add(cell);
            if (skin == wardrobe.currentSkin) _selectedSkinCell = cell;
        }
    }

    private void StopCameras()
    {
        if (_cellCamerasDisposed) return;
        _cellCamerasDisposed = true;
        foreach (var cell in _skinCells) cell.StopCamera();
    }

    private void MarkSelected(SkinCell cell)
    {
        _selectedSkinCell?.UpdateSelectionStatus(false);
        _selectedSkinCell = cell;
        cell.UpdateSelectionStatus(true);
    }

    private static void ShowOpeningInterstitial() => AdsManager.ShowInterstitial(Constant.activity_fail);
}
