namespace SectorStrike.Game;

public enum FormationType
{
    Circle = 0,
    Rectangle = 1,
    Triangle = 2,
}
