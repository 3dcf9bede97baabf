/*
 * Builds one flat white mesh per sprite shape and keeps it, so the scene renderer can stretch it
 * to the sprite's size and tint it through the material colour. Control enters at For, which calls
 * Build the first time a shape is asked for and returns the stored mesh after that. The cache is
 * static and takes no lock, so the mesh is shared by its callers.
 */
namespace SectorStrike.Engine.Raylib;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Rendering;

/// <summary>Unit meshes for world sprites, lying in the xy plane and facing −z (towards a default camera).</summary>
internal static class SpriteMeshes
{
    private const int Segments = 24;
    private static readonly Dictionary<SpriteShape, Mesh> Meshes = [];

    public static Mesh For(SpriteShape shape)
    {
        if (!Meshes.TryGetValue(shape, out var mesh))
        {
            mesh = Build(shape);
            Meshes[shape] = mesh;
        }
        return mesh;
    }

    /// <summary>
    /// Corners stay within 0.5 of the origin, so a sprite's size is its full width and height. A
    /// new shape must list its corners in the same turning direction as these, or it will face the
    /// other way.
    /// </summary>
    private static Mesh Build(SpriteShape shape)
    {
        var b = new MeshBuilder();
        var white = Color.White;
        switch (shape)
        {
            case SpriteShape.Square:
                b.Quad(new(-0.5f, -0.5f, 0), new(-0.5f, 0.5f, 0), new(0.5f, 0.5f, 0), new(0.5f, -0.5f, 0), white);
                break;
            case SpriteShape.Diamond:
                b.Quad(new(0, -0.5f, 0), new(-0.5f, 0, 0), new(0, 0.5f, 0), new(0.5f, 0, 0), white);
                break;
            case SpriteShape.Circle:
            case SpriteShape.Glow:
                // The glow fades from an opaque centre to a transparent rim.
                var rim = shape == SpriteShape.Glow ? white.WithAlpha(0f) : white;
                for (int i = 0; i < Segments; i++)
                    b.Triangle(Vector3.Zero, Rim(i + 1, 0.5f), Rim(i, 0.5f), white, rim, rim);
                break;
            case SpriteShape.Ring:
                for (int i = 0; i < Segments; i++)
                    b.Quad(Rim(i, 0.38f), Rim(i + 1, 0.38f), Rim(i + 1, 0.5f), Rim(i, 0.5f), white);
                break;
        }
        return b.Build($"Sprite{shape}");
    }

    private static Vector3 Rim(int i, float radius)
    {
        // Index 24 is a full turn and meets index 0 again, which closes circles and rings without
        // a special last segment.
        float a = MathF.Tau * i / Segments;
        return new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, 0f);
    }
}
