/*
 * Launches projectiles built from shipped content and follows them through the started game's
 * physics: flight, reflection, piercing, bouncing, curving, spinning, expiry and the blasts they
 * leave. Each test calls CombatWorld.Launch, steps the host and reads the projectile and whatever
 * it met. Where a test overrides a field such as lifeTime or hitID, it does so between the launch
 * and the next step. The thrown rock serves for breaking on contact, the shuriken for passing
 * through, and the fire bomb for exploding. A projectile that has broken sets isDestroyed at once,
 * but its object stays in the world for a short delay, so the two are checked separately.
 */
namespace SectorStrike.Game.Tests.Combat;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Combat;
using SectorStrike.Game.Pickups;
using SectorStrike.Game.Shared;
using SectorStrike.Game.Tests.Flow;
using SectorStrike.Game.Tests.Player;

/// <summary>Projectiles from content, flying through the started game's physics.</summary>
public sealed class ProjectileTests
{
    /// <summary>
    /// Reads the rigidbody, so it gives the motion the physics really has and not the projectile's
    /// own direction and speed fields. The projectile must have a Rigidbody.
    /// </summary>
    private static Vector3 Velocity(Projectile p) => p.GetComponent<Rigidbody>()!.Velocity;

    /// <summary>
    /// Steps until the projectile breaks and returns the world time that took, counted from this
    /// call and not from the launch. One that never breaks yields the limit or slightly more, so a
    /// caller's upper bound must lie below the limit for that to fail. One already broken yields 0.
    /// </summary>
    private static float SecondsUntilDestroyed(GameFixture f, Projectile p, float limit)
    {
        float start = f.World.Time.Time;
        while (!p.isDestroyed && f.World.Time.Time - start < limit) f.Host.Step();
        return f.World.Time.Time - start;
    }

    [Fact]
    public void AProjectileFliesAlongItsDirectionAtItsSpeedOnItsSidesLayerUntilItsLifetimeEndsThenGoesHalfASecondLater()
    {
        using var f = new GameFixture();
        var rock = CombatWorld.Launch(f, CombatWorld.ShippedProjectile("Thrown Rock"), CombatWorld.Away, Vector3.UnitX, enemy: true);
        rock.lifeTime = 1f;
        f.Host.Step(2);

        Assert.Equal(GameLayers.EnemyProjectile, rock.GameObject.Layer);
        WalkingTests.AssertNear(Vector3.UnitX * 12f, Velocity(rock), 0.05f);
        WalkingTests.AssertNear(Vector3.UnitX, rock.Transform.Forward);
        // Two steps of the 1 s life have passed before the count starts, so the rest comes out
        // slightly under 1.
        Assert.InRange(SecondsUntilDestroyed(f, rock, 2f), 1f - 0.1f, 1f);
        // From here until removal only the particles are left to see: the model is hidden while
        // the object itself stays active in the world.
        Assert.False(rock.modelTransform!.GameObject.ActiveSelf);
        Assert.True(rock.destructionParticles!.IsAlive);

        // Checks 0.05 s before the delay ends and again 0.05 s after it, which pins the removal to
        // that short span.
        f.Seconds(Projectile.RemovalDelay - 0.05f);
        Assert.False(rock.GameObject.IsDestroyed);
        f.Seconds(0.1f);
        Assert.True(rock.GameObject.IsDestroyed);
    }

