namespace SectorStrike.Game.Presentation;

using SectorStrike.Engine.Scene;

/// <summary>Sound for the whole game.</summary>
public sealed class AudioManager : Component
{
    // Plays nothing until the synthesised sound set lands; callers already use the real operations.
    public void PlayBattlecry() { }
    public void PlayButton(int pitchLevel) { }
    public void PlayWhoosh(int pitchLevel) { }
    public void PlayPop(int pitchLevel) { }
}
