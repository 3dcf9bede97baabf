namespace SectorStrike.Game.Ui;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.UI;
using SectorStrike.Game.Presentation;
using SectorStrike.Game.Services;

/// <summary>
/// The weapons screen over the home screen: one cell per weapon in a grid of three columns,
/// the reached ones lit, the others dark with the level that unlocks them. A reached weapon that
/// still waits for its video is only picked out until the screen's video button unlocks it.
/// </summary>
public sealed class WeaponsUI : Component, IPromoCoveringScreen
{
    public const float FadeDuration = 0.2f;
    public const int Columns = 3;
    public const float CellSpacing = 300f;
    /// <summary>Game time between opening the screen and the interstitial it asks for.</summary>
    public const float InterstitialDelay = 0.1f;
    public const int OpenPitchLevel = 2;
    public const int ClosePitchLevel = 1;
    public const int PutOnPitchLevel = 4;

    /// <summary>True while the screen is open; the exit pop-up keeps the promotional video down meanwhile.</summary>
    [ThreadStatic] public static bool isShowing;
    bool IPromoCoveringScreen.isShowing => isShowing;

    public IWeaponChoice? weaponManager;
    public AudioManager? audioManager;
    public HomeUI? homeUI;
    public WeaponPortraits? portraits;
    public CanvasGroup? canvasGroup;
    public RectTransform? cellSection;
    public Func<GameObject>? weaponCellPrefab;
    public Color selectedCellColor = OverlayParts.Gold;
    public Color unselectedCellColor = new(1f, 1f, 1f, 0.25f);
    public Color availableWeaponColor = Color.White;
    public Color unavailableWeaponColor = Color.Black;
    public Button? rvBtn;

    private readonly List<WeaponCell> _weaponCells = [];
    private WeaponCell? _selectedWeaponCell;

    public IReadOnlyList<WeaponCell> weaponCells => _weaponCells;
    public WeaponCell? selectedWeaponCell => _selectedWeaponCell;

    /// <summary>The anchored position of the cell of weapon <paramref name="index"/> in the grid.</summary>
    public static Vector2 CellPosition(int index) =>
        new((index % Columns - 1) * CellSpacing, -(index / Columns) * CellSpacing);

    protected override void Awake()
    {
        if (canvasGroup != null) CanvasHelper.Hide(canvasGroup);
    }

    protected override void OnDestroy() => isShowing = false;

    public void Show()
    {
        if (weaponManager == null || canvasGroup == null) return;
        if (_weaponCells.Count == 0) BuildCells();
        bool[] available = weaponManager.weaponAvailabilityIndex;
        for (int i = 0; i < _weaponCells.Count; i++)
        {
            var cell = _weaponCells[i];
            cell.UpdateAvailabilityStatus(available[i], weaponManager.LevelRequirement(i));
            bool current = cell.weapon == weaponManager.currentWeapon;
            cell.UpdateSelectionStatus(current);
            if (current) _selectedWeaponCell = cell;
        }
        World.Tweens.Kill(canvasGroup);
        CanvasHelper.DOShow(canvasGroup, FadeDuration);
        audioManager?.PlayButton(OpenPitchLevel);
        homeUI?.StopPushItem();
        rvBtn?.GameObject.SetActive(false);
        isShowing = true;
        Invoke(() => AdsManager.ShowInterstitial(Constant.activity_win), InterstitialDelay);
    }

    public void PressCloseButton()
    {
        if (canvasGroup != null)
        {
            World.Tweens.Kill(canvasGroup);
            CanvasHelper.DOHide(canvasGroup, FadeDuration);
        }
        audioManager?.PlayButton(ClosePitchLevel);
        homeUI?.StartPushItem();
        isShowing = false;
    }

    public void SelectWeaponCell(WeaponCell cell)
    {
        if (cell.weapon == null || weaponManager == null) return;
        bool needsVideo = weaponManager.NeedsVideo(cell.weapon);
        rvBtn?.GameObject.SetActive(needsVideo);
        if (!needsVideo)
        {
            PutOnWeapon(cell);
            return;
        }
        MarkSelected(cell);
    }

    public void PutOnWeapon(WeaponCell cell)
    {
        if (cell.weapon == null) return;
        MarkSelected(cell);
        weaponManager?.SelectWeapon(cell.weapon);
        audioManager?.PlayPop(PutOnPitchLevel);
    }

    public void PressRVBtn()
    {
        // The cell picked when the button was pressed, whatever the video's end finds.
        if (_selectedWeaponCell is not { weapon: { } weapon } cell) return;
        AdsManager.ShowRewardedVideo(watched =>
        {
            if (!watched) return;
            Constant.SetRVUnlockWeaponDone(weapon);
            cell.UpdateRVUnlockState(true);
            PutOnWeapon(cell);
            rvBtn?.GameObject.SetActive(false);
        }, Constant.weapon_unlock);
    }

    private void MarkSelected(WeaponCell cell)
    {
        _selectedWeaponCell?.UpdateSelectionStatus(false);
        cell.UpdateSelectionStatus(true);
        _selectedWeaponCell = cell;
    }

    private void BuildCells()
    {
        if (weaponManager == null || weaponCellPrefab == null || cellSection == null) return;
        var weapons = weaponManager.weapons;
        for (int i = 0; i < weapons.Count; i++)
        {
            var cell = World.Instantiate(weaponCellPrefab, cellSection.Transform).GetComponent<WeaponCell>()
                       ?? throw new InvalidOperationException("WeaponsUI.weaponCellPrefab builds no WeaponCell.");
            cell.GameObject.Name = "Weapon Cell " + weapons[i].weaponID;
            cell.GetComponent<RectTransform>()!.AnchoredPosition = CellPosition(i);
            cell.SetUpCell(this, weapons[i], portraits);
            if (weapons[i] == weaponManager.currentWeapon) _selectedWeaponCell = cell;
            _weaponCells.Add(cell);
        }
    }
}
