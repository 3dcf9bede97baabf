namespace SectorStrike.Game.Pickups;

/// <summary>Where a coin came from, which decides how it starts and how it is collected.</summary>
public enum CoinType
{
    EnemyCoin = 0,
    SceneCoin = 1,
    ChestCoin = 2,
}
