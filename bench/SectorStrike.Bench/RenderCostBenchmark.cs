namespace SectorStrike.Bench;

using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Raylib_cs;
using SectorStrike.Engine.Hosting;
using SectorStrike.Engine.Raylib;
using SectorStrike.Engine.Rendering;
using static Raylib_cs.Raylib;

/// <summary>
/// One screen frame of the real renderer, draw-list build and state set-up included, against a
/// bare loop drawing the same meshes (the Ratio column); both wait for the GPU to finish. Needs
/// a display: run under xvfb-run. In process, since the GL context lives in this process's window.
/// </summary>
[Config(typeof(InProcessConfig)), MedianColumn]
public class RenderCostBenchmark
{
    // The game's window size.
    private const int Width = 540;
    private const int Height = 960;

    private HeadlessHost _host = null!;
    private SceneRenderer _renderer = null!;
    private BareDrawLoop _bare = null!;

    [Params("23", "311", "61 overview")]
    public string View { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.HiddenWindow);
        InitWindow(Width, Height, "render cost");
        if (!IsWindowReady()) throw new InvalidOperationException("No GL window: run under xvfb-run -a -s \"-screen 0 1280x1024x24\".");
        int level = int.Parse(View.Split(' ')[0]);
        _host = BenchScenes.Start(level, walkSeconds: 1f, overview: View.EndsWith("overview"));
        _renderer = new SceneRenderer();
        // The first frame lets still meshes settle into batches, the frames after it bake them and upload every mesh.
        Renderer();
        _host.Step(MeshBatches.StillPasses);
        Renderer();
        _bare = new BareDrawLoop(_renderer, _host.World);
        Console.WriteLine($"// {View}: {_bare.Description}; the renderer made {_renderer.DrawCalls} draw calls");
    }

    [Benchmark]
    public void Renderer()
    {
        BeginDrawing();
        _renderer.Draw(_host.World);
        Finish();
    }

    [Benchmark(Baseline = true)]
    public void BareLoop()
    {
        BeginDrawing();
        _bare.Draw();
        Finish();
    }

    // Raylib's own batch (particles) goes out before the wait; the frame is never swapped, so no vsync waits in the timing.
    private static void Finish()
    {
        Rlgl.DrawRenderBatchActive();
        GlFinish.Wait();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _renderer.Dispose();
        _host.Dispose();
        CloseWindow();
    }

    private sealed class InProcessConfig : ManualConfig
    {
        public InProcessConfig() => AddJob(Job.Default.WithToolchain(InProcessEmitToolchain.Instance).WithWarmupCount(5).WithIterationCount(20));
    }
}
