namespace SectorStrike.Game.Shared;

using System.Numerics;
using SectorStrike.Engine.Core;

/// <summary>Grid and world vectors of a <see cref="Direction"/>; a value outside the four counts as Right.</summary>
public static class DirectionMethods
{
    /// <summary>A fresh array on every read, so a caller may shuffle or overwrite it.</summary>
    public static Direction[] AllDirections => [Direction.Up, Direction.Down, Direction.Left, Direction.Right];

    public static Vector2Int ToVector2Int(this Direction direction) => direction switch
    {
        Direction.Left => new Vector2Int(-1, 0),
        Direction.Up => new Vector2Int(0, 1),
        Direction.Down => new Vector2Int(0, -1),
        _ => new Vector2Int(1, 0),
    };

    public static Vector3 ToVector3(this Direction direction) => direction switch
    {
        Direction.Left => -Vector3.UnitX,
        Direction.Up => Vector3.UnitZ,
        Direction.Down => -Vector3.UnitZ,
        _ => Vector3.UnitX,
    };

    public static Direction Reversed(this Direction direction) => direction switch
    {
        Direction.Left => Direction.Right,
        Direction.Up => Direction.Down,
        Direction.Down => Direction.Up,
        _ => Direction.Left,
    };
}
