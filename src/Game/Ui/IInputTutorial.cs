namespace SectorStrike.Game.Ui;

/// <summary>The first-play tutorial as the admin panel stops it while it edits the game.</summary>
public interface IInputTutorial
{
    /// <summary>Hides every step and forgets where the tutorial stood.</summary>
    void ResetTutorial();
}
