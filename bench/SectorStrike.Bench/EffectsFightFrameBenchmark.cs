namespace SectorStrike.Bench;

using BenchmarkDotNet.Attributes;
using SectorStrike.Engine.Hosting;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Autoplay;
using SectorStrike.Game.Flow;

/// <summary>
/// One headless frame of a level-300 fight that plays every effect: the bot dashes into the
/// woken crowd of a player who takes no damage, so blows, knock-downs, defeats, coins and their
/// feedback keep coming. With reduced particle effects the same fight runs without dust, landing
/// puffs and defeat bursts; the two must cost the same within a tenth of a millisecond.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class EffectsFightFrameBenchmark
{
    private const int Level = 300;
    private const int WarmUpFrames = 900;

    private HeadlessHost _host = null!;

    [Params(true, false)]
    public bool ReducedParticleFX { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(world: new World());
        var director = BenchScenes.MainSceneAt(_host.World, Level);
        _host.Step();
        director.optionsManager!.reducedParticleFX = ReducedParticleFX;
        AutoplaySetup.Install(director, new AutoplayGoal());
        // Past the first blows, so every effect's pool has been made.
        BenchScenes.WakeEndlessFight(_host, director, WarmUpFrames);
    }

    [Benchmark]
    public void Frame() => _host.Step();

    [GlobalCleanup]
    public void Cleanup() => BenchScenes.EndFight(_host);
}
