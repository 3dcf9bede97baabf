namespace SectorStrike.Engine.Devices;

public enum HapticKind { Light, Medium }

/// <summary>The phone's vibration motor; desktop hosts record or flash instead.</summary>
public interface IHapticsDevice
{
    void Play(HapticKind kind);
}

public sealed class SilentHapticsDevice : IHapticsDevice
{
    public void Play(HapticKind kind) { }
}
