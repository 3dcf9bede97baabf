/*
 * Runs reward chests inside the full game: their fall, opening, coin burst, the exit they can
 * raise and their reaction to things that hit them. Most tests use LandedChest to drop a chest
 * into the sector returned by Drop and let it come to rest before acting on it. They then advance
 * game time past the animation in question and inspect the objects under the sector or the sector
 * holder. Time has to be advanced by hand, as nothing moves between calls.
 */
namespace SectorStrike.Game.Tests.Pickups;

using System.Numerics;
using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Level;
using SectorStrike.Game.Pickups;
using SectorStrike.Game.Shared;
using SectorStrike.Game.Tests.Flow;

public sealed class ChestTests
{
    /// <summary>The sector after the start, empty on level 1 and far from the enemies.</summary>
    private static Sector Drop(GameFixture f) => f.Director.sectorManager!.sectors[1];

    /// <summary>
    /// Waits a little longer than the fall, so the returned chest is at rest and its position can
    /// be used for aiming.
    /// </summary>
    private static Chest LandedChest(GameFixture f, bool bonusChest)
    {
        var chest = f.Director.sectorManager!.DropChest(Drop(f), Vector3.Zero, 0f, bonusChest);
        f.Seconds(Chest.FallDuration + 0.1f);
        return chest;
    }

    /// <summary>
    /// Inactive objects are included, so a coin or chest that is switched off still counts.
    /// </summary>
    private static List<T> Under<T>(GameObject root) where T : class
    {
        var found = new List<T>();
        root.GetComponentsInChildren(found, includeInactive: true);
        return found;
    }

    /// <summary>
    /// Counts direct children of the sector holder by name, so renaming the exit object or nesting
    /// it deeper would make this return 0.
    /// </summary>
    private static int ExitCount(GameFixture f) =>
        f.Director.sectorManager!.sectorHolder!.Transform.Children.Count(c => c.GameObject.Name == "Level Exit");

    /// <summary>
    /// The counts fit 20 + level for an end chest and 40 + 2 * level for a bonus chest: level 129
    /// gives 149, and a bonus chest at level 54 gives 40 + 108 = 148.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 42)]
    [InlineData(false, 1, 21)]
    [InlineData(false, 129, 149)]
    [InlineData(false, 130, 150)]
    [InlineData(true, 54, 148)]
    [InlineData(true, 55, 150)]
    public void AnOpenedChestBurstsItsCoinsOntoASpiralAroundTheSectorCentre(bool bonusChest, int level, int coins)
    {
        using var f = new GameFixture(startLevel: 1);
        var chest = LandedChest(f, bonusChest);

        chest.Open();
        // The level is passed as an argument, so high levels can be checked while the game itself
        // stays on level 1.
        f.Director.sectorManager!.CreateChestCoins(chest, level);
        f.Seconds(1.1f);
        // The full number must be out after 1.1 seconds. The second wait lets the coins settle
        // before their positions are measured, and the count is repeated to show that none were
        // added or lost.
        Assert.Equal(coins, Under<Coin>(Drop(f).GameObject).Count(c => c.coinType == CoinType.ChestCoin));
        f.Seconds(1.1f);

        var burst = Under<Coin>(Drop(f).GameObject).Where(c => c.coinType == CoinType.ChestCoin).ToList();
        Assert.Equal(coins, burst.Count);
        Assert.All(burst, c =>
        {
            var p = c.Transform.LocalPosition;
            // Distance is taken on the ground plane, leaving height out. Coins must rest between 1
            // and 5 units from the centre, with 0.01 allowed for rounding.
            Assert.InRange(new Vector2(p.X, p.Z).Length(), 0.99f, 5.01f);
            Assert.Equal(CoinBlocks.CoinHeight, p.Y, 2);
        });
    }

