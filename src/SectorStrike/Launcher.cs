using SectorStrike.Demo;
using SectorStrike.Engine;
using SectorStrike.Engine.Raylib;
using SectorStrike.Game;

namespace SectorStrike;

/// <summary>Sets up the data folder, log and saved progress, builds the scene and runs it headless or in a window.</summary>
public static class Launcher
{
    public const string LogFileName = "sectorstrike.log";

    public static int Run(LaunchOptions options)
    {
        string dataDir = DataFolder.Resolve(options.DataDir);
        Log.OpenFile(Path.Combine(dataDir, "logs", LogFileName));
        try
        {
            Log.Info($"Sector Strike starting; data folder {dataDir}");
            using var world = new World();
            world.Screen.Width = options.Width;
            world.Screen.Height = options.Height;
            world.SetService<ISettingsStore>(new FileSettingsStore(dataDir));
            DemoScene.Build(world);

            if (options.Headless)
            {
                using var host = new HeadlessHost(options.Width, options.Height, world: world);
                host.Step((int)Math.Min(options.Frames ?? int.MaxValue, int.MaxValue));
                return 0;
            }

            using var desktop = new DesktopHost(world, options.Width, options.Height, "Sector Strike");
            desktop.Run(options.Frames, options.Screenshot);
            return 0;
        }
        finally
        {
            Log.CloseFile();
        }
    }
}
