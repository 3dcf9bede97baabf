/*
 * Tells what a sector holds; population gives Reserved ones no slots.
 */
namespace SectorStrike.Game.Level;

public enum SectorType
{
    Empty = 0,
    HasEnemies = 1,
    HasCoins = 2,
    Reserved = 3,
}
