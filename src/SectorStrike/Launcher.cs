using SectorStrike.Demo;
using SectorStrike.Engine;
using SectorStrike.Engine.Raylib;

namespace SectorStrike;

/// <summary>Sets up the data folder and log, builds the scene and runs it headless or in a window.</summary>
public static class Launcher
{
    public static int Run(LaunchOptions options)
    {
        using var world = new World();
        world.Screen.Width = options.Width;
        world.Screen.Height = options.Height;
        DemoScene.Build(world);

        if (options.Headless)
        {
            using var host = new HeadlessHost(options.Width, options.Height, world: world);
            host.Step((int)Math.Min(options.Frames ?? long.MaxValue, int.MaxValue));
            return 0;
        }

        using var desktop = new DesktopHost(world, options.Width, options.Height, "Sector Strike");
        desktop.Run(options.Frames, options.Screenshot);
        return 0;
    }
}
