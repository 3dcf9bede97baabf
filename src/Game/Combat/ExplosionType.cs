/*
 * Names three explosion kinds and fixes their numeric values explicitly.
 */
namespace SectorStrike.Game.Combat;

public enum ExplosionType
{
    Ballistic = 0,
    Energy = 1,
    Silent = 2,
}
