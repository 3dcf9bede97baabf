// placeholder until its owner lands
using SectorStrike.Engine;

namespace SectorStrike.Game;

public sealed class TestManager : Component
{
    public TestConfiguration testConfiguration = new();
}
