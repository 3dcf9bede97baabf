namespace SectorStrike.Game.Ui;

using SectorStrike.Engine.Scene;
using SectorStrike.Engine.UI;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Presentation;
using SectorStrike.Game.Services;

/// <summary>
/// The settings page over the home screen: the sound, vibration and low-quality switches, the
/// channel's privacy policy and user agreement, the contact lines of the channels that want
/// them, and the way into the admin panel. Each switch draws what its owner holds and writes
/// back at once.
/// </summary>
public sealed class SettingsUI : Component
{
    public const float FadeDuration = 0.25f;
    /// <summary>The pitch level of the button sound played when sound is switched on.</summary>
    public const int SoundOnPitchLevel = 1;

    public AudioManager? audioManager;
    public AdminUI? adminUI;
    public CanvasGroup? canvasGroup;
    public GameObject? soundOnImage;
    public GameObject? soundOffImage;
    public GameObject? hapticButton;
    public GameObject? hapticOnImage;
    public GameObject? hapticOffImage;
    public GameObject? adminButton;
    public GameObject? privacyButton;
    public GameObject? emailAddress;
    public GameObject? qq;
    public GameObject? offQualityImage;

    private bool _isShown;

    public bool isShown => _isShown;

    protected override void Start()
    {
        _isShown = false;
        if (canvasGroup != null) CanvasHelper.Hide(canvasGroup);
        // The admin panel's only way in: a development run is this build's testers' build.
        adminButton?.SetActive(World.GetService<BuildInfo>()?.IsDevelopmentRun ?? false);
        privacyButton?.SetActive(true);
        hapticButton?.SetActive(true);
        UpdateHapticButton(HapticFeedback.On);
        UpdateSoundButton(audioManager?.soundOn ?? true);
        UpdateQualityButton();
        emailAddress?.SetActive(Constant.IsVivoChannel());
        qq?.SetActive(Constant.IsOppoChannel());
    }

    public void Show()
    {
        _isShown = true;
        Fade(show: true);
    }

    public void Hide()
    {
        _isShown = false;
        Fade(show: false);
    }

    public void PressSettingsButton()
    {
        if (_isShown) Hide();
        else Show();
    }

    public void PressSoundButton()
    {
        bool on = soundOnImage is not { ActiveSelf: true };
        if (audioManager != null) audioManager.soundOn = on;
        UpdateSoundButton(on);
        if (on) audioManager?.PlayButton(SoundOnPitchLevel);
    }

    public void PressHapticButton()
    {
        bool on = hapticOnImage is not { ActiveSelf: true };
        HapticFeedback.On = on;
        UpdateHapticButton(on);
        if (on) HapticFeedback.Success();
    }

    /// <summary>For this run only: the next start asks the device test again.</summary>
    public void PressQualityButton()
    {
        Constant.lowDevice = !Constant.lowDevice;
        UpdateQualityButton();
    }

    public void UpdateQualityButton() => offQualityImage?.SetActive(!Constant.lowDevice);

    public void UpdateSoundButton(bool on) => ShowSwitch(soundOnImage, soundOffImage, on);

    public void UpdateHapticButton(bool on) => ShowSwitch(hapticOnImage, hapticOffImage, on);

    public void PressAdminButton() => adminUI?.Show();

    public void PressPrivacyButton() => Channel.ShowPrivacyPolicy();

    public void PressUserButton() => Channel.ShowUserAgreement();

    private IChannelService Channel => World.RequireService<IChannelService>();

    private static void ShowSwitch(GameObject? onImage, GameObject? offImage, bool on)
    {
        onImage?.SetActive(on);
        offImage?.SetActive(!on);
    }

    private void Fade(bool show)
    {
        if (canvasGroup == null) return;
        // A fade still running the other way would undo this one when it ends.
        World.Tweens.Kill(canvasGroup);
        if (show) CanvasHelper.DOShow(canvasGroup, FadeDuration);
        else CanvasHelper.DOHide(canvasGroup, FadeDuration);
    }
}
