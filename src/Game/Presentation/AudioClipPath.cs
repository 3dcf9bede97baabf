/*
 * Names each sound by the string that AudioMrg hands to its AudioLibrary, so a value must be a
 * path the library contains; for any other, the play is skipped and a warning is logged once.
 */
namespace SectorStrike.Game.Presentation;

/// <summary>The resource paths the event sound player loads its clips from.</summary>
public static class AudioClipPath
{
    public const string bgm = "bgm";
    public const string GetCoins = "GetCoins";
    public const string AddCoins = "AddCoins";
    public const string Dive = "Dive";
    public const string Swiming = "Swiming";
    public const string Melting = "Melting";
    public const string Flying = "Flying";
    public const string Jump = "Jump";
    public const string AddSpeed = "AddSpeed";
    public const string Shine = "Shine";
    public const string UnlockSkin = "UnlockSkin";
    public const string Win = "Win";
    public const string Lose = "Lose";
    public const string Countdown = "Countdown";
    public const string Start = "Start";
}
