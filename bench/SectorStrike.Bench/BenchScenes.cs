namespace SectorStrike.Bench;

using System.Numerics;
using SectorStrike.Engine.Hosting;
using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Flow;
using SectorStrike.Game.Loadout;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Saves;
using SectorStrike.Game.Services;
using SectorStrike.Game.Tuning;

internal static class BenchScenes
{
    /// <summary>The real main scene in <paramref name="world"/> with a fresh data folder, so enemies, coins and props are built as in play.</summary>
    public static GameDirector MainSceneAt(World world, int levelNo, TestConfiguration? tests = null)
    {
        world.MakeCurrent();
        string data = Directory.CreateTempSubdirectory("sectorstrike-bench").FullName;
        var store = new FileSettingsStore(data);
        store.SetInt(SettingsKeys.OldDevice, 0);
        world.SetService<ISettingsStore>(store);
        string content = ContentFolder.Resolve();
        world.SetService<IHostActivity>(new SettingsHostActivity(new Dictionary<string, string>()));
        world.SetService<IChannelService>(new DesktopChannelService(world, DesktopChannelSettings.Asset.LoadShipped(content), "desktop", AdMode.Ready, new EventLog(data), content,
            new DesktopPlacements(AdsManager.PlacementKinds)));
        Constant.isAVersion = true;
        return MainScene.Build(world, content, tests ?? TestConfiguration.Asset.LoadShipped(content), levelNo);
    }

    /// <summary>The scene at <paramref name="levelNo"/> with the player walking up the path for <paramref name="walkSeconds"/>.</summary>
    public static HeadlessHost Start(int levelNo, float walkSeconds, bool overview = false)
    {
        var host = new HeadlessHost();
        var director = MainSceneAt(host.World, levelNo);
        if (overview) OverviewCamera.Install(host.World, director);
        host.Step();
        host.DragTo(new Vector2(270f, 700f), new Vector2(270f, 560f), 10);
        host.StepSeconds(walkSeconds);
        return host;
    }

    /// <summary>
    /// Wakes every enemy of the level at once to hunt a player who takes no damage, so the fight
    /// never ends, and plays <paramref name="warmUpFrames"/> so the crowd has closed in. Undo with <see cref="EndFight"/>.
    /// </summary>
    public static void WakeEndlessFight(HeadlessHost host, GameDirector director, int warmUpFrames)
    {
        SkillManager.isUsingNoDamage = true;
        foreach (var enemy in director.enemyManager!.enemies) enemy.Activate();
        for (int i = 0; i < warmUpFrames; i++) host.Step();
    }

    public static void EndFight(HeadlessHost host)
    {
        SkillManager.isUsingNoDamage = false;
        host.Dispose();
    }

    /// <summary>A static floor with <paramref name="count"/> dynamic boxes dropped onto it in a grid.</summary>
    public static void AddRestingBoxes(World world, int count)
    {
        var floor = new GameObject("floor", world);
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);
        for (int i = 0; i < count; i++)
        {
            var box = new GameObject($"box {i}", world);
            box.Transform.Position = new Vector3(i % 10 * 2f - 10f, 0.5f + i / 10 * 0.01f, i / 10 * 2f);
            box.AddComponent<BoxCollider>().Size = Vector3.One;
            box.AddComponent<Rigidbody>().Mass = 1f;
        }
    }
}
