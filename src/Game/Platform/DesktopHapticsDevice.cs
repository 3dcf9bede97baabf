namespace SectorStrike.Game.Platform;

using SectorStrike.Engine.Core;
using SectorStrike.Engine.Devices;

/// <summary>A desktop has no motor: each vibration is one debug line in the log.</summary>
public sealed class DesktopHapticsDevice : IHapticsDevice
{
    public void Play(HapticKind kind) => Log.Debug($"Haptic {kind}");
}
