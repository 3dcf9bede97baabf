namespace SectorStrike.Game;

public enum AttackSource
{
    Player = 0,
    Enemy = 1,
}
