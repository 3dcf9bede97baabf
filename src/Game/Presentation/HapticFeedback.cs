namespace SectorStrike.Game.Presentation;

using SectorStrike.Engine.Devices;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Saves;

/// <summary>Short vibrations behind the player's switch; the switch is read once per run and saved at once when changed.</summary>
public static class HapticFeedback
{
    public static bool On
    {
        get => RunState.Require<ISettingsStore>().GetInt(SettingsKeys.HapticOff, 0) == 0;
        set
        {
            var store = RunState.Require<ISettingsStore>();
            store.SetInt(SettingsKeys.HapticOff, value ? 0 : 1);
            store.Flush();
            RunState.Of<HapticSwitchState>().Remember(value);
        }
    }

    public static void ImpactLight() => Play(HapticKind.Light);
    public static void ImpactMedium() => Play(HapticKind.Medium);

    /// <summary>Plays the light impact: the game never asks the motor for a heavy one.</summary>
    public static void ImpactHeavy() => Play(HapticKind.Light);

    public static void Success() => Play(HapticKind.Medium);
    public static void Failure() => Play(HapticKind.Medium);
    public static void Warning() => Play(HapticKind.Medium);
    public static void Selection() => Play(HapticKind.Medium);

    private static bool HapticOn =>
        RunState.Of<HapticSwitchState>().Read(() => RunState.Require<ISettingsStore>().GetInt(SettingsKeys.HapticOff, 0) == 0);

    private static void Play(HapticKind kind)
    {
        if (HapticOn) RunState.CurrentWorld.Haptics.Play(kind);
    }
}

internal sealed class HapticSwitchState
{
    /// <summary>Null until first read from the settings store.</summary>
    private bool? _hapticOn;

    public bool Read(Func<bool> fromStore) => _hapticOn ??= fromStore();

    public void Remember(bool on) => _hapticOn = on;
}
