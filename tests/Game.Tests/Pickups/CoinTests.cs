/*
 * Follows a single coin through its life: resting, being touched, flying, paying and being
 * destroyed, with the variants for chest and enemy coins. CoinWorld supplies the player, the bank
 * and the frame stepping. A test creates a coin under the level holder, triggers it with
 * TouchWithPlayer, advances time and reads StoredCoins. The rule behind most of the tests is that
 * a coin which began its collection pays once, even if the level disappears meanwhile, and that
 * any other coin pays nothing.
 */
namespace SectorStrike.Game.Tests.Pickups;

using System.Numerics;
using SectorStrike.Engine.Devices;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Pickups;
using SectorStrike.Game.Tuning;

public sealed class CoinTests
{
    /// <summary>
    /// Off the origin on both ground axes, so a flight that lost the coin's x or z would be
    /// noticed.
    /// </summary>
    private static readonly Vector3 Spot = new(2f, 0f, 3f);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_touched_coin_pays_the_multiplier_once_however_often_it_is_touched(bool reducedCoinFX)
    {
        using var coins = new CoinWorld(reducedCoinFX: reducedCoinFX);
        // Raises the multiplier to 1 + 2 = 3, so one payment stores 3 and a second would show up
        // as 6.
        coins.Bank.IncreaseCoinMultiplier(2);
        var coin = coins.Blocks.CreateCoin(coins.LevelHolder, Spot);
        coins.Host.Step();

        coins.TouchWithPlayer(coin.Transform.Position);
        Assert.True(coin.isBeingCollected);
        // Leaving and coming back produces a new contact while the coin is already being
        // collected; that contact must not pay again.
        coins.MovePlayerAway();
        coins.TouchWithPlayer(coin.Transform.Position);
        coins.Host.StepSeconds(1.2f);

        Assert.Equal(3, coins.StoredCoins);
        Assert.True(coin.GameObject.IsDestroyed);
    }

    [Fact]
    public void Only_the_player_collects_a_resting_coin()
    {
        using var coins = new CoinWorld();
        var coin = coins.Blocks.CreateCoin(coins.LevelHolder, Spot);
        coins.Host.Step();
        // The same body touches the coin as in the other tests, so the tag is what makes the
        // difference.
        coins.Player.Tag = "Enemy";

        coins.TouchWithPlayer(coin.Transform.Position);
        coins.Host.StepSeconds(1f);

        Assert.False(coin.isBeingCollected);
        Assert.Equal(0, coins.StoredCoins);
    }

    [Fact]
    public void The_flight_rises_straight_up_to_the_height_cap_then_the_coin_pays_and_goes()
    {
        using var coins = new CoinWorld();
        var coin = coins.Blocks.CreateCoin(coins.LevelHolder, Spot);
        coins.Host.Step();
        coins.TouchWithPlayer(coin.Transform.Position);
        // The flight starts at half size and grows.
        Assert.InRange(coin.Transform.LocalScale.X, 0.5f, 0.7f);

        coins.Host.StepSeconds(Coin.FlightDuration);
        // The x and z stay those of Spot while the height ends at the limit.
        Assert.Equal(new Vector3(Spot.X, Coin.FlightHeightLimit, Spot.Z), coin.Transform.Position);
        Assert.Equal(1f, coin.Transform.LocalScale.X, 1e-4f);
        Assert.Equal(1, coins.StoredCoins);
        // At the end of the flight the coin has paid and its model is hidden, but the object lives
        // on for DestroyDelayAfterCollect. Code that meets a coin in this state must not treat it
        // as unpaid.
        Assert.False(coin.model!.ActiveSelf);
        Assert.False(coin.GameObject.IsDestroyed);

        coins.Host.StepSeconds(Coin.DestroyDelayAfterCollect);
        Assert.True(coin.GameObject.IsDestroyed);
    }

    [Fact]
    public void An_enemy_coin_pays_by_itself_when_its_growth_ends()
    {
        using var coins = new CoinWorld();
        var coin = coins.Blocks.CreateEnemyCoin(coins.LevelHolder, new Vector3(0f, 1f, 0f), new Vector3(-1f, 0f, 0f));
        Assert.Equal(CoinType.EnemyCoin, coin.coinType);

        // Stops 0.05 seconds before the growth ends, where nothing may be paid yet. The next step
        // goes 0.05 seconds beyond it, which pins the payment to that moment without any touch.
        coins.Host.StepSeconds(Coin.CollectScaleDuration - 0.05f);
        Assert.True(coin.isBeingCollected);
        Assert.Equal(0, coins.StoredCoins);

        coins.Host.StepSeconds(0.1f);
        Assert.False(coin.isBeingCollected);
        Assert.Equal(1, coins.StoredCoins);
    }

