namespace SectorStrike.Game.Level;

using SectorStrike.Engine.Core;
using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Scene;

/// <summary>
/// Collects the low-poly parts of one decoration into meshes cut into square tiles of the
/// ground, so the camera's culling skips the tiles off to the sides and far along the path,
/// and no mesh outgrows 16-bit indices.
/// </summary>
internal sealed class DecorationMesh
{
    private const float TileSize = 40f;
    private const int MaxVertices = 60000;

    private readonly SortedDictionary<(int Z, int X), List<MeshBuilder>> _tiles = [];

    /// <summary>The builder for a part near (<paramref name="x"/>, <paramref name="z"/>) that adds about <paramref name="vertices"/> vertices.</summary>
    public MeshBuilder At(float x, float z, int vertices)
    {
        var tile = ((int)MathF.Floor(z / TileSize), (int)MathF.Floor(x / TileSize));
        if (!_tiles.TryGetValue(tile, out var builders)) _tiles[tile] = builders = [new MeshBuilder()];
        if (builders[^1].VertexCount + vertices > MaxVertices) builders.Add(new MeshBuilder());
        return builders[^1];
    }

    /// <summary>One object with a child per mesh, all sharing one lit material coloured <paramref name="color"/>.</summary>
    public GameObject Build(string name, Color color)
    {
        var root = new GameObject(name);
        var material = new Material(name, Color.White);
        var applier = root.AddComponent<RendererColorApplier>();
        applier.color = color;
        int part = 0;
        foreach (var builders in _tiles.Values)
        foreach (var builder in builders)
        {
            var child = new GameObject($"{name} {part}");
            child.Transform.SetParent(root.Transform, false);
            var renderer = child.AddComponent<MeshRenderer>();
            renderer.Mesh = builder.Build($"{name} {part}");
            renderer.Material = material;
            applier.renderers.Add(renderer);
            part++;
        }
        return root;
    }
}
