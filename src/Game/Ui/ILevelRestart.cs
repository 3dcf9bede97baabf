namespace SectorStrike.Game.Ui;

/// <summary>The director's restart of the level being played, from its start, for the admin panel.</summary>
public interface ILevelRestart
{
    void ResetLevel();
}
