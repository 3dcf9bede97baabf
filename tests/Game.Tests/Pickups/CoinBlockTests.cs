/*
 * Checks what CoinBlocks builds: grids, lines, single coins and enemy coins. Each test creates a
 * block or coin under the CoinWorld's level holder and examines the transforms and components it
 * gets back. Blocks lie at height zero and their coins carry the height, so positions are checked
 * at both levels.
 */
namespace SectorStrike.Game.Tests.Pickups;

using System.Numerics;
using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Pickups;

public sealed class CoinBlockTests
{
    private static List<Coin> CoinsUnder(GameObject block)
    {
        var found = new List<Coin>();
        block.GetComponentsInChildren(found);
        return found;
    }

    /// <summary>
    /// Odd and even counts are both covered because centring differs: three coins sit at -1, 0 and
    /// 1, four at -1.5, -0.5, 0.5 and 1.5.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(4, 4)]
    [InlineData(10, 2)]
    [InlineData(1, 5)]
    public void A_grid_holds_its_coins_one_unit_apart_centred_on_its_position(int xCount, int zCount)
    {
        using var coins = new CoinWorld();
        // The height of 7 must be dropped: the block is expected at y = 0, and the coins stand at
        // CoinHeight within it.
        var block = coins.Blocks.CreateCoins(coins.LevelHolder, new Vector3(-2f, 7f, 1.5f), xCount, zCount);
        coins.Host.Step();

        Assert.Equal("Coins", block.Name);
        Assert.Equal(new Vector3(-2f, 0f, 1.5f), block.Transform.LocalPosition);
        var placed = CoinsUnder(block);
        Assert.Equal(xCount * zCount, placed.Count);
        Assert.All(placed, c =>
        {
            Assert.Equal(CoinType.SceneCoin, c.coinType);
            Assert.Same(coins.Bank, c.coinManager);
            Assert.Same(coins.Director, c.gameDirector);
            Assert.Equal(CoinBlocks.CoinHeight, c.Transform.LocalPosition.Y);
        });
        // Collapses the grid to its separate columns and rows. Offsets are whole or half numbers,
        // which floats hold exactly, so they can be compared without a tolerance.
        var xs = placed.Select(c => c.Transform.LocalPosition.X).Distinct().Order().ToArray();
        var zs = placed.Select(c => c.Transform.LocalPosition.Z).Distinct().Order().ToArray();
        Assert.Equal(Enumerable.Range(0, xCount).Select(i => i + 0.5f - xCount / 2f), xs);
        Assert.Equal(Enumerable.Range(0, zCount).Select(j => j + 0.5f - zCount / 2f), zs);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_line_spans_the_sector_two_or_three_coins_deep(bool horizontal)
    {
        using var coins = new CoinWorld();
        var block = coins.Blocks.CreateLineOfCoins(coins.LevelHolder, new Vector3(2.5f, 0f, -2.5f), horizontal);
        var placed = CoinsUnder(block);

        // The arguments do not fix the depth, so both results are accepted: two rows of ten or
        // three rows of ten.
        Assert.Contains(placed.Count, new[] { 20, 30 });
        var along = placed.Select(c => horizontal ? c.Transform.LocalPosition.X : c.Transform.LocalPosition.Z).Distinct().Count();
        Assert.Equal(CoinBlocks.LineLength, along);
        // The coordinate along the line is reset to zero so that the line is centred in the
        // sector; a horizontal line at (2.5, 0, -2.5) keeps only its z.
        Assert.Equal(horizontal ? new Vector3(0f, 0f, -2.5f) : new Vector3(2.5f, 0f, 0f), block.Transform.LocalPosition);
    }

    /// <summary>
    /// Zero and negative counts are both refused, and ParamName must tell the caller which of the
    /// two counts was wrong.
    /// </summary>
    [Theory]
    [InlineData(0, 3, "xCount")]
    [InlineData(3, -1, "zCount")]
    public void A_grid_without_coins_is_refused_naming_the_count(int xCount, int zCount, string field)
    {
        using var coins = new CoinWorld();
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => coins.Blocks.CreateCoins(coins.LevelHolder, Vector3.Zero, xCount, zCount));
        Assert.Equal(field, error.ParamName);
    }

    [Fact]
    public void An_enemy_coin_starts_at_the_world_position_under_the_holder_with_its_direction()
    {
        using var coins = new CoinWorld();
        // Moves the holder off the origin so that world and local positions differ. Had the
        // position been taken as local, the coin would end up at (6, 1, 7) instead of (1, 1, 2).
        coins.LevelHolder.Position = new Vector3(5f, 0f, 5f);
        var position = new Vector3(1f, 1f, 2f);
        var coin = coins.Blocks.CreateEnemyCoin(coins.LevelHolder, position, new Vector3(0f, 0f, -1f));

        Assert.Same(coins.LevelHolder, coin.Transform.Parent);
        Assert.Equal(position, coin.Transform.Position);
        Assert.Equal(new Vector3(0f, 0f, -1f), coin.direction);
    }

    [Fact]
    public void The_template_is_a_disabled_trigger_around_a_gold_coin_model()
    {
        using var coins = new CoinWorld();
        var coin = coins.Blocks.CreateCoin(coins.LevelHolder, Vector3.Zero);
        // The type is set before the first frame runs. A chest coin's trigger stays disabled until
        // EnableCollider is called, whereas a scene coin can be collected after its first frame.
        coin.coinType = CoinType.ChestCoin;
        coins.Host.Step();

        var trigger = coin.GetComponent<SphereCollider>()!;
        Assert.True(trigger.IsTrigger);
        Assert.False(trigger.Enabled);
        var renderer = coin.model!.GetComponent<MeshRenderer>()!;
        // All coins must share one mesh object, so this compares references and not shapes.
        Assert.Same(CoinModel.Mesh, renderer.Mesh);
        // Stands on its rim, its face towards the camera.
        Assert.InRange(renderer.WorldBounds.Size.Y, 1.9f * CoinModel.Radius, 2f * CoinModel.Radius + 0.01f);
        // A coin lying flat would be about two radii deep along z; staying below one radius shows
        // that it stands upright.
        Assert.True(renderer.WorldBounds.Size.Z < CoinModel.Radius);
        Assert.NotNull(coin.disappearParticles);
    }
}
