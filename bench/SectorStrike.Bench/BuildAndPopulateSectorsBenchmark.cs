using BenchmarkDotNet.Attributes;
using SectorStrike.Engine;
using SectorStrike.Game;

namespace SectorStrike.Bench;

/// <summary>Clearing and rebuilding a whole level, at the levels that come out longest (66 sectors).</summary>
[MemoryDiagnoser]
public class BuildAndPopulateSectorsBenchmark
{
    private World _world = null!;
    private SectorManager _sectors = null!;

    [Params(305, 311)]
    public int LevelNo { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        _world.MakeCurrent();
        string data = Directory.CreateTempSubdirectory("sectorstrike-bench").FullName;
        var store = new FileSettingsStore(data);
        store.SetInt(SettingsKeys.OldDevice, 0);
        _world.SetService<ISettingsStore>(store);
        string content = ContentFolder.Resolve();
        _world.SetService<IHostActivity>(new SettingsHostActivity(new Dictionary<string, string>()));
        _world.SetService<IChannelService>(new DesktopChannelService(_world, DesktopChannelSettings.Load(content), "desktop", AdMode.Ready, new EventLog(data), content));
        Constant.isAVersion = true;
        // The real scene, so enemies, coins and accessory sets are built as in play.
        var director = MainScene.Build(_world, content, TestConfigurationFile.LoadShipped(content));
        _sectors = director.sectorManager!;
        director.levelManager!.levelNo = LevelNo;
    }

    [Benchmark]
    public int ClearAndBuild()
    {
        _sectors.ClearSectors();
        _sectors.BuildAndPopulateSectors(LevelNo);
        return _sectors.sectors.Count;
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();
}
