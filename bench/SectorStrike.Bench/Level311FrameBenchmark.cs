namespace SectorStrike.Bench;

using System.Numerics;
using BenchmarkDotNet.Attributes;
using SectorStrike.Engine.Hosting;
using SectorStrike.Engine.Scene;

/// <summary>
/// One headless frame of the longest level while the player fights: drags up, right, down and
/// left in turn, each pressed, drawn out, held and released, so the player dashes about near
/// the entrance among enemies, crates and coins.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class Level311FrameBenchmark
{
    private const int FramesPerDrag = 60;
    private static readonly Vector2 Start = new(270f, 600f);
    private static readonly Vector2[] Directions = [new(0f, -1f), new(1f, 0f), new(0f, 1f), new(-1f, 0f)];

    private HeadlessHost _host = null!;
    private long _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(world: new World());
        BenchScenes.MainSceneAt(_host.World, 311);
        // Past the level's first frames and a few drags, so every pool and cache has warmed up.
        for (int i = 0; i < 20 * FramesPerDrag; i++) Frame();
    }

    [Benchmark]
    public void Frame()
    {
        int step = (int)(_frame % FramesPerDrag);
        var to = Start + Directions[_frame / FramesPerDrag % Directions.Length] * 180f;
        if (step == 0) _host.PointerDown(Start.X, Start.Y);
        else if (step <= 20)
        {
            var p = Vector2.Lerp(Start, to, step / 20f);
            _host.PointerMove(p.X, p.Y);
        }
        else if (step == 35) _host.PointerUp(to.X, to.Y);
        _host.Step();
        _frame++;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