    // Reflection does not lengthen a life: 2 s into 2.5 s, half a second is left whatever the new speed.
    [Theory]
    [InlineData(false, 30f, 1f)]
    [InlineData(true, 60f, 2f)]
    public void AReflectionTurnsAnEnemyProjectileIntoThePlayersAtItsSpeedAndKeepsItsRemainingLife(bool boosted, float speed, float damage)
    {
        using var f = new GameFixture();
        // At 0.5 u/s the rock drifts only about 1 in the two seconds, so it meets nothing before
        // it is reflected.
        var rock = CombatWorld.Launch(f, CombatWorld.ShippedProjectile("Thrown Rock"), CombatWorld.Away, Vector3.UnitX, enemy: true, speed: 0.5f);
        f.Tap();
        // Noted while the attack is current. The reflected rock must carry this same ID two
        // seconds later.
        int attackHitID = f.Player.currentAttack!.hitID;
        f.Seconds(2f - f.Host.FrameSeconds);

        rock.Reflect(-Vector3.UnitZ, boosted);
        f.Host.Step(2);

        Assert.False(rock.enemyProjectile);
        Assert.True(rock.reflected);
        // The layer must change along with the flag, because the physics goes by layer in deciding
        // what the rock may meet.
        Assert.Equal(GameLayers.PlayerProjectile, rock.GameObject.Layer);
        Assert.Equal(attackHitID, rock.hitID);
        // A boost doubles both values: damage goes from 1 to 2 and speed from 30 to 60.
        Assert.Equal(damage, rock.damage);
        WalkingTests.AssertNear(-Vector3.UnitZ * speed, Velocity(rock), 0.05f);
        // Counted from after the reflection. Had the life started afresh at 2.5 s, the count would
        // run to the limit of 2 and fail.
        Assert.InRange(SecondsUntilDestroyed(f, rock, 2f), 0.5f - 0.1f, 0.5f);
    }

    [Fact]
    public void AnEnemyProjectileMeetingAPlayerOneIsTurnedIntoThePlayersAlongTheOthersFlight()
    {
        using var f = new GameFixture();
        var rock = CombatWorld.Launch(f, CombatWorld.ShippedProjectile("Thrown Rock"), CombatWorld.Away, Vector3.UnitX, enemy: true);
        // The two close at 12 + 15 = 27 u/s, so the gap of 4 is gone in about 0.15 s and the rest
        // of the 0.4 s shows the rock's new flight.
        var shuriken = CombatWorld.Launch(f, CombatWorld.ShippedProjectile("Shuriken"), CombatWorld.Away + new Vector3(4f, 0f, 0f), -Vector3.UnitX);
        f.Seconds(0.4f);

        Assert.False(rock.enemyProjectile);
        Assert.True(rock.reflected);
        WalkingTests.AssertNear(-Vector3.UnitX, rock.direction);
        Assert.Equal(Projectile.ReflectedSpeed, Velocity(rock).Length(), 0);
        Assert.True(Velocity(rock).X < 0f);
    }

    // The shuriken pierces: it flies on at its speed and the enemy counts one hit, however long it takes to pass.
    [Fact]
    public void APiercingProjectileKeepsItsSpeedThroughAnEnemyAndHitsItOncePerHitID()
    {
        using var f = new GameFixture();
        var standing = CombatWorld.Away + new Vector3(3f, -1f, 0f);
        var enemy = CombatWorld.SolidEnemy(f, standing);
        var shuriken = CombatWorld.Launch(f, CombatWorld.ShippedProjectile("Shuriken"), CombatWorld.Away, Vector3.UnitX);
        // An ID picked to be recognised: the enemy stores the ID of the blow it took in lastHitID.
        shuriken.hitID = 77;
        f.Seconds(0.6f);

        // The blow knocks the enemy along the shuriken's own way, so its start is the mark to pass.
        Assert.False(shuriken.isDestroyed);
        Assert.True(shuriken.Transform.Position.X > standing.X + 2f, $"the shuriken stopped at {shuriken.Transform.Position}");
        WalkingTests.AssertNear(Vector3.UnitX * 15f, Velocity(shuriken), 0.05f);
        Assert.Equal(77, enemy.lastHitID);
        // The shuriken overlaps the enemy for more than a moment, so a count of 1 shows that
        // contact under the same ID is not counted again.
        Assert.Equal(1, f.Combo.comboCount);
    }

