namespace SectorStrike.Bench;

using BenchmarkDotNet.Attributes;
using SectorStrike.Engine.Hosting;
using SectorStrike.Engine.Rendering;

/// <summary>
/// Building the screen's draw list from the visibility pass, with still meshes already baked:
/// the play view of a short and of the longest level, and the developer overview of level 61.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class DrawListBenchmark
{
    private HeadlessHost _host = null!;
    private Camera _camera = null!;
    private readonly DrawList _list = new();

    [Params("23", "311", "61 overview")]
    public string View { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        int level = int.Parse(View.Split(' ')[0]);
        _host = BenchScenes.Start(level, walkSeconds: 1f, overview: View.EndsWith("overview"));
        _camera = _host.World.Rendering.MainCamera!;
        _list.Build(_host.World.Rendering, _camera, onScreen: false);
        Console.WriteLine($"// {View}, every visible mesh on its own: {_list.Opaque.Count} opaque draws ({_list.Opaque.Sum(d => d.Mesh.TriangleCount)} triangles)");
        _list.Build(_host.World.Rendering, _camera, onScreen: true);
        _host.Step(MeshBatches.StillPasses);
        _list.Build(_host.World.Rendering, _camera, onScreen: true);
        int triangles = _list.Opaque.Sum(d => d.Mesh.TriangleCount);
        Console.WriteLine($"// {View}: {_host.World.Rendering.VisibleRenderers.Count} visible, {_list.Opaque.Count} opaque draws ({triangles} triangles), {_list.Transparent.Count} transparent, {_list.OnTop.Count} on top");
    }

    [Benchmark]
    public int Build()
    {
        _list.Build(_host.World.Rendering, _camera, onScreen: true);
        return _list.Opaque.Count;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