    [Fact]
    public void ThreeChestsFallSideBySideOneFifthOfASecondApart()
    {
        using var f = new GameFixture(startLevel: 1);
        var sectors = f.Director.sectorManager!;
        sectors.DropChests(Drop(f), 3, SectorManager.RewardChestLineZ, bonusChest: false);
        var chests = Under<Chest>(Drop(f).GameObject);
        // Holds the time at which each chest was first seen on the ground; null means still
        // falling, which keeps later frames from overwriting the first landing.
        var landed = new float?[3];
        for (float t = 0f; t < 1.6f; t += f.Host.FrameSeconds)
        {
            // Advances one frame at a time, because a longer jump would hide the moment of
            // landing.
            f.Host.Step();
            for (int i = 0; i < 3; i++)
                if (landed[i] == null && chests[i].Transform.LocalPosition.Y <= 1e-4f) landed[i] = f.World.Time.Time;
        }

        Assert.Equal([-2.15f, 0f, 2.15f], chests.Select(c => MathF.Round(c.Transform.LocalPosition.X, 3)));
        Assert.All(chests, c => Assert.Equal(SectorManager.RewardChestLineZ, c.Transform.LocalPosition.Z, 3));
        // A landing is noticed only at the end of a frame, so the gap between two of them can be
        // off by about a frame; the tolerance of 1.5 frames covers that.
        Assert.InRange(landed[1]!.Value - landed[0]!.Value, 0.2f - 1.5f * f.Host.FrameSeconds, 0.2f + 1.5f * f.Host.FrameSeconds);
        Assert.InRange(landed[2]!.Value - landed[1]!.Value, 0.2f - 1.5f * f.Host.FrameSeconds, 0.2f + 1.5f * f.Host.FrameSeconds);
    }

    // Each opened end chest raises an exit when chests must be opened first; a bonus chest never does.
    [Theory]
    [InlineData(true, true, 0)]
    [InlineData(false, true, 1)]
    [InlineData(false, false, 0)]
    public void OpeningAChestTwiceOpensItOnceAndOnlyAnEndChestCanBringTheExit(bool bonusChest, bool forceOpeningChests, int exits)
    {
        using var f = new GameFixture(startLevel: 1);
        f.Director.optionsManager!.forceOpeningChests = forceOpeningChests;
        var chest = LandedChest(f, bonusChest);

        chest.Open();
        // The second call must have no effect. If it ran the opening again, the row that expects
        // one exit would find two.
        chest.Open();
        f.Seconds(1.6f);

        Assert.True(chest.isOpen);
        Assert.False(chest.canvas!.ActiveSelf);
        Assert.False(chest.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(exits, ExitCount(f));
        // The opened chest ends 5 units below the ground and shrunk to a hundredth of its size, so
        // the wait above has to cover the whole animation.
        Assert.Equal(-5f, chest.backBottomPivot!.Position.Y, 2);
        Assert.Equal(0.01f, chest.backBottomPivot.LocalScale.X, 3);
    }

    /// <summary>
    /// The tag alone does not decide: both projectile rows share it and differ in layer. The prop
    /// opens the chest through its own tag, on the default layer.
    /// </summary>
    [Theory]
    [InlineData("Projectile", GameLayers.EnemyProjectile, false)]
    [InlineData("Projectile", GameLayers.PlayerProjectile, true)]
    [InlineData("MovableProp", PhysicsLayers.Default, true)]
    public void AnEnemyProjectileBouncesOffAChestWhileAPlayerProjectileOrAPushedPropOpensIt(string tag, int layer, bool opens)
    {
        using var f = new GameFixture(startLevel: 1);
        var chest = LandedChest(f, bonusChest: true);
        var thrown = new GameObject("Thrown", f.World) { Tag = tag, Layer = layer };
        // Starts 3 units in front of the chest and flies at 10 units a second, so it arrives after
        // about 0.3 seconds, well within the 0.6 simulated below. Gravity is off to keep it at
        // chest height.
        thrown.Transform.Position = chest.Transform.Position + new Vector3(0f, 0.6f, -3f);
        thrown.AddComponent<BoxCollider>().Size = new Vector3(0.4f);
        var body = thrown.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Velocity = new Vector3(0f, 0f, 10f);

        f.Seconds(0.6f);

        Assert.Equal(opens, chest.isOpen);
    }

    [Fact]
    public void ABurstCutShortByTheLevelBeingRebuiltStopsQuietly()
    {
        using var f = new GameFixture(startLevel: 1);
        var chest = LandedChest(f, bonusChest: false);
        // Opens the chest through the director, as a player's hit does, so the burst is started by
        // the game and not by the test.
        f.Director.PlayerAttackHitsChest(chest);
        // Stops partway: the burst test above allows 1.1 seconds for all coins to appear.
        f.Seconds(0.3f);

        f.Director.ResetLevel();
        f.Seconds(1f);

        // The holder is read after the reset, so the search covers the rebuilt level. A burst that
        // went on running would leave chest coins there or throw during the second above.
        var holder = f.Director.sectorManager!.sectorHolder!;
        Assert.DoesNotContain(Under<Coin>(holder), c => c.coinType == CoinType.ChestCoin);
    }
}
