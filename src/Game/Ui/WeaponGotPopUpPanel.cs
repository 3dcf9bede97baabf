namespace SectorStrike.Game.Ui;

using SectorStrike.Engine.Scene;
using SectorStrike.Engine.UI;
using SectorStrike.Game.Loadout;
using SectorStrike.Game.Presentation;
using SectorStrike.Game.Services;

/// <summary>
/// The offer of a weapon whose level has just been reached but which needs a video: the game
/// waits behind it, and a watched video unlocks the weapon and puts it on.
/// </summary>
public sealed class WeaponGotPopUpPanel : Component
{
    public const int UnlockPitchLevel = 4;

    public IWeaponChoice? weaponManager;
    public AudioManager? audioManager;
    public WeaponPortraits? portraits;
    public RawImage? weaponIcon;
    public Text? title;
    public Text? desc;
    public CanvasGroup? canvasGroup;
    public Button? abortBtn;
    public Button? rvBtn;
    public Weapon? weapon;

    protected override void Start()
    {
        // Hidden at once: its dimmed panel fading out would catch the first drags of the level.
        if (canvasGroup != null) CanvasHelper.Hide(canvasGroup);
        if (abortBtn != null) abortBtn.Clicked += Hide;
        if (rvBtn != null) rvBtn.Clicked += OnClickWatchRV;
    }

    public void Init(Weapon weapon)
    {
        this.weapon = weapon;
        if (weaponIcon != null && portraits != null) weaponIcon.Texture = portraits.For(weapon);
        if (desc != null) desc.Content = weapon.weaponName;
    }

    /// <summary>Without a ready video nothing shows: the weapon waits on the weapons screen.</summary>
    public void Show()
    {
        if (canvasGroup == null || !AdsManager.IsVideoReady(Constant.weapon_unlock)) return;
        PausingPopUp.Open(World, canvasGroup, Constant.weapon_unlock);
    }

    public void Hide() => PausingPopUp.Close(World, canvasGroup);

    public void OnClickWatchRV() => AdsManager.ShowRewardedVideo(watched =>
    {
        if (watched) UnlockWeapon();
        Hide();
    }, Constant.weapon_unlock);

    public void UnlockWeapon()
    {
        if (weapon == null) return;
        Constant.SetRVUnlockWeaponDone(weapon);
        weaponManager?.SelectWeapon(weapon);
        audioManager?.PlayPop(UnlockPitchLevel);
    }
}
