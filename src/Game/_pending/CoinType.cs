// placeholder until its owner lands
namespace SectorStrike.Game;

public enum CoinType
{
    EnemyCoin = 0,
    SceneCoin = 1,
    ChestCoin = 2,
}
