using SectorStrike.Engine;

namespace SectorStrike.Game;

/// <summary>The skill bar of the level HUD.</summary>
public sealed class SkillUI : Component
{
    // No skill is offered until the skill bar lands.
    public void Reset() { }
}
