namespace SectorStrike.Game.Saves;

/// <summary>Saved yes/no switches; the stored key is "KEY_BOOL_" + the member's name.</summary>
public enum KeyForBool
{
    LoadSpecificLevel = 0,
    KeepLoadingSpecificLevel = 1,
    HasCompletedInputTutorial = 2,
    DisableRewardedAds = 3,
}
