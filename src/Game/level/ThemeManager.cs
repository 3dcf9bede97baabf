using SectorStrike.Engine;

namespace SectorStrike.Game;

/// <summary>The colour theme of the level.</summary>
public sealed class ThemeManager : Component
{
    // Keeps one fixed look until themes land: positive is the sand of the test platform.
    public Color positiveColor = new(0.93f, 0.82f, 0.62f);
    public Color backgroundColor = new(0.55f, 0.78f, 0.92f);

    public void UpdateThemeWithLevelNo(int levelNo, int tierNo) { }
    public void UpdateThemeWithColor(Color baseColor, int colorAdjustmentIndex, float colorIncrementMultiplier) { }
}
