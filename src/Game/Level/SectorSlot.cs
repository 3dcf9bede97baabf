/*
 * Names the places in a sector that PositionForSlot turns into coordinates.
 */
namespace SectorStrike.Game.Level;

public enum SectorSlot
{
    TopLeft = 0,
    TopRight = 1,
    BottomLeft = 2,
    BottomRight = 3,
    Top = 4,
    Bottom = 5,
    Left = 6,
    Right = 7,
    Center = 8,
}
