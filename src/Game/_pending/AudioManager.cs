// placeholder until its owner lands
using SectorStrike.Engine;

namespace SectorStrike.Game;

/// <summary>
/// Accepts button, whoosh and pop requests with a pitch level and plays nothing.
/// </summary>
public sealed class AudioManager : Component
{
    public void PlayButton(int pitchLevel) { }

    public void PlayWhoosh(int pitchLevel) { }

    public void PlayPop(int pitchLevel) { }
}
