namespace SectorStrike.Bench;

using BenchmarkDotNet.Attributes;
using SectorStrike.Engine.Hosting;
using SectorStrike.Engine.Scene;

/// <summary>
/// One headless frame of a fight at its busiest: every enemy of the level woken at once and
/// hunting a player who stands among them and takes no damage, so the fight never ends; the
/// ranged kinds keep projectiles in the air.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class FightFrameBenchmark
{
    private const int WarmUpFrames = 600;

    private HeadlessHost _host = null!;

    [Params(23, 300)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(world: new World());
        var director = BenchScenes.MainSceneAt(_host.World, Level);
        _host.Step();
        // Long enough for the woken crowd to reach the player and for the first volleys to fly.
        BenchScenes.WakeEndlessFight(_host, director, WarmUpFrames);
    }

    [Benchmark]
    public void Frame() => _host.Step();

    [GlobalCleanup]
    public void Cleanup() => BenchScenes.EndFight(_host);
}
