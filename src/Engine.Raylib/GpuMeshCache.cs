using System.Runtime.CompilerServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace SectorStrike.Engine.Raylib;

/// <summary>
/// Uploads each engine mesh to the GPU once, the first time it is drawn, and lets the GPU copy
/// go once the engine mesh has been collected: levels build fresh decoration meshes every time.
/// </summary>
internal sealed class GpuMeshCache : IDisposable
{
    private const int MinimumRelease = 256;
    private readonly ConditionalWeakTable<Mesh, GpuMesh> _uploaded = new();
    private readonly List<GpuMesh> _all = [];
    private int _releaseAt = MinimumRelease;

    private sealed class GpuMesh(Mesh source, Raylib_cs.Mesh mesh)
    {
        public readonly WeakReference<Mesh> Source = new(source);
        public Raylib_cs.Mesh Mesh = mesh;
    }

    public int UploadedCount => _all.Count;

    public Raylib_cs.Mesh Get(Mesh mesh)
    {
        if (_uploaded.TryGetValue(mesh, out var gpu)) return gpu.Mesh;
        if (_all.Count >= _releaseAt) ReleaseCollected();
        gpu = new GpuMesh(mesh, Upload(mesh));
        _uploaded.Add(mesh, gpu);
        _all.Add(gpu);
        return gpu.Mesh;
    }

    // Waiting until the count has doubled keeps the sweeps linear in the uploads.
    private void ReleaseCollected()
    {
        _all.RemoveAll(static gpu =>
        {
            if (gpu.Source.TryGetTarget(out _)) return false;
            UnloadMesh(gpu.Mesh);
            return true;
        });
        _releaseAt = Math.Max(MinimumRelease, 2 * _all.Count);
    }

    private static Raylib_cs.Mesh Upload(Mesh source)
    {
        var mesh = new Raylib_cs.Mesh(source.Vertices.Length, source.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        var vertices = mesh.VerticesAs<System.Numerics.Vector3>();
        var normals = mesh.NormalsAs<System.Numerics.Vector3>();
        var colors = mesh.ColorsAs<Raylib_cs.Color>();
        var indices = mesh.IndicesAs<ushort>();
        for (int i = 0; i < source.Vertices.Length; i++)
        {
            vertices[i] = CoordinateMirror.Point(source.Vertices[i]);
            normals[i] = CoordinateMirror.Point(source.Normals[i]);
            colors[i] = ColorConvert.ToRaylib(source.Colors?[i] ?? Color.White);
        }
        // Mirroring flips the winding, so swap two corners to keep faces counter-clockwise for GL.
        for (int t = 0; t < source.Indices.Length; t += 3)
        {
            indices[t] = source.Indices[t];
            indices[t + 1] = source.Indices[t + 2];
            indices[t + 2] = source.Indices[t + 1];
        }
        UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var gpu in _all) UnloadMesh(gpu.Mesh);
        _all.Clear();
    }
}
