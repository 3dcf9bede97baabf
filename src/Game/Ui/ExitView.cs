namespace SectorStrike.Game.Ui;

using SectorStrike.Engine.Scene;
using SectorStrike.Engine.UI;
using SectorStrike.Game.Platform;

/// <summary>
/// The game's own "leave the game?" pop-up for channels without an exit dialog. The world
/// stands still while it is open; closing it always sets game time back to exactly 1.
/// </summary>
public sealed class ExitView : Component
{
    public Button? exitBtn;
    public Button? cancelBtn;
    public Button? closeBtn;
    public OriginAdsRect? originAdsRect;
    /// <summary>The screens (weapons, skins) over which the promotional video stays hidden after the pop-up closes.</summary>
    public List<IPromoCoveringScreen> screensOverPromo = [];

    public bool IsShowing => GameObject.ActiveSelf;

    protected override void Start()
    {
        if (exitBtn != null) exitBtn.Clicked += OnExitBtnClick;
        if (cancelBtn != null) cancelBtn.Clicked += OnCanelBtnClick;
        if (closeBtn != null) closeBtn.Clicked += OnCanelBtnClick;
    }

    public void Show()
    {
        GameObject.SetActive(true);
        originAdsRect?.ShowAds();
        Time.TimeScale = 0f;
        ZelPushItem.HideCurrentZelPushItem();
    }

    public void OnExitBtnClick()
    {
        Close();
        RunState.Require<IChannelService>().ExitApplication();
    }

    public void OnCanelBtnClick() => Close();

    public void Close()
    {
        GameObject.SetActive(false);
        originAdsRect?.HideAds();
        Time.TimeScale = 1f;
        if (!screensOverPromo.Exists(screen => screen.isShowing)) ZelPushItem.ShowCurrentZelPushItem();
    }
}
