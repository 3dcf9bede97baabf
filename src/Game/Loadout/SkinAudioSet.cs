namespace SectorStrike.Game.Loadout;

/// <summary>A skin's sounds: its battle cries, by resource path in the game's audio library.</summary>
public sealed class SkinAudioSet
{
    public string[] battlecryClipPaths = [];
}
