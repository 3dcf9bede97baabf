// placeholder until its owner lands
using SectorStrike.Engine;

namespace SectorStrike.Game;

public sealed class CoinsUI : Component
{
    public void UpdateCoinText() { }
}
