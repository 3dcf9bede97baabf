namespace SectorStrike.Game.Player;

using SectorStrike.Engine.Scene;

/// <summary>The first-play tutorial.</summary>
public sealed class InputHintManager : Component
{
    // The tutorial arrives with its own work; no hint is shown yet.
    public void CheckForInputHintActivation() { }
    public void StartTargetGuide() { }
    public void CompletedTargetGuide() { }
    public void ResetTutorial() { }
}