    [Fact]
    public void AProjectileThatBreaksOnContactHitsTheEnemyOnceAndBreaks()
    {
        using var f = new GameFixture();
        var enemy = CombatWorld.SolidEnemy(f, CombatWorld.Away + new Vector3(3f, -1f, 0f));
        var rock = CombatWorld.Launch(f, CombatWorld.ShippedProjectile("Thrown Rock"), CombatWorld.Away, Vector3.UnitX);
        rock.hitID = 5;
        f.Seconds(0.5f);

        Assert.True(rock.isDestroyed);
        Assert.Equal(5, enemy.lastHitID);
        // The broken rock stays in the world for its removal delay, and must not score again in
        // that time.
        Assert.Equal(1, f.Combo.comboCount);
        Assert.True(enemy.pushMagnitude > 0f);
    }

    [Fact]
    public void AnEnemysProjectilePassesEnemiesBy()
    {
        using var f = new GameFixture();
        var enemy = CombatWorld.SolidEnemy(f, CombatWorld.Away + new Vector3(3f, -1f, 0f));
        var rock = CombatWorld.Launch(f, CombatWorld.ShippedProjectile("Thrown Rock"), CombatWorld.Away, Vector3.UnitX, enemy: true);
        f.Seconds(0.5f);

        Assert.False(rock.isDestroyed);
        // An enemy that has not been hit holds -1 here.
        Assert.Equal(-1, enemy.lastHitID);
        Assert.True(rock.Transform.Position.X > enemy.Transform.Position.X + 1f);
    }

    // A bouncing projectile survives a glancing blow off a wall but not a head-on one that leaves it slower than 4 u/s.
    [Theory]
    [InlineData(0f, true)]
    [InlineData(80f, false)]
    public void ABouncingProjectileLeftSlowerThanItsMinimumByAContactBreaks(float angleFromWall, bool breaks)
    {
        using var f = new GameFixture();
        var wall = new GameObject("Wall", f.World);
        wall.Transform.Position = CombatWorld.Away + new Vector3(0f, 0f, 3f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(20f, 4f, 0.5f);
        var asset = CombatWorld.ShippedProjectile("Shuriken");
        // The angle is measured from +z, which points straight at the wall. At 0 all 10 u/s go
        // into the wall, whose near face is at 2.75; at 80 about 9.8 run along it and 1.7 towards
        // it.
        var direction = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, angleFromWall * Mathf.Deg2Rad));
        var shuriken = CombatWorld.Launch(f, asset, CombatWorld.Away, direction, speed: 10f);
        // Far longer than the second that is run, so a break in that time cannot be the end of its
        // life.
        shuriken.lifeTime = 5f;
        f.Seconds(1f);

