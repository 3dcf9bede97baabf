namespace SectorStrike.Game.Loadout;

using SectorStrike.Engine.Scene;

/// <summary>The player character's look: its model, the bones weapons are held in, and its battle cries.</summary>
public sealed class Skin
{
    public required string skinID;
    public required Func<GameObject> characterModel;
    public required string rightHandTransformName;
    public required string leftHandTransformName;
    public SkinAudioSet audioSet = new();
    public UnlockMethod unlockMethod;
    public int unlockIntTarget;
    public bool needRVUnlock = true;
}
