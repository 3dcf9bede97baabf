// placeholder until its owner lands
namespace SectorStrike.Game;

public sealed class TestConfiguration
{
    public bool overrideTimeScale;
    public float timeScale = 0.5f;
}
