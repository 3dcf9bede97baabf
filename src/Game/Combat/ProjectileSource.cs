/*
 * Tells which hand a projectile leaves; RightHand is the default value.
 */
namespace SectorStrike.Game.Combat;

public enum ProjectileSource
{
    RightHand = 0,
    LeftHand = 1,
}
