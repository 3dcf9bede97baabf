namespace SectorStrike.Game.Level.Props;

using System.Numerics;
using SectorStrike.Engine.Core;

internal static class RandomVector
{
    /// <summary>Each axis uniform between its bounds, drawn x, then y, then z.</summary>
    public static Vector3 Between(Vector3 min, Vector3 max)
    {
        float x = GameRandom.Range(min.X, max.X);
        float y = GameRandom.Range(min.Y, max.Y);
        float z = GameRandom.Range(min.Z, max.Z);
        return new Vector3(x, y, z);
    }
}
