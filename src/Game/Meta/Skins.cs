/*
 * Defines a skin in code, as one shared instance, so it needs no skin file.
 */
namespace SectorStrike.Game.Meta;

using SectorStrike.Game.Loadout;

/// <summary>The skins built into the game.</summary>
public static class Skins
{
    /// <summary>
    /// The hand names come from the class that builds the figure; change model and names together.
    /// </summary>
    public static Skin Striker { get; } = new()
    {
        skinID = "striker",
        characterModel = StrikerModel.Build,
        rightHandTransformName = StrikerModel.RightHandName,
        leftHandTransformName = StrikerModel.LeftHandName,
        audioSet = new() { battlecryClipPaths = ["sounds/battlecry-1", "sounds/battlecry-2", "sounds/battlecry-3"] },
        unlockMethod = UnlockMethod.ByDefault,
        needRVUnlock = false,
    };
}
