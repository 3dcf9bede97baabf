namespace SectorStrike;

using SectorStrike.Engine.Core;
using SectorStrike.Engine.Raylib;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Flow;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Tuning;
using SectorStrike.Game.Ui;

/// <summary>
/// The start-up scene: a small world of its own with the loading screen, shown in the window
/// while the content loads and the main scene is built, then dropped. It is never stepped by the
/// frame loop, so the main scene's frames, clock and random draws are those of a run without it.
/// A headless run goes the same way and draws nothing.
/// </summary>
internal static class StartupScene
{
    private const float StartupFrameSeconds = 1f / 60f;
    private const float ContentLoadedProgress = 0.35f;

    public static GameDirector Run(World main, DesktopHost? desktop, LaunchOptions options, ICrashReporter crashReporter, string content)
    {
        var loader = new SceneLoader([LoadingScene.MainSceneName]);
        using var startup = new World();
        startup.Screen.Width = main.Screen.Width;
        startup.Screen.Height = main.Screen.Height;
        var screen = LoadingScreen.Build(startup, GameWindow.Title);
        var scene = new GameObject("Loading Scene", startup).AddComponent<LoadingScene>();
        scene.crashReporter = crashReporter;
        scene.channel = main.RequireService<IChannelService>();
        scene.build = main.RequireService<BuildInfo>();
        scene.sceneLoader = loader;

        Show(startup, desktop, main);
        if (loader.TakeRequest() != LoadingScene.MainSceneName)
            throw new InvalidOperationException($"The start-up scene did not ask for {LoadingScene.MainSceneName}.");
        var testConfiguration = options.TestConfigFile != null
            ? TestConfiguration.Asset.Load(options.TestConfigFile)
            : TestConfiguration.Asset.LoadShipped(content);
        screen.Progress = ContentLoadedProgress;
        Show(startup, desktop, main, options.LoadingScreenshot);
        Log.Info("Start-up scene shown; building the main scene");
        return MainScene.Build(main, content, testConfiguration, options.DumpLevel ?? options.Level);
    }

    private static void Show(World startup, DesktopHost? desktop, World main, string? screenshot = null)
    {
        startup.Frame(StartupFrameSeconds);
        desktop?.ShowStill(startup, screenshot);
        main.MakeCurrent();
    }
}
