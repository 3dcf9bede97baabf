using SectorStrike.Engine;

namespace SectorStrike.Game;

/// <summary>Chooses the environment of each tier and colours it.</summary>
public sealed class EnvironmentManager : Component
{
    // One plain environment until the environment sets land; the colour pass has nothing to recolour yet.
    private readonly LevelEnvironment _plain = new() { name = "Plain" };

    public LevelEnvironment? selectedEnvironment { get; private set; }

    public LevelEnvironment SelectEnvironment(int tierNo) => selectedEnvironment = _plain;

    public void UpdateEnvironmentLevel(Color themeColor) { }
}
