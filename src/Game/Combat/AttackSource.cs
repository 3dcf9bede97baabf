/*
 * Tells an Attack whose side it is on, which decides its targets.
 */
namespace SectorStrike.Game.Combat;

public enum AttackSource
{
    Player = 0,
    Enemy = 1,
}
