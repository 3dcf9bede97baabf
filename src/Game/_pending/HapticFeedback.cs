// placeholder until its owner lands
using SectorStrike.Engine;

namespace SectorStrike.Game;

/// <summary>
/// Maps game feedback to haptic strengths on the current world, doing nothing without one.
/// </summary>
public static class HapticFeedback
{
    public static void Selection() => World.Current?.Haptics.Play(HapticKind.Medium);
    public static void ImpactLight() => World.Current?.Haptics.Play(HapticKind.Light);
}
