/*
 * Follows coins through the main scene, from pickup or enemy drop to the saved balance and the HUD
 * counter. Starting balances are written to the store in the GameFixture callback, before the game
 * starts, because the counter shows the balance from the beginning.
 */
namespace SectorStrike.Game.Tests.Pickups;

using System.Numerics;
using SectorStrike.Game.Pickups;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Saves;
using SectorStrike.Game.Tests.Flow;

/// <summary>Coins in the main scene: the real player body, the HUD counter and the end of the run.</summary>
public sealed class CoinSceneTests
{
    [Fact]
    public void The_player_walking_onto_a_level_coin_banks_it_and_the_counter_follows()
    {
        using var game = new GameFixture(store => GameFixture.StoreInt(store, KeyForInt.CoinCount, 41));
        var sectors = game.Director.sectorManager!;
        var start = game.PlayerTransform.Position;
        var coin = sectors.CreateCoin(sectors.sectorHolder!.Transform, new Vector2(start.X + 3f, start.Z));
        game.Host.Step(2);
        // Confirms that the coin, 3 units away, is still untouched, so the collection below is
        // caused by the move.
        Assert.False(coin.isBeingCollected);

        // Takes the coin's place on the ground but keeps the player's own height, so the body is
        // not lifted or sunk.
        game.PlacePlayer(coin.Transform.Position with { Y = start.Y }, Vector3.UnitZ);
        game.Host.Step(2);
        Assert.True(coin.isBeingCollected);
        // The coin pays at the end of its growth and not on contact, so the balance is read only
        // after that time.
        game.Host.StepSeconds(Coin.CollectScaleDuration + 0.1f);

        Assert.Equal(42, CoinManager.GetCoinCount());
        Assert.Equal("42", game.Director.coinManager!.coinsUI!.coinCountText!.Content);
    }

    [Fact]
    public void A_negative_saved_balance_shows_as_zero_on_the_counter()
    {
        using var game = new GameFixture(store => GameFixture.StoreInt(store, KeyForInt.CoinCount, -7));

        Assert.Equal("0", game.Director.coinManager!.coinsUI!.coinCountText!.Content);
    }

    [Fact]
    public void Coins_in_flight_when_the_run_ends_are_still_saved()
    {
        using var game = new GameFixture();
        var sectors = game.Director.sectorManager!;
        for (int i = 0; i < 5; i++) sectors.CreateEnemyCoin(new Vector3(i, 1f, 1f), Vector3.UnitX);
        game.Host.StepSeconds(0.2f);

        // Enemy coins start collecting by themselves and 0.2 seconds is too short for them to pay.
        // Disposing the world must therefore pay all five, and the saved file is read afterwards
        // to prove it.
        game.World.Dispose();

        Assert.Equal(5, new FileSettingsStore(game.Store.Folder).GetInt(Persistence.StringKeyForPersistenceKey(KeyForInt.CoinCount), -1));
    }
}
