namespace SectorStrike;

using SectorStrike.Engine.Core;
using SectorStrike.Engine.Hosting;
using SectorStrike.Engine.Raylib;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.Time;
using SectorStrike.Game.Autoplay;
using SectorStrike.Game.Content;
using SectorStrike.Game.Flow;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Tuning;
using SectorStrike.Replay;

/// <summary>Sets up the data folder, log and saved progress, builds the scene and runs it headless or in a window.</summary>
public static class Launcher
{
    public const string LogFileName = "sectorstrike.log";

    /// <summary>The exit code of a run that crashed (the usual code of an internal software error); 2 stays bad input.</summary>
    public const int CrashExitCode = 70;

    /// <summary>Runs the game; returns the process exit code.</summary>
    public static int Run(LaunchOptions options)
    {
        LevelDump.QuietConsole(options);
        OutputPathCheck.Check(options);
        if (options.OpensWindow && DisplayCheck.Problem() is { } noDisplay)
            throw new LaunchException($"no display found ({noDisplay}); run with --headless to play without a window");
        var script = options.InputScript != null ? InputScript.Load(options.InputScript) : null;
        string dataDir = DataFolder.Resolve(options.DataDir);
        using var folderLock = DataFolderLock.Acquire(dataDir);
        using var stopSignals = new ShutdownSignals();
        string logsFolder = Path.Combine(dataDir, "logs");
        using var crashReporter = new DesktopCrashReporter(logsFolder);
        Log.OpenFile(Path.Combine(logsFolder, LogFileName));
        try
        {
            Log.Info($"Sector Strike starting; data folder {dataDir}");
            // A run on a thread that ran the game before must draw what a fresh process draws.
            GameRandom.InitState(GameRandom.StartSeed);
            using var world = new World();
            world.Screen.Width = options.Width;
            world.Screen.Height = options.Height;
            using var audioRecording = AudioRecording.Start(world, options);
            var settings = new FileSettingsStore(dataDir);
            world.SetService<ISettingsStore>(settings);
            world.SetService<ICrashReporter>(crashReporter);
            try
            {
                return RunScene(world, options, script, dataDir, () => stopSignals.Requested);
            }
            catch (Exception crash) when (!LaunchFailures.IsBadInput(crash) && crashReporter.HandlerEnabled)
            {
                string report = crashReporter.Report(crash, world.Time.FrameCount)!;
                Console.Error.WriteLine(DesktopCrashReporter.ConsoleLine(crash, report));
                return CrashExitCode;
            }
            finally
            {
                // A phone's settings store saves the writes made without a flush when the app closes.
                settings.Flush();
            }
        }
        finally
        {
            Log.CloseFile();
        }
    }

    private static int RunScene(World world, LaunchOptions options, InputScript? script, string dataDir, Func<bool> stopRequested)
    {
        var events = new EventLog(dataDir);
        var channel = ChannelSetup.Install(world, options, events);
        Func<bool> quitRequested = () => channel.ExitRequested || stopRequested();
        var publisher = new DesktopPublisherService(options.Cohort, events, new UnscaledTimeProvider(world.Time))
        {
            KnownCohorts = OptionsManager.Cohorts,
            MenuWorld = world,
        };
        publisher.InterstitialDisplayRequested += request => channel.ShowInterstitialOverlay(request.Type ?? "publisher", request.Complete);
        channel.RewardedVideoClosed += publisher.RewardedVideoShown;
        world.SetService<IPublisherService>(publisher);
        string content = ContentFolder.Resolve();
        LevelDump.ForceVariant(options);
        // The bot alone drives the input, as a replayed script does, and never waits for the window's focus.
        bool scripted = script != null || options.Autoplay;
        // The window brings the sound card, which must be there before the scene is built: the music starts as the scene wakes.
        using var desktop = options.OpensWindow ? OpenWindow(world, options, content, dataDir, replays: script != null, scripted) : null;
        var director = StartupScene.Run(world, desktop, options, world.RequireService<ICrashReporter>(), content);
        if (options.DumpLevel != null) return LevelDump.Run(world, director, options, Console.Out);
        if (options.Overview) OverviewCamera.Install(world, director);
        if (options.ShowOverlay != null) OverlayPreview.Open(world, options.ShowOverlay);
        if (options.ShowHud != null) HudPreview.Open(world, director, options.ShowHud);
        if (options.CrashAtFrame is { } crashFrame) new GameObject("Crash Provoker", world).AddComponent(new CrashProvoker(crashFrame));
        if (options.ShowEffect != null) EffectPreview.Install(director, options.ShowEffect);
        AutoplayBot? bot = null;
        if (options.Autoplay)
        {
            bot = AutoplaySetup.Install(director, new AutoplayGoal(options.LastLevel, options.LevelTimeLimit), options.ReportsLevels ? Console.Out : null);
            var stopBefore = quitRequested;
            quitRequested = () => bot.finished || stopBefore();
        }
        try
        {
            return RunLoop(world, options, script, desktop, scripted, quitRequested);
        }
        finally
        {
            bot?.CloseReport();
        }
    }

    private static int RunLoop(World world, LaunchOptions options, InputScript? script, DesktopHost? desktop, bool scripted, Func<bool> quitRequested)
    {
        using var session = new SessionHooks(world, script,
            options.RecordFile != null ? new InputRecorder(options.RecordFile) : null,
            options.TraceFile != null ? new TraceWriter(options.TraceFile) : null);
        if (options.Headless)
        {
            // Without --frames a replay runs to its last event; a plain headless run goes on until stopped.
            long frames = options.Frames ?? (script != null ? script.LastFrame + 1 : long.MaxValue);
            new FrameLoop(world, new FixedFrames(SessionHooks.DefaultFrameLength), session) { Replaying = scripted }.Run(frames, quitRequested);
            return 0;
        }
        // A run of a set number of frames is a developer's picture or check, not a player at the window.
        new FrameLoop(world, desktop!, session) { Replaying = scripted, PausesWhileAway = options.Frames == null }.Run(options.Frames, quitRequested);
        return 0;
    }

    private static DesktopHost OpenWindow(World world, LaunchOptions options, string content, string dataDir, bool replays, bool scripted)
    {
        var display = new DisplayFile(dataDir);
        // A replay opens at its given size, as the headless run it must match does.
        bool fullscreen = !replays && display.ReadFullscreen();
        var desktop = new DesktopHost(world, GameWindow.Settings(options, content, dataDir, fullscreen)) 
        {
            LastFrameScreenshot = options.Screenshot,
            InputScripted = scripted,
        };
        desktop.FullscreenChanged += display.WriteFullscreen;
        return desktop;
    }
}
