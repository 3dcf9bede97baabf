namespace SectorStrike.Game.Ui;

/// <summary>Builds the level manager's current level again from its start, as the debug tools ask.</summary>
public interface ILevelRestarter
{
    void ResetLevel();
}