    [Fact]
    public void Coins_collected_together_share_one_start_and_one_completion_feedback()
    {
        using var coins = new CoinWorld();
        coins.Host.StepSeconds(0.1f);
        for (int i = 0; i < 3; i++) coins.Blocks.CreateEnemyCoin(coins.LevelHolder, new Vector3(i, 1f, 0f), Vector3.UnitZ);
        coins.Host.StepSeconds(1f);

        Assert.Equal(3, coins.StoredCoins);
        // Three coins with separate feedback would give six vibrations. Sharing leaves two: one as
        // they start and one as they finish.
        Assert.Equal(2, coins.Host.Haptics.Count(HapticKind.Medium));
    }

    /// <summary>
    /// Pairs both ways a collection can begin, by touch or by itself, with both ways of removing
    /// the level.
    /// </summary>
    public static TheoryData<CoinType, bool> Teardowns => new()
    {
        { CoinType.SceneCoin, true },
        { CoinType.SceneCoin, false },
        { CoinType.EnemyCoin, true },
        { CoinType.EnemyCoin, false },
    };

    [Theory]
    [MemberData(nameof(Teardowns))]
    public void A_coin_torn_down_mid_flight_pays_exactly_once(CoinType kind, bool immediately)
    {
        using var coins = new CoinWorld();
        // Each payment is worth 1 + 4 = 5, so a lost payment would read 0 and a double one 10.
        coins.Bank.IncreaseCoinMultiplier(4);
        Coin coin;
        if (kind == CoinType.EnemyCoin)
        {
            coin = coins.Blocks.CreateEnemyCoin(coins.LevelHolder, new Vector3(0f, 1f, 0f), Vector3.UnitZ);
            coins.Host.Step();
        }
        else
        {
            coin = coins.Blocks.CreateCoin(coins.LevelHolder, Spot);
            coins.Host.Step();
            // A scene coin has to be touched to start its flight, while the enemy coin above needs
            // only a frame.
            coins.TouchWithPlayer(coin.Transform.Position);
        }
        coins.Host.StepSeconds(0.2f);
        // Makes sure the coin is still in flight; otherwise the teardown would not be what pays.
        Assert.True(coin.isBeingCollected);

        if (immediately) coins.TearDownLevel();
        else Component.Destroy(coins.LevelHolder.GameObject);
        // Runs on well past the normal end of the flight, so a leftover payment from the destroyed
        // coin would still be caught.
        coins.Host.StepSeconds(1.5f);

        Assert.True(coin.GameObject.IsDestroyed);
        Assert.Equal(5, coins.StoredCoins);
    }

    [Fact]
    public void Resting_and_already_paid_coins_pay_nothing_when_the_level_goes()
    {
        using var coins = new CoinWorld();
        var paid = coins.Blocks.CreateCoin(coins.LevelHolder, Spot);
        coins.Blocks.CreateCoins(coins.LevelHolder, Vector3.Zero, 3, 3);
        coins.Host.Step();
        coins.TouchWithPlayer(paid.Transform.Position);
        // Long enough for the touched coin to pay, short enough that it is not yet destroyed, so
        // the teardown meets one paid coin and nine resting ones. Spot lies outside the grid,
        // whose coins run from -1 to 1.
        coins.Host.StepSeconds(Coin.CollectScaleDuration + 0.05f);
        Assert.False(paid.GameObject.IsDestroyed);

        coins.TearDownLevel();
        coins.Host.Step();

        Assert.Equal(1, coins.StoredCoins);
    }

