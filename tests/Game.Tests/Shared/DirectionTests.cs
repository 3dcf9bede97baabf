/*
 * Checks the conversions of Direction to grid step, ground vector and opposite, and the list of
 * all directions.
 */
namespace SectorStrike.Game.Tests.Shared;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Game.Shared;

public sealed class DirectionTests
{
    /// <summary>
    /// The grid's y becomes z on the ground, with height 0. The last row casts a value outside the
    /// enum: it is treated as Right, so its reverse is Left.
    /// </summary>
    [Theory]
    [InlineData(Direction.Right, 1, 0, Direction.Left)]
    [InlineData(Direction.Left, -1, 0, Direction.Right)]
    [InlineData(Direction.Up, 0, 1, Direction.Down)]
    [InlineData(Direction.Down, 0, -1, Direction.Up)]
    [InlineData((Direction)7, 1, 0, Direction.Left)]
    public void Each_direction_has_its_grid_step_ground_vector_and_reverse(Direction direction, int x, int y, Direction reversed)
    {
        Assert.Equal(new Vector2Int(x, y), direction.ToVector2Int());
        Assert.Equal(new Vector3(x, 0f, y), direction.ToVector3());
        Assert.Equal(reversed, direction.Reversed());
    }

    [Fact]
    public void All_directions_come_in_a_fresh_array_up_down_left_right()
    {
        var first = DirectionMethods.AllDirections;
        // Overwriting the first array must not show in the next read, so callers may change what
        // they get.
        first[0] = Direction.Right;

        Assert.Equal([Direction.Up, Direction.Down, Direction.Left, Direction.Right], DirectionMethods.AllDirections);
    }
}
