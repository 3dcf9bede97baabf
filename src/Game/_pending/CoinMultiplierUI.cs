// placeholder until its owner lands
using SectorStrike.Engine;

namespace SectorStrike.Game;

public sealed class CoinMultiplierUI : Component
{
    public bool isShown;

    public void UpdateCoinMultiplierText(int coinMultiplier) { }
    public void Hide() { }
}
