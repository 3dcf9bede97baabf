/*
 * Compares rebuilding level 311 under default test settings and under overrides at their limits.
 * Setup picks the configuration from AtLimits and builds the scene with it, outside the timing;
 * ClearAndBuild then repeats only the clear and rebuild on that scene's SectorManager.
 */
namespace SectorStrike.Bench;

using BenchmarkDotNet.Attributes;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Level;
using SectorStrike.Game.Tuning;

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
        // The false case passes a new TestConfiguration, not null, because MainSceneAt replaces
        // null with the shipped configuration, whose values would then shape the baseline.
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
        _world = new World();
        _sectors = BenchScenes.MainSceneAt(_world, LevelNo, tests).sectorManager!;
    }

    [Benchmark]
    public int ClearAndBuild()
    {
        // Clearing is part of the measured time, as each run rebuilds over the last one's sectors.
        _sectors.ClearSectors();
        _sectors.BuildAndPopulateSectors(LevelNo);
        return _sectors.sectors.Count;
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();
}
