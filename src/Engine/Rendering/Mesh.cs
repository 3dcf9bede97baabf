namespace SectorStrike.Engine.Rendering;

using System.Numerics;
using SectorStrike.Engine.Core;

/// <summary>
/// Triangle mesh data, built once and shared by renderers. Vertices carry their face normal
/// (flat shading) and an optional colour; a backend uploads each mesh once, keyed by identity.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] vertices, Vector3[] normals, ushort[] indices, Color[]? colors = null)
    {
        if (normals.Length != vertices.Length) throw new ArgumentException($"Mesh '{name}': {normals.Length} normals for {vertices.Length} vertices.");
        if (colors != null && colors.Length != vertices.Length) throw new ArgumentException($"Mesh '{name}': {colors.Length} colours for {vertices.Length} vertices.");
        if (indices.Length % 3 != 0) throw new ArgumentException($"Mesh '{name}': index count {indices.Length} is not a multiple of 3.");
        foreach (var i in indices)
            if (i >= vertices.Length) throw new ArgumentException($"Mesh '{name}': index {i} is past the last vertex.");
        Name = name;
        Vertices = vertices;
        Normals = normals;
        Indices = indices;
        Colors = colors;
        Bounds = Bounds.FromPoints(vertices);
    }

    public string Name { get; }
    public Vector3[] Vertices { get; }
    public Vector3[] Normals { get; }
    public ushort[] Indices { get; }
    public Color[]? Colors { get; }
    public Bounds Bounds { get; }
    public int TriangleCount => Indices.Length / 3;
}
