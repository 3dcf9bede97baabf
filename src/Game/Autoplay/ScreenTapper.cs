namespace SectorStrike.Game.Autoplay;

using SectorStrike.Engine.Scene;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Ui;

/// <summary>
/// Answers the screens a level's end puts up, as a player taps them: an ad's close button once
/// it may be skipped, the revive offer's Continue, the fail screen's restart, the success screen's
/// Next, the offer of a weapon that needs its video, and a skill offer at a level's start. It leaves a playing video alone: closing it early would lose the revive.
/// </summary>
public sealed class ScreenTapper
{
    public const string CloseButton = "Close Button";
    public const string ContinueButton = "Continue Button";
    public const string RestartButton = "Restart Button";
    public const string NextButton = "Next Button";
    public const string DeclineSkillButton = "Skill Offer Decline";
    public const string AcceptSkillButton = "Skill Offer Accept";
    // A reached weapon's offer is taken, as a player who wants every weapon would; it pauses the game
    // over the success screen. A skill offer is declined when it may be; the level-2 gift can only be taken.
    private static readonly string[] InOrder = [CloseButton, WeaponScreens.GotAcceptName, ContinueButton, RestartButton, NextButton, DeclineSkillButton, AcceptSkillButton];

    private readonly ButtonTap _tap = new();

    /// <summary>Taps the first button a screen offers; false when no screen asks for a tap, so play goes on.</summary>
    public bool Step(World world)
    {
        if (_tap.LiftIfDown(world)) return true;
        if (world.FindObjectOfType<RewardedVideoOverlay>() != null) return true;
        foreach (string name in InOrder)
            if (_tap.Press(world, name)) return true;
        return false;
    }
}
