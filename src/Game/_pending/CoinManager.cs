// placeholder until its owner lands
namespace SectorStrike.Game;

public sealed class CoinManager
{
    public static void SetCoinCount(int coinCount) => Persistence.SetInt(KeyForInt.CoinCount, coinCount);
}
