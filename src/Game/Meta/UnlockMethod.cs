namespace SectorStrike.Game;

public enum UnlockMethod
{
    ByDefault = 0,
    ByLevelCompletion = 1,
}
