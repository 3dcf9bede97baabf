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
        var store = new FileSettingsStore(Directory.CreateTempSubdirectory("sectorstrike-bench").FullName);
        store.SetInt(SettingsKeys.OldDevice, 0);
        _world.SetService<ISettingsStore>(store);
        _ = Constant.isAVersion;
        Constant.isAVersion = true;
        _world.Instantiate(() =>
        {
            var root = new GameObject("Managers");
            var options = root.AddComponent<OptionsManager>();
            _sectors = root.AddComponent<SectorManager>();
            _sectors.optionsManager = options;
            _sectors.enemyManager = root.AddComponent<EnemyManager>();
            _sectors.sectorPrefab = () => LevelPieces.Sector(null);
            _sectors.checkPointPrefab = LevelPieces.CheckPoint;
            _sectors.coinPrefab = () => { var coin = new GameObject("Coin"); coin.AddComponent<Coin>(); return coin; };
            _sectors.sectorAccessorySets = SectorAccessorySetAssets.LoadAll(ContentFolder.Resolve());
            return root;
        });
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
