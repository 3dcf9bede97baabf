namespace SectorStrike.Game.Ui;

using SectorStrike.Engine.Scene;

/// <summary>The skill bar of the level HUD.</summary>
public sealed class SkillUI : Component
{
    // No skill is offered until the skill bar lands.
    public void Reset() { }
    public void Show() { }
    public void Hide() { }
}
