// placeholder until its owner lands
namespace SectorStrike.Game;

public static class HapticFeedback
{
    public static void ImpactLight() { }
}
