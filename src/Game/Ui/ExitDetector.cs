namespace SectorStrike.Game.Ui;

using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Services;

/// <summary>The back key: the channel's own exit dialog where it has one, else the game's exit pop-up with an interstitial.</summary>
public sealed class ExitDetector : Component
{
    public ExitView? exitPopup;
    /// <summary>The help takes the back key for itself while it shows.</summary>
    public HelpOverlay? helpOverlay;

    protected override void Awake() => Log.Info("ExitDetector - Awake");

    protected override void Start() => Log.Info("ExitDetector Start");

    protected override void Update()
    {
        if (!World.Input.BackPressed) return;
        if (helpOverlay != null && (helpOverlay.IsShowing || helpOverlay.ClosedByBackThisFrame)) return;
        var channel = RunState.Require<IChannelService>();
        if (channel.HasExitDialog)
        {
            channel.ShowExitDialog();
            return;
        }
        if (exitPopup != null)
        {
            exitPopup.GameObject.SetActive(true);
            exitPopup.Show();
        }
        AdsManager.ShowInterstitial(Constant.exit_game);
    }
}
