// placeholder until its owner lands
using SectorStrike.Engine;

namespace SectorStrike.Game;

public sealed class ExitZone : Component
{
    public GameDirector? gameDirector;
}
