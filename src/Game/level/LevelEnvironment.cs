using SectorStrike.Engine;

namespace SectorStrike.Game;

/// <summary>The look of a tier: water, decorations and, optionally, a fixed base colour.</summary>
public sealed class LevelEnvironment
{
    public string name = "";
    public bool overrideEnvironmentColor;
    public Color environmentColor = Color.White;
    public float colorIncrementMultiplier = 1f;
}
