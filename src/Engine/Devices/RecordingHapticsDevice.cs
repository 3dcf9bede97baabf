namespace SectorStrike.Engine.Devices;

using SectorStrike.Engine.Core;
using SectorStrike.Engine.Time;

/// <summary>Keeps every vibration asked for, with the frame it was asked in; a desktop has no motor.</summary>
public sealed class RecordingHapticsDevice(GameClock clock) : IHapticsDevice
{
    private readonly List<(long Frame, HapticKind Kind)> _played = [];

    public IReadOnlyList<(long Frame, HapticKind Kind)> Played => _played;

    public int Count(HapticKind kind) => _played.Count(p => p.Kind == kind);

    public void Play(HapticKind kind)
    {
        _played.Add((clock.FrameCount, kind));
        Log.Debug($"Haptic {kind}");
    }
}
