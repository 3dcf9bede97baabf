/*
 * Times clearing and rebuilding a level: Setup makes the scene once for each LevelNo, and
 * ClearAndBuild reuses its SectorManager on every run.
 */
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
        // Build gets no level number here, so levelNo is set afterwards to match the one
        // ClearAndBuild passes.
        _world = new World();
        var director = LevelScene.Build(_world);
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
