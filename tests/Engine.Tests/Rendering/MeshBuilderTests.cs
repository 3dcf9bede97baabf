/*
 * Checks the winding and normals of the closed shapes MeshBuilder makes, by walking each triangle
 * of the built mesh and comparing its direction with the centre of the bounds.
 */
namespace SectorStrike.Engine.Tests.Rendering;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Rendering;

public sealed class MeshBuilderTests
{
    /// <summary>
    /// The cone with height -1 matters because a negative height mirrors the shape, which would
    /// turn its faces inward if the winding were not adapted.
    /// </summary>
    public static TheoryData<string, Func<MeshBuilder, MeshBuilder>> Shapes => new()
    {
        { "box", b => b.Box(Vector3.Zero, new Vector3(1, 2, 3), Color.White) },
        { "cylinder", b => b.Cylinder(new Vector3(0, -1, 0), 1f, 2f, 8, Color.White) },
        { "cone up", b => b.Cone(Vector3.Zero, 1f, 1f, 6, Color.White) },
        { "cone down", b => b.Cone(Vector3.Zero, 1f, -1f, 6, Color.White) },
        { "sphere", b => b.Sphere(Vector3.Zero, 1f, 10, 6, Color.White) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryFaceOfAClosedShapePointsAwayFromItsCentre(string shape, Func<MeshBuilder, MeshBuilder> build)
    {
        var mesh = build(new MeshBuilder()).Build(shape);
        Vector3 centre = mesh.Bounds.Center;
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            Vector3 a = mesh.Vertices[mesh.Indices[t]], b = mesh.Vertices[mesh.Indices[t + 1]], c = mesh.Vertices[mesh.Indices[t + 2]];
            Vector3 normal = Vector3.Cross(b - a, c - a);
            Vector3 faceCentre = (a + b + c) / 3f;
            // The shapes are convex, so outward means away from the centre. A triangle with no
            // area gives a dot product of 0 and fails too.
            Assert.True(Vector3.Dot(normal, faceCentre - centre) > 0f, $"{shape}: triangle {t / 3} faces inward");
            Assert.Equal(Vector3.Normalize(normal), mesh.Normals[mesh.Indices[t]]);
        }
    }
}
