namespace SectorStrike;

using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Flow;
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
    public const string Settings = "settings";
    public const string Admin = "admin";
    public const string Debug = "debug";
    public const string Weapons = "weapons";
    public const string WeaponProgress = "weapon-progress";
    public const string WeaponGot = "weapon-got";
    public const string Skins = "skins";

    public static IReadOnlyList<string> Names { get; } = [Help, Paused, Revive, Fail, Success, Exit, Settings, Admin, Debug, Weapons, WeaponProgress, WeaponGot, Skins];


    /// <summary>
    /// The help opens as F1 opens it; the pause overlay only shows, the world goes on. A screen
    /// opens as the director, the back key or its button opens it, once the scene has started (starting hides
    /// every screen); the exit pop-up comes without its interstitial, which would cover it. The
    /// debug panel opens on the home screen once the panel has started, which only a test build's does.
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
        private bool _homeShown;

        protected override void Update()
        {
            if (screen == Debug)
            {
                OpenDebugPanel();
                return;
            }
            switch (screen)
            {
                case Revive: World.FindObjectOfType<ReviveUI>()!.Show(); break;
                case Fail: World.FindObjectOfType<FailUI>()!.Show(); break;
                case Success: World.FindObjectOfType<SuccessUI>()!.Show(); break;
                case Settings: World.FindObjectOfType<SettingsUI>()!.Show(); break;
                case Admin: World.FindObjectOfType<AdminUI>()!.Show(); break;
                case Weapons:
                    if (!HomeScreenUp()) return;
                    World.FindObjectOfType<WeaponsUI>()!.Show();
                    CloseInterstitial(Constant.activity_win);
                    break;
                case WeaponProgress: ShowWeaponProgress(); break;
                case WeaponGot: ShowWeaponGot(); break;
                case Skins:
                    if (!HomeScreenUp()) return;
                    World.FindObjectOfType<SkinsUI>()!.Show();
                    CloseInterstitial(Constant.activity_fail);
                    break;
                default: World.FindObjectOfType<ExitDetector>()!.exitPopup!.Show(); break;
            }
            Destroy(GameObject);
        }

        // Opened from the home screen, as their buttons open them, so its promotional video goes down with it.
        private bool HomeScreenUp() => World.FindObjectOfType<HomeUI>()!.canvasGroup is { GameObject.ActiveInHierarchy: true };

        private void CloseInterstitial(string tag) => new GameObject("Interstitial Closer", World).AddComponent<InterstitialCloser>().tag = tag;

        // The panel lives in the home screen and starts, or removes itself, the frame after the screen shows.
        private void OpenDebugPanel()
        {
            if (!_homeShown)
            {
                World.FindObjectOfType<HomeUI>()!.Show();
                _homeShown = true;
                return;
            }
            if (World.FindObjectOfType<DebugPanel>() is { } panel) panel.OpenPopup();
            else Log.Warning("--show-overlay debug: the debug panel exists only in a test build (--dev, a test project id or the \"sucai\" channel)");
            Destroy(GameObject);
        }

        /// <summary>The panel as the win of the level about to be played would slide it in.</summary>
        private void ShowWeaponProgress()
        {
            var director = World.FindObjectOfType<GameDirector>()!;
            var progress = director.weaponManager!.WeaponProgressForLevel(director.levelNo);
            if (progress.weapon != null) director.weaponProgressUI!.Show(progress.weapon, progress.newUnlock, progress.progress);
        }

        /// <summary>The offer of the first weapon that needs a video.</summary>
        private void ShowWeaponGot()
        {
            var director = World.FindObjectOfType<GameDirector>()!;
            if (director.weaponManager!.weapons.FirstOrDefault(w => w.needRVUnlock) is not { } weapon) return;
            director.weaponGotPopUpPanel!.Init(weapon);
            director.weaponGotPopUpPanel.Show();
        }
    }

    /// <summary>Closes the interstitial a screen opens over itself a moment after it shows, which would cover it.</summary>
    private sealed class InterstitialCloser : Component
    {
        public string tag = "";

        protected override void Update()
        {
            if (World.GetService<IChannelService>() is not DesktopChannelService channel || channel.OpenOverlayTag != tag) return;
            channel.CloseAd(tag);
            Destroy(GameObject);
        }
    }
}
