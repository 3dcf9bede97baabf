/*
 * Says how a Skin is unlocked; an unset unlockMethod means ByDefault.
 */
namespace SectorStrike.Game.Loadout;

public enum UnlockMethod
{
    ByDefault = 0,
    ByLevelCompletion = 1,
}
