namespace SectorStrike.Bench;

using System.Numerics;
using BenchmarkDotNet.Attributes;
using SectorStrike.Engine.Hosting;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Combat;
using SectorStrike.Game.Platform;

/// <summary>
/// One headless frame of level 20 with a fight in the air: shuriken circle over the platform
/// for good (curving, spinning, never expiring), so the steady cost of projectiles in flight
/// shows on top of the level's own frame.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class CombatFrameBenchmark
{
    /// <summary>How many fly; none gives the level's own frame to compare with.</summary>
    [Params(0, 40)]
    public int InFlight { get; set; }

    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(world: new World());
        var director = BenchScenes.MainSceneAt(_host.World, 20);
        _host.Step();
        var shuriken = ProjectileFile.Folder.LoadAll(ContentFolder.Resolve()).Single(p => p.name == "Shuriken");
        for (int i = 0; i < InFlight; i++)
        {
            var go = _host.World.Instantiate(shuriken.Build, director.LevelHolder());
            go.Transform.Position = new Vector3(i % 8 * 1.2f - 4.2f, 6f + i / 8 * 0.8f, i / 8 * 1.2f);
            var projectile = go.GetComponent<Projectile>()!;
            projectile.direction = Vector3.UnitX;
            projectile.isCurving = true;
            projectile.curveAmount = 180f;
            projectile.lifeTime = float.MaxValue;
        }
        // Past the first frames, so every pool and cache has warmed up.
        for (int i = 0; i < 600; i++) _host.Step();
    }

    [Benchmark]
    public void Frame() => _host.Step();

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
