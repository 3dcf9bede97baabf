/*
 * Gives three formation shapes explicit values, so reordering them changes no number.
 */
namespace SectorStrike.Game.Level;

public enum FormationType
{
    Circle = 0,
    Rectangle = 1,
    Triangle = 2,
}
