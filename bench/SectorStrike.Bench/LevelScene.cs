using SectorStrike.Engine;
using SectorStrike.Game;

namespace SectorStrike.Bench;

/// <summary>The real main scene, headless, so enemies, coins and accessory sets are built as in play.</summary>
internal static class LevelScene
{
    /// <param name="levelNo">The level to start at, as the command line's level flag; the saved one when null.</param>
    public static GameDirector Build(World world, int? levelNo = null)
    {
        world.MakeCurrent();
        string data = Directory.CreateTempSubdirectory("sectorstrike-bench").FullName;
        var store = new FileSettingsStore(data);
        store.SetInt(SettingsKeys.OldDevice, 0);
        world.SetService<ISettingsStore>(store);
        string content = ContentFolder.Resolve();
        world.SetService<IHostActivity>(new SettingsHostActivity(new Dictionary<string, string>()));
        world.SetService<IChannelService>(new DesktopChannelService(world, DesktopChannelSettings.Load(content), "desktop", AdMode.Ready, new EventLog(data), content));
        Constant.isAVersion = true;
        return MainScene.Build(world, content, TestConfigurationFile.LoadShipped(content), levelNo);
    }

    /// <summary>The scene at <paramref name="levelNo"/> with the player walking up the path for <paramref name="walkSeconds"/>.</summary>
    public static HeadlessHost Start(int levelNo, float walkSeconds, bool overview = false)
    {
        var host = new HeadlessHost();
        var world = host.World;
        var director = Build(world, levelNo);
        if (overview)
        {
            // The executable's developer overview: high, steep, far-seeing and without fog.
            director._cameraAngle = -72f;
            director._cameraDistance = 95f;
        }
        host.Step();
        host.DragTo(new System.Numerics.Vector2(270f, 700f), new System.Numerics.Vector2(270f, 560f), 10);
        host.StepSeconds(walkSeconds);
        if (overview)
        {
            world.Rendering.Settings.FogEnabled = false;
            world.Rendering.MainCamera!.FarClip = 400f;
            host.Step();
        }
        return host;
    }
}
