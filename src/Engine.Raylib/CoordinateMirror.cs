namespace SectorStrike.Engine.Raylib;

using System.Numerics;

/// <summary>
/// Our world is left-handed (z forward, away from the camera); raylib's is right-handed.
/// Mirroring z maps one onto the other, so every position, direction and matrix crosses here.
/// </summary>
internal static class CoordinateMirror
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>A model matrix in raylib's layout (column-major, mirrored space).</summary>
    public static Matrix4x4 ModelMatrix(in Matrix4x4 localToWorld) => Matrix4x4.Transpose(Mirror * localToWorld * Mirror);
}
