namespace SectorStrike.Game.Shared;

/// <summary>The four grid directions of the level's ground plane: Up is forward (+z), Right is +x.</summary>
public enum Direction
{
    Right = 0,
    Left = 1,
    Up = 2,
    Down = 3,
}
