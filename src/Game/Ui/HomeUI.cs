namespace SectorStrike.Game.Ui;

using System.Globalization;
using System.Numerics;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.Tweening;
using SectorStrike.Engine.UI;
using SectorStrike.Game.Presentation;
using SectorStrike.Game.Services;

/// <summary>
/// The home screen over the level while the player stands on a home pad: the attack and defence
/// upgrade buttons with their guide, the skins button with its badge of newly unlocked skins, the
/// checkpoint notice and the channel's promotional video.
/// It fades on real time, as screens do.
/// </summary>
public sealed class HomeUI : Component
{
    public const float FadeDuration = 0.2f;
    public const string CheckPointText = "已到达检查点";
    public const float NoticeFadeIn = 0.1f;
    public const float NoticeHold = 3f;
    public const float NoticeFadeOut = 2f;
    public static readonly Vector3 BadgePulseScale = new(1.2f, 1.2f, 1f);
    public const float BadgePulseDuration = 0.5f;

    public CanvasGroup? canvasGroup;
    public CanvasGroup? checkPointTextCanvasGroup;
    public ZelPushItem? pushItem;
    public IUpgradeShop? upgradeManager;
    public FXManager? fxManager;
    public CoinsUI? coinsUI;
    public UpgradeButton? attackUpgradeButton;
    public UpgradeButton? defenseUpgradeButton;
    public UpgradeGuidePanel? upgradeGuidePanel;
    /// <summary>Opens and closes the settings page, which the scene hooks to it.</summary>
    public Button? settingsButton;
    public WeaponsUI? weaponsUI;
    public SkinsUI? skinsUI;
    public GameObject? unseenSkinBadge;
    public Text? unseenSkinCountText;

    // The press handlers decide by what the buttons show, not by a balance that changed since.
    private UpgradeState _attackUpgradeState;
    private UpgradeState _defenseUpgradeState;

    protected override void Awake()
    {
        if (canvasGroup != null) CanvasHelper.Hide(canvasGroup);
        if (checkPointTextCanvasGroup != null) checkPointTextCanvasGroup.Alpha = 0f;
    }

    public void Show()
    {
        // A fade-out still running would switch the screen off when it ends.
        if (canvasGroup != null)
        {
            World.Tweens.Kill(canvasGroup);
            CanvasHelper.DOShow(canvasGroup, FadeDuration);
        }
        UpdateUpgradeButtons();
        UpdateUnseenSkinBadge();
        StartPushItem();
    }

    /// <summary>Fades the screen out and takes the promotional video down with it.</summary>
    public void Hide()
    {
        if (canvasGroup != null)
        {
            World.Tweens.Kill(canvasGroup);
            CanvasHelper.DOHide(canvasGroup, FadeDuration);
        }
        StopPushItem();
    }

    public void ShowCheckPointText()
    {
        if (checkPointTextCanvasGroup == null) return;
        World.Tweens.Kill(checkPointTextCanvasGroup);
        checkPointTextCanvasGroup.Alpha = 0f;
        checkPointTextCanvasGroup.TweenFade(1f, NoticeFadeIn);
        checkPointTextCanvasGroup.TweenFade(0f, NoticeFadeOut).SetDelay(NoticeHold);
    }

    public void PressSkinsButton() => skinsUI?.Show();

    /// <summary>The badge pulses with the number of skins unlocked since the skins screen was last opened, and goes when there are none.</summary>
    public void UpdateUnseenSkinBadge()
    {
        if (unseenSkinBadge == null || skinsUI == null) return;
        int count = skinsUI.UnseenSkinCount();
        World.Tweens.Kill(unseenSkinBadge.Transform);
        if (count <= 0)
        {
            unseenSkinBadge.SetActive(false);
            return;
        }
        unseenSkinBadge.Transform.LocalScale = Vector3.One;
        unseenSkinBadge.Transform.TweenScale(BadgePulseScale, BadgePulseDuration).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        unseenSkinBadge.SetActive(true);
        if (unseenSkinCountText != null) unseenSkinCountText.Content = count.ToString(CultureInfo.InvariantCulture);
    }

    public void StartPushItem() => pushItem?.Show();

    public void StopPushItem() => pushItem?.Close();

    public void UpdateUpgradeButtons()
    {
        bool attackVideo = AdsManager.IsVideoReady(Constant.level_up_mfzs);
        bool defenseVideo = AdsManager.IsVideoReady(Constant.buff_mfzs);
        if (upgradeManager != null)
        {
            _attackUpgradeState = upgradeManager.AttackUpgradeState();
            _defenseUpgradeState = upgradeManager.DefenseUpgradeState();
        }
        attackUpgradeButton?.UpdateUpgradeState(_attackUpgradeState, attackVideo);
        defenseUpgradeButton?.UpdateUpgradeState(_defenseUpgradeState, defenseVideo);
        AdsManager.OnShowRewardedVideoBtn(Constant.level_up_mfzs, attackVideo);
        AdsManager.OnShowRewardedVideoBtn(Constant.buff_mfzs, defenseVideo);
    }

    public void PressAttackUpgradeButton() =>
        PressUpgradeButton(_attackUpgradeState, GuideType.Attack, Constant.level_up_mfzs, shop => shop.BuyAttackUpgrade(), shop => shop.RewardAttackUpgrade());

    public void PressDefenseUpgradeButton() =>
        PressUpgradeButton(_defenseUpgradeState, GuideType.Defense, Constant.buff_mfzs, shop => shop.BuyDefenseUpgrade(), shop => shop.RewardDefenseUpgrade());

    /// <summary>Coins when the button showed them enough, else the upgrade's video; a video not watched to the end gives nothing.</summary>
    private void PressUpgradeButton(UpgradeState shown, GuideType guideType, string videoTag, Func<IUpgradeShop, bool> buy, Action<IUpgradeShop> reward)
    {
        if (upgradeManager is not { } shop) return;
        if (shown.canBeAfforded)
        {
            // Coins spent elsewhere since the buttons were drawn: show the button as it now stands.
            if (buy(shop)) UpgradeButtonPressed(guideType);
            else UpdateUpgradeButtons();
            return;
        }
        AdsManager.ShowRewardedVideo(watched =>
        {
            if (!watched) return;
            reward(shop);
            UpgradeButtonPressed(guideType);
        }, videoTag);
    }

    public void PressWeaponsButton() => weaponsUI?.Show();

    public void UpgradeButtonPressed(GuideType guideType)
    {
        UpdateUpgradeButtons();
        coinsUI?.UpdateCoinText();
        fxManager?.PlayUpgradeFX();
        upgradeGuidePanel?.FinishGuide(guideType);
    }
}
