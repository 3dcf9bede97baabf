using SectorStrike.Engine;

namespace SectorStrike.Game;

/// <summary>The coin bank on the saved balance.</summary>
public sealed class CoinManager : Component
{
    // Only the stored balance so far; coins in the level, the multiplier and the channel rule come with the coins.
    public static int GetCoinCount() => Persistence.GetInt(KeyForInt.CoinCount);
    public static void SetCoinCount(int coinCount) => Persistence.SetInt(KeyForInt.CoinCount, coinCount);
}
