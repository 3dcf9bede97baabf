/*
 * Selects which layout Formations.PositionsForFormation computes for a group.
 */
namespace SectorStrike.Game.Enemies;

public enum FormationType
{
    Circle = 0,
    Rectangle = 1,
    Triangle = 2,
}
