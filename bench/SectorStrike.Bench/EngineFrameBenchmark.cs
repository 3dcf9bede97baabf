namespace SectorStrike.Bench;

using System.Numerics;
using BenchmarkDotNet.Attributes;
using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.Tweening;

/// <summary>
/// One engine frame of a busy scene: 2,000 objects each with its own update and a looping
/// tween, and 50 dynamic boxes resting on a floor.
/// </summary>
[MemoryDiagnoser]
public class EngineFrameBenchmark
{
    private World _world = null!;

    private sealed class Spinner : Component
    {
        protected internal override void Update() => Transform.Rotate(new Vector3(0f, 90f * Time.DeltaTime, 0f));
    }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        _world.Tweens.SetCapacity(2500, 50);
        var camera = new GameObject("camera", _world).AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 30, -30);
        camera.Transform.LookAt(Vector3.Zero);
        for (int i = 0; i < 2000; i++)
        {
            var go = new GameObject($"mover {i}", _world);
            go.Transform.Position = new Vector3(i % 50 - 25, 1f, i / 50 - 20);
            go.AddComponent<Spinner>();
            go.Transform.TweenMoveY(2f, 1f + i % 7 * 0.1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        }
        BenchScenes.AddRestingBoxes(_world, 50);
        // Let the boxes settle and every pool warm up before measuring.
        for (int i = 0; i < 300; i++) _world.Frame(1f / 60f);
    }

    [Benchmark]
    public void Frame() => _world.Frame(1f / 60f);

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();
}
