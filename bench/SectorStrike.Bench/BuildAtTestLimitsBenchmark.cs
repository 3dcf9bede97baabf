using BenchmarkDotNet.Attributes;
using SectorStrike.Engine;
using SectorStrike.Game;

namespace SectorStrike.Bench;

/// <summary>Rebuilding the longest level with every test override that sizes the build at its upper limit.</summary>
[MemoryDiagnoser]
public class BuildAtTestLimitsBenchmark
{
    private const int LevelNo = 311;
    private World _world = null!;
    private SectorManager _sectors = null!;

    [Params(false, true)]
    public bool AtLimits { get; set; }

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
        var tests = AtLimits
            ? new TestConfiguration
            {
                isInTestMode = true,
                extendLevelLength = true,
                extraLevelLength = TestConfigurationLimits.MaxExtraLevelLength,
                overrideEnemyComposition = true,
                overridingEnemyTypes = ["BasicMelee"],
                overridingEnemyCounts = [TestConfigurationLimits.MaxEnemyGroupCount],
                overrideSASCount = true,
                overriddenSASCount = TestConfigurationLimits.MaxAccessorySetCount,
            }
            : new TestConfiguration();
        var director = MainScene.Build(_world, content, tests);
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
