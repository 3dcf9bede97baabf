/*
 * Tells whether a skin is open from the start or after a win.
 */
namespace SectorStrike.Game.Meta;

public enum UnlockMethod
{
    ByDefault = 0,
    ByLevelCompletion = 1,
}
