namespace SectorStrike.Bench;

using System.Numerics;
using BenchmarkDotNet.Attributes;
using SectorStrike.Engine.Hosting;
using SectorStrike.Engine.Scene;

/// <summary>
/// The visibility pass of the longest levels' worth of renderers (level 311, about 3,000), seen
/// from the play camera while it sways, as it does following the player.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class LevelVisibilityBenchmark
{
    private HeadlessHost _host = null!;
    private Transform _camera = null!;
    private Quaternion _rotation;
    private int _pass;

    [Params(311)]
    public int LevelNo { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchScenes.Start(LevelNo, walkSeconds: 2f);
        _camera = _host.World.Rendering.MainCamera!.Transform;
        _rotation = _camera.Rotation;
    }

    [Benchmark]
    public int Pass()
    {
        float sway = MathF.Sin(_pass++ * 0.1f) * 0.05f;
        _camera.Rotation = _rotation * Quaternion.CreateFromYawPitchRoll(sway, 0f, 0f);
        _host.World.Rendering.UpdateVisibility();
        return _pass;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
