namespace SectorStrike.Game.Ui;

using SectorStrike.Engine.Scene;

/// <summary>The combo counter of the level HUD.</summary>
public sealed class ScoreUI : Component
{
    // Shows nothing until the level HUD lands; the combo already reports to it.
    public void UpdateComboCounter(int comboCount, float timeUntilComboEnds) { }
    public void Hide() { }
}