    [Fact]
    public void A_chest_coin_cannot_be_collected_until_its_collider_is_enabled()
    {
        using var coins = new CoinWorld();
        var coin = coins.Blocks.CreateCoin(coins.LevelHolder, Spot);
        coin.coinType = CoinType.ChestCoin;
        coin.EnableCollider(0.5f);
        coins.TouchWithPlayer(coin.Transform.Position);
        // Only 0.3 of the 0.5 seconds have passed, so the touch is ignored. The player then steps
        // away and returns after another 0.3 seconds, when the collider is on.
        coins.Host.StepSeconds(0.3f);
        Assert.False(coin.isBeingCollected);

        coins.MovePlayerAway();
        coins.Host.StepSeconds(0.3f);
        coins.TouchWithPlayer(coin.Transform.Position);
        Assert.True(coin.isBeingCollected);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void A_chest_coin_under_a_standing_player_is_collected_once_its_delay_of_game_time_has_passed(float timeScale)
    {
        using var coins = new CoinWorld();
        coins.World.Time.TimeScale = timeScale;
        var coin = coins.Blocks.CreateCoin(coins.LevelHolder, Spot);
        coin.coinType = CoinType.ChestCoin;
        coin.EnableCollider(0.5f);
        // The player stays on the coin from here on, so enabling the collider has to pick up a
        // body that is already inside it.
        coins.TouchWithPlayer(coin.Transform.Position);

        // Dividing by the time scale converts game time to host time: at half speed, 0.4 game
        // seconds take 0.8 host seconds. The two waits add up to 0.6 game seconds, just past the
        // delay of 0.5.
        coins.Host.StepSeconds((0.5f - 0.1f) / timeScale);
        Assert.False(coin.isBeingCollected);
        coins.Host.StepSeconds(0.2f / timeScale);
        Assert.True(coin.isBeingCollected);
    }

    [Theory]
    [InlineData(false, 90f)]
    [InlineData(true, 0f)]
    public void Resting_coins_spin_a_turn_every_two_seconds_unless_coin_effects_are_reduced(bool reducedCoinFX, float expectedYaw)
    {
        using var coins = new CoinWorld(reducedCoinFX: reducedCoinFX);
        var coin = coins.Blocks.CreateCoin(coins.LevelHolder, Spot);
        coins.Host.Step();
        // A quarter of the turn's duration should give a quarter turn, 90 degrees; with reduced
        // effects the coin must not turn at all.
        coins.Host.StepSeconds(Coin.RestingSpinSeconds / 4f);

        Vector3 forward = Vector3.Transform(Vector3.UnitZ, coin.Transform.Rotation);
        // Measures the angle from +Z on the ground plane. The absolute value accepts either
        // direction of spin, and the height check below makes sure the coin does not tilt.
        float yaw = MathF.Abs(MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI);
        Assert.Equal(expectedYaw, yaw, 3f);
        Assert.Equal(0f, forward.Y, 1e-3f);
    }

    [Theory]
    [InlineData(CoinType.SceneCoin, true, false)]
    [InlineData(CoinType.EnemyCoin, false, true)]
    public void Coins_the_test_configuration_hides_stay_out_of_play(CoinType kind, bool hideSceneCoins, bool hideEnemyCoins)
    {
        var configuration = new TestConfiguration { isInTestMode = true, hideSceneCoins = hideSceneCoins, hideEnemyCoins = hideEnemyCoins };
        using var coins = new CoinWorld(testConfiguration: configuration);
        var coin = kind == CoinType.EnemyCoin
            ? coins.Blocks.CreateEnemyCoin(coins.LevelHolder, Spot, Vector3.UnitX)
            : coins.Blocks.CreateCoin(coins.LevelHolder, Spot);
        coins.Host.Step();
        // An enemy coin would pay without help and a scene coin needs a touch, so touching both
        // gives either kind the chance to pay if hiding failed.
        coins.TouchWithPlayer(coin.Transform.Position);
        coins.Host.StepSeconds(1f);

        Assert.False(coin.GameObject.ActiveSelf);
        Assert.Equal(0, coins.StoredCoins);
    }

    /// <summary>
    /// Rows without reduced effects fit a 5-unit move along the direction plus up, with the height
    /// held to 3.5. From the origin towards -X this is a 45-degree path: 5 * 0.7071 = 3.5355
    /// sideways, and the equal rise is cut to 3.5. With no direction the move is straight up, so -4
    /// becomes 1. A downward direction cancels the upward part and the coin stays where it is.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 0f, 1f, 0f, true, 0f, 10.5f, 0f)]
    [InlineData(0f, 1f, 0f, 0f, 1f, 0f, false, 0f, 3.5f, 0f)]
    [InlineData(2f, 0.4f, 3f, 0f, 0f, 0f, false, 2f, 3.5f, 3f)]
    [InlineData(0f, -4f, 0f, 0f, 0f, 0f, false, 0f, 1f, 0f)]
    [InlineData(0f, 0f, 0f, -1f, 0f, 0f, false, -3.5355f, 3.5f, 0f)]
    [InlineData(1f, 1f, 0f, 0f, -1f, 0f, false, 1f, 1f, 0f)]
    [InlineData(1f, 1f, 0f, 0f, -1f, 0f, true, 1f, 3f, 0f)]
    public void Flight_targets(float x, float y, float z, float dx, float dy, float dz, bool reducedCoinFX, float ex, float ey, float ez)
    {
        // The target is computed from the arguments alone, so no CoinWorld is needed. With reduced
        // effects the 3.5 limit does not hold, as 1 rises to 10.5, and a coin directed straight
        // down still climbs from 1 to 3.
        Vector3 target = Coin.FlightTarget(new Vector3(x, y, z), new Vector3(dx, dy, dz), reducedCoinFX);
        Assert.Equal(ex, target.X, 1e-3f);
        Assert.Equal(ey, target.Y, 1e-3f);
        Assert.Equal(ez, target.Z, 1e-3f);
    }
}
