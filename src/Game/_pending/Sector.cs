// placeholder until its owner lands
using SectorStrike.Engine;

namespace SectorStrike.Game;

public sealed class Sector : Component
{
    public int sectorIndex;
}
