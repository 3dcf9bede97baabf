/*
 * Checks the rock an enemy throws, from its launch through the director to the hit on the player,
 * and the look it takes from the Rock model. The last test strikes a reward ball with a player's
 * attack and checks that direction matters and that a second strike adds nothing. The flight and
 * strike tests run in the started game and read the physics bodies after stepping it.
 */
namespace SectorStrike.Game.Tests.Combat;

using System.Numerics;
using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Combat;
using SectorStrike.Game.Enemies;
using SectorStrike.Game.Pickups;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Tests.Flow;
using SectorStrike.Game.Tests.Player;

/// <summary>What the enemies throw, and the reward ball a strike sends off.</summary>
public sealed class EnemyProjectileTests
{
    [Fact]
    public void TheThemesThrownRockFliesFromTheHandAtItsSpeedTimesTheEnemysAndHurtsTheStandingPlayer()
    {
        using var f = new GameFixture();
        var thrower = f.Enemy(f.PlayerTransform.Position + new Vector3(0f, 0f, 6f));
        Vector3 hand = thrower.Transform.Position + new Vector3(0f, 1.2f, -0.6f);
        f.Director.ThrowEnemyProjectile(thrower, hand, -Vector3.UnitZ, 1.5f);
        // Single doubles as a check that one throw makes exactly one projectile.
        var rock = CombatWorld.All<Projectile>(f.World).Single();
        f.Host.Step(2);

        Assert.True(rock.enemyProjectile);
        Assert.Same(f.Director.LevelHolder(), rock.Transform.Parent);
        // The expected 18 is the rock's own speed of 12 times the 1.5 passed to the throw.
        WalkingTests.AssertNear(-Vector3.UnitZ * 18f, rock.GetComponent<Rigidbody>()!.Velocity, 0.05f);
        // The hand is 5.4 units in front of the player, and at 18 units a second the rock could
        // cover 9 in this time, so it must have struck by now.
        f.Seconds(0.5f);
        Assert.True(rock.isDestroyed);
        Assert.True(f.Player.hitPoints < 1f);
    }

    [Fact]
    public void TheThrownRockKeepsTheRocksLook()
    {
        using var world = new World();
        var theme = EnemyThemeFile.Folder.LoadAll(ContentFolder.Resolve()).Single();
        var rock = world.Instantiate(theme.projectilePrefab);
        var shipped = world.Instantiate(EnemyModels.Find("Rock")!);

        Assert.Equal("Projectile", rock.Tag);
        Mesh Look(GameObject go) => go.GetComponentInChildren<MeshRenderer>()!.Mesh!;
        // Vertices and colours are compared by value, since the two objects need not share one
        // mesh.
        Assert.Equal(Look(shipped).Vertices, Look(rock).Vertices);
        Assert.Equal(Look(shipped).Colors, Look(rock).Colors);
    }

    // Only the first strike towards the targets counts: it pushes the ball with the attack's charge.
    [Theory]
    [InlineData(1f, true)]
    [InlineData(-1f, false)]
    public void AForwardStrikeSendsTheRewardBallOffOnce(float facingZ, bool sent)
    {
        using var f = new GameFixture();
        var ball = HitFixtures.Prop(f, CombatWorld.Away, 1f, "RewardBall");
        var reward = ball.AddComponent<RewardBall>();
        var attack = HitFixtures.PlayerPulse(f, 1, CombatWorld.Away, 0.6f);
        attack.gameDirector = f.Director;
        attack.Transform.Position = CombatWorld.Away;
        // Facing +Z is the forward strike that counts; the -1 case turns the attack round, and the
        // ball must then stay unhit.
        attack.Transform.Rotation = Engine.Core.VectorMath.LookRotation(new Vector3(0f, 0f, facingZ));
        attack.AddComponent<BoxCollider>().IsTrigger = true;
        f.Host.Step();
        attack.EnableHitCollision();
        f.Host.Step(2);

        Assert.Equal(sent, reward.isHit);
        Assert.Equal(sent, ball.Velocity.Z > 1f);
        // The speed after the first strike is the yardstick: switching the collision off and on
        // makes a second strike, which may not raise it beyond the 0.1 tolerance. In the backward
        // case this also shows that a repeated strike still does not send the ball off.
        float speed = ball.Velocity.Length();
        attack.DisableHitCollision();
        f.Host.Step();
        attack.EnableHitCollision();
        f.Host.Step(2);
        Assert.True(ball.Velocity.Length() <= speed + 0.1f, "a second strike pushed the ball again");
    }
}