        // Rules out the plain break on contact, which leaves the lack of speed as the cause.
        Assert.False(shuriken.shouldBeDestroyedOnCollision);
        Assert.Equal(breaks, shuriken.isDestroyed);
        if (!breaks) Assert.True(Velocity(shuriken).Length() >= shuriken.minSpeedToStayAlive, $"left at {Velocity(shuriken).Length()}");
    }

    // The frame count and the timed routine both reach the end of its life; it breaks, and explodes, once.
    [Fact]
    public void AnExpiringProjectileWithAnExplosionLeavesExactlyOne()
    {
        using var f = new GameFixture();
        var bomb = CombatWorld.Launch(f, CombatWorld.ShippedProjectile("Fire Bomb"), CombatWorld.Away, Vector3.UnitX, speed: 0.01f);
        // Without gravity and at 0.01 u/s the bomb hangs where it is and touches nothing, so only
        // its lifetime can end it.
        bomb.GetComponent<Rigidbody>()!.UseGravity = false;
        bomb.lifeTime = 0.3f;
        // Stops 0.3 s after expiry, before the broken bomb is removed and well within the blast's
        // life, so both can still be read.
        f.Seconds(0.6f);

        Assert.True(bomb.isDestroyed);
        var explosions = CombatWorld.All<Explosion>(f.World);
        var explosion = Assert.Single(explosions);
        Assert.Equal(bomb.explosionStrength, explosion.strength);
        // The blast's scale comes from explosionSize, apart from its strength, unlike a blast made
        // by the director, where one number gives both.
        Assert.Equal(bomb.explosionSize, explosion.Transform.LocalScale.X);
        Assert.Same(f.Director.LevelHolder(), explosion.Transform.Parent);
        // Breaking it once more by hand must change nothing, so a late or repeated call cannot
        // leave a second blast.
        bomb.DestroyProjectile();
        f.Host.Step();
        Assert.Single(CombatWorld.All<Explosion>(f.World));
    }

    [Fact]
    public void ACurvingProjectileTurnsItsFlightByItsCurveAmountEverySecond()
    {
        using var f = new GameFixture();
        var asset = CombatWorld.ShippedProjectile("Shuriken");
        var shuriken = CombatWorld.Launch(f, asset, CombatWorld.Away, Vector3.UnitZ);
        shuriken.isCurving = true;
        shuriken.curveAmount = 90f;
        // At 15 u/s and a quarter turn a second the path is an arc of radius 15 / (π/2), about
        // 9.5. That much room must be free on the +z and +x sides, or the shuriken will hit
        // something on the way.
        f.Seconds(1f);

        // A second of 90 degrees a second turns +z to +x (clockwise seen from above).
        WalkingTests.AssertNear(Vector3.UnitX, shuriken.direction, 0.05f);
        WalkingTests.AssertNear(Vector3.UnitX * 15f, Velocity(shuriken), 0.8f);
    }

    [Theory]
    [InlineData(false, RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ | RigidbodyConstraints.FreezePositionY)]
    [InlineData(true, RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY)]
    public void ASpinningProjectileTurnsItsModelOnceASpinPeriodWithTheBodysRotationFrozen(bool forward, RigidbodyConstraints constraints)
    {
        using var f = new GameFixture();
        var shuriken = CombatWorld.Launch(f, CombatWorld.ShippedProjectile("Shuriken"), CombatWorld.Away, Vector3.UnitZ);
        shuriken.spinsForward = forward;
        shuriken.spinPeriod = 0.4f;
        // The starting rotation is read after the first step, once the spin fields set above have
        // come into play.
        f.Host.Step();
        var model = shuriken.modelTransform!;
        var before = model.Rotation;
        // A quarter of the 0.4 s period, hence the 90 degrees expected below.
        f.Seconds(0.1f);

        // A forward spin freezes all rotation of the body, while a flat one leaves the y axis
        // free. Both hold the height.
        Assert.Equal(constraints, shuriken.GetComponent<Rigidbody>()!.Constraints);
        // Undoing the earlier rotation on the left gives the turn in the model's own axes, so it
        // can be compared with plain X or Y whichever way the projectile faces.
        var turned = Quaternion.Conjugate(before) * model.Rotation;
        Vector3 axis = forward ? Vector3.UnitX : Vector3.UnitY;
        // A quaternion and its negative are the same rotation, hence the absolute value. The clamp
        // keeps rounding from pushing W past 1, where Acos gives NaN. A quarter turn has W of
        // about 0.707, which gives 90.
        float angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(turned.W), 0f, 1f)) * Mathf.Rad2Deg;
        Assert.InRange(angle, 90f - 12f, 90f + 12f);
        // The absolute value accepts a spin in either sense. Above 0.99 the axis lies within about
        // 8 degrees of the expected one.
        Assert.True(MathF.Abs(Vector3.Dot(Vector3.Normalize(new Vector3(turned.X, turned.Y, turned.Z)), axis)) > 0.99f);
    }

    [Fact]
    public void AProjectileEnteringAChestBreaks()
    {
        using var f = new GameFixture();
        var chest = new GameObject("Chest", f.World) { Tag = "Chest" };
        chest.Transform.Position = CombatWorld.Away + new Vector3(2f, 0f, 0f);
        // A trigger gives no solid contact, so the rock has to break on entering the box and not
        // from a collision.
        chest.AddComponent<BoxCollider>().IsTrigger = true;
        chest.AddComponent<Chest>();
        var rock = CombatWorld.Launch(f, CombatWorld.ShippedProjectile("Thrown Rock"), CombatWorld.Away, Vector3.UnitX);
        f.Seconds(0.3f);

        Assert.True(rock.isDestroyed);
    }

    [Fact]
    public void TheTraceCountsProjectilesInFlightAndExplosionsAlive()
    {
        using var f = new GameFixture();
        var bomb = CombatWorld.Launch(f, CombatWorld.ShippedProjectile("Fire Bomb"), CombatWorld.Away, Vector3.UnitX, speed: 0.01f);
        bomb.GetComponent<Rigidbody>()!.UseGravity = false;
        // Starts 5 to the side and flies away from the bomb, out of its blast. With 1 s to live it
        // is still in flight for the first two counts and gone by the last.
        CombatWorld.Launch(f, CombatWorld.ShippedProjectile("Thrown Rock"), CombatWorld.Away + new Vector3(0f, 0f, 5f), Vector3.UnitZ).lifeTime = 1f;
        f.Host.Step();
        (int, int) Counts() => (f.TraceLine().GetProperty("projectiles").GetInt32(), f.TraceLine().GetProperty("explosions").GetInt32());
        Assert.Equal((2, 0), Counts());

        bomb.DestroyProjectile();
        f.Host.Step();
        // The broken bomb leaves the count at once, though its object stays a while longer. The
        // one projectile left is the rock.
        Assert.Equal((1, 1), Counts());

        // The blast's slow motion stretches the real time it lives, not its game time.
        f.GameSeconds(Explosion.Lifetime + 0.1f);
        Assert.Equal((0, 0), Counts());
    }

    // A defeated enemy's body goes without a word of being left; what was passing through it turns solid again.
    [Fact]
    public void AProjectilePassingThroughABodyThatGoesIsSolidAgain()
    {
        using var f = new GameFixture();
        var enemy = CombatWorld.SolidEnemy(f, CombatWorld.Away + new Vector3(1f, -1f, 0f));
        var shuriken = CombatWorld.Launch(f, CombatWorld.ShippedProjectile("Shuriken"), CombatWorld.Away, Vector3.UnitX, speed: 5f);
        var collider = shuriken.GetComponent<SphereCollider>()!;
        // Stops at the first step on which the collider has become a trigger, so the shuriken is
        // still inside the enemy when the enemy is switched off.
        for (int i = 0; i < 30 && !collider.IsTrigger; i++) f.Host.Step();
        // Without this check a shuriken that never entered the enemy would pass the last assertion
        // for the wrong reason.
        Assert.True(collider.IsTrigger, "the shuriken should be passing through the enemy");

        enemy.GameObject.SetActive(false);
        f.Host.Step();
        Assert.False(collider.IsTrigger);
    }

    // Through a crate it flies on, leaving a blast behind at each prop it pierces.
    [Fact]
    public void AProjectileThatPiercesPropsFliesOnThroughACrateLeavingABlast()
    {
        using var f = new GameFixture();
        var crate = HitFixtures.Prop(f, CombatWorld.Away + new Vector3(2f, 0f, 0f), 2f);
        var bomb = CombatWorld.Launch(f, CombatWorld.ShippedProjectile("Fire Bomb"), CombatWorld.Away, Vector3.UnitX);
        // Gravity would bend the flight, and the velocity is expected to be exactly along x at the
        // end.
        bomb.GetComponent<Rigidbody>()!.UseGravity = false;
        bomb.shouldBeDestroyedOnCollision = false;
        bomb.piercesProps = true;
        // Game time, because the blast slows the world down: half a game second at 10 u/s is 5,
        // past the mark of 4.
        f.GameSeconds(0.5f);

        Assert.False(bomb.isDestroyed);
        Assert.True(bomb.Transform.Position.X > CombatWorld.Away.X + 4f, $"the bomb stopped at {bomb.Transform.Position}");
        Assert.True(crate.Velocity.X > 1f, "the blast should throw the crate");
        WalkingTests.AssertNear(Vector3.UnitX * 10f, Velocity(bomb), 0.05f);
        var blast = Assert.Single(CombatWorld.All<Explosion>(f.World));
        // The blast stays on the near side of the crate's centre, where the bomb met it. One
        // carried along with the bomb would be beyond 4.
        Assert.InRange(blast.Transform.Position.X, CombatWorld.Away.X + 1f, CombatWorld.Away.X + 2f);
    }
}

