namespace SectorStrike.Engine.Rendering;

using System.Numerics;
using SectorStrike.Engine.Core;

/// <summary>The meshes of still renderers sharing a material and a layer, baked into world space as one mesh.</summary>
internal sealed class MeshBatch(Material material, Mesh mesh)
{
    public Material Material { get; } = material;
    public Mesh Mesh { get; } = mesh;

    /// <summary>The draw list pass that last drew it, so a pass draws it once however many members are visible.</summary>
    public int DrawnInPass = -1;

    /// <summary>Bakes <paramref name="members"/>, whose meshes hold at most 16-bit indices together, into one batch.</summary>
    public static MeshBatch Bake(Material material, List<MeshRenderer> members, int start, int end, int vertexCount, int indexCount)
    {
        var vertices = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var colors = new Color[vertexCount];
        var indices = new ushort[indexCount];
        int v = 0, ix = 0;
        for (int i = start; i < end; i++)
        {
            var mesh = members[i].Mesh!;
            var toWorld = members[i].Transform.LocalToWorldMatrix;
            // Normals go through the inverse transpose, as the shader's normal matrix takes them.
            var normalMatrix = Matrix4x4.Invert(toWorld, out var inverse) ? Matrix4x4.Transpose(inverse) : toWorld;
            for (int k = 0; k < mesh.Indices.Length; k++) indices[ix++] = (ushort)(mesh.Indices[k] + v);
            for (int k = 0; k < mesh.Vertices.Length; k++, v++)
            {
                vertices[v] = Vector3.Transform(mesh.Vertices[k], toWorld);
                normals[v] = Vector3.TransformNormal(mesh.Normals[k], normalMatrix).NormalizedOrZero();
                colors[v] = mesh.Colors?[k] ?? Color.White;
            }
        }
        var batch = new MeshBatch(material, new Mesh($"{material.Name} batch", vertices, normals, indices, colors));
        for (int i = start; i < end; i++) members[i].Batch = batch;
        return batch;
    }
}
