namespace SectorStrike.Game.Ui;

/// <summary>What the revive, fail and success screens hand back to the director: the player's decision.</summary>
public interface IScreenDirector
{
    int levelNo { get; }
    void AcceptRevive();
    void RefuseRevive();
    void OpenFailUI();
    void ContinueToNextLevel();
}
