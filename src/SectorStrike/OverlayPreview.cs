namespace SectorStrike;

using SectorStrike.Engine.Scene;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Services;
using SectorStrike.Game.Ui;

/// <summary>Shows an overlay or a screen at start (--show-overlay), so it can be looked at without pressing keys, leaving the window or playing to it.</summary>
public static class OverlayPreview
{
    public const string Help = "help";
    public const string Paused = "paused";
    public const string Revive = "revive";
    public const string Fail = "fail";
    public const string Success = "success";
    public const string Exit = "exit";
    public const string Skins = "skins";

    public static IReadOnlyList<string> Names { get; } = [Help, Paused, Revive, Fail, Success, Exit, Skins];

    /// <summary>
    /// The help opens as F1 opens it; the pause overlay only shows, the world goes on. A screen
    /// opens as the director or the back key opens it, once the scene has started (starting hides
    /// every screen); the exit pop-up comes without its interstitial, which would cover it.
    /// </summary>
    public static void Open(World world, string overlay)
    {
        if (overlay == Help) world.FindObjectOfType<HelpOverlay>()!.Show();
        else if (overlay == Paused) world.FindObjectOfType<PauseOverlay>()!.Show(true);
        else new GameObject("Screen Preview", world).AddComponent<ScreenPreview>().screen = overlay;
    }

    private sealed class ScreenPreview : Component
    {
        public string screen = "";

        protected override void Update()
        {
            switch (screen)
            {
                case Revive: World.FindObjectOfType<ReviveUI>()!.Show(); break;
                case Fail: World.FindObjectOfType<FailUI>()!.Show(); break;
                case Success: World.FindObjectOfType<SuccessUI>()!.Show(); break;
                case Skins:
                    // Opened from the home screen, as its button opens it, so the home screen's promotional video goes down with it.
                    if (World.FindObjectOfType<HomeUI>()!.canvasGroup is { GameObject.ActiveInHierarchy: false }) return;
                    World.FindObjectOfType<SkinsUI>()!.Show();
                    new GameObject("Interstitial Closer", World).AddComponent<InterstitialCloser>();
                    break;
                default: World.FindObjectOfType<ExitDetector>()!.exitPopup!.Show(); break;
            }
            Destroy(GameObject);
        }
    }

    /// <summary>Closes the interstitial the skins screen opens over itself a moment after it shows, which would cover it.</summary>
    private sealed class InterstitialCloser : Component
    {
        protected override void Update()
        {
            if (World.GetService<IChannelService>() is not DesktopChannelService { OpenOverlayTag: Constant.activity_fail } channel) return;
            channel.CloseAd(Constant.activity_fail);
            Destroy(GameObject);
        }
    }
}
