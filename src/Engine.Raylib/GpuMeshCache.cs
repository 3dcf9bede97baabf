namespace SectorStrike.Engine.Raylib;

using static Raylib_cs.Raylib;
using Color = SectorStrike.Engine.Core.Color;
using Mesh = SectorStrike.Engine.Rendering.Mesh;

/// <summary>
/// Uploads each engine mesh to the GPU once, the first time it is drawn, and lets the GPU copy
/// go once the engine mesh has been collected: levels build fresh decoration meshes every time.
/// </summary>
internal sealed class GpuMeshCache : IDisposable
{
    private const int MinimumRelease = 256;
    private readonly GpuCopies<Mesh, Raylib_cs.Mesh> _copies = new(Upload, UnloadMesh);
    private int _releaseAt = MinimumRelease;

    public int UploadedCount => _copies.Count;

    public Raylib_cs.Mesh Get(Mesh mesh)
    {
        // Sweeping only once the count has doubled keeps the sweeps linear in the uploads.
        if (_copies.Count >= _releaseAt)
        {
            _copies.ReleaseUnused();
            _releaseAt = Math.Max(MinimumRelease, 2 * _copies.Count);
        }
        return _copies.Get(mesh);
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

    public void Dispose() => _copies.Dispose();
}
