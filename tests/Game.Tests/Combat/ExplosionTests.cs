/*
 * Runs blasts, barrels, force fields, impact pads and bombs in the started game's physics and
 * reads back what they did. Each test builds its own GameFixture, places its pieces around
 * CombatWorld.Away, steps the host and then asserts on strengths, velocities and flags. Blast and
 * Crate supply the two pieces used most, a ready-made explosion and a loose prop. Tests that
 * compare the strength of a barrel's own blast first put their asset into the director's
 * explosionPrefab, and this must happen before the barrel goes off.
 */
namespace SectorStrike.Game.Tests.Combat;

using System.Numerics;
using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Combat;
using SectorStrike.Game.Tests.Flow;
using SectorStrike.Game.Tests.Player;

/// <summary>Explosions and the props that take part in them, in the started game's physics.</summary>
public sealed class ExplosionTests
{
    /// <summary>A blast sphere of 1.5 at strength 1, so a row of barrels 2 apart is reached one barrel at a time.</summary>
    private static readonly ExplosionAsset TestBlast = new("Test Blast", ExplosionType.Silent, 1.5f, 200f, true, true, null);

    /// <summary>
    /// Places the blast and sets its strength without taking a step, so the physics first meets it
    /// in its place and at its size. UpdateStrength also sets the scale, as the tests below check,
    /// so a caller must not set the scale separately.
    /// </summary>
    private static Explosion Blast(GameFixture f, ExplosionAsset asset, Vector3 at, float strength = 1f)
    {
        var go = f.World.Instantiate(asset.Build, f.Director.LevelHolder());
        go.Transform.Position = at;
        var explosion = go.GetComponent<Explosion>()!;
        explosion.UpdateStrength(strength);
        return explosion;
    }

    /// <summary>
    /// The last argument is the mass. The force field test's expected speed of 6.25 depends on it
    /// being 2.
    /// </summary>
    private static Rigidbody Crate(GameFixture f, Vector3 at) => HitFixtures.Prop(f, at, 2f);

    // Each barrel goes off a quarter stronger than the blast that reached it, up to 2.25: 1.25, 1.5625, 1.953125,
    // then 2.25 twice. A blast that may be boosted also takes the strength it passes on.
    [Theory]
    [InlineData(false, new[] { 1.25f, 1.5625f, 1.953125f, 2.25f, 2.25f })]
    [InlineData(true, new[] { 1.5625f, 1.953125f, 2.25f, 2.25f, 2.25f })]
    public void AChainOfBarrelsGrowsByAQuarterPerLinkUpTo225(bool boostable, float[] strengths)
    {
        using var f = new GameFixture();
        // The first blast and the prefab share one asset, so every link of the chain may be
        // boosted or none may.
        var blast = TestBlast with { canBeBoostedByExplosives = boostable };
        f.Director.explosionPrefab = blast.Build;
        // The barrels stand at 0, 2, 4, 6 and 8 along x. Even at the top strength the sphere
        // reaches 2.25 × 1.5 = 3.375, short of the centre of the barrel two places on, 4 away.
        var barrels = Enumerable.Range(0, 5).Select(i => CombatWorld.Barrel(f, CombatWorld.Away + new Vector3(2f * i, 0f, 0f))).ToList();
        f.Host.Step();
        var first = Blast(f, blast, CombatWorld.Away - new Vector3(1.5f, 0f, 0f));
        // One second is enough for the whole chain and still within a blast's 2 s life, so all the
        // blasts are there to be read.
        f.Seconds(1f);

        Assert.All(barrels, b => Assert.True(b.exploded));
        Assert.Equal(boostable ? 1.25f : 1f, first.strength);
        // The barrels lie along x, so sorting the blasts by X gives the order of the chain. The
        // starting blast is left out and checked on its own above.
        var chain = CombatWorld.All<Explosion>(f.World).Where(e => e != first).OrderBy(e => e.Transform.Position.X).Select(e => e.strength).ToList();
        Assert.Equal(strengths, chain);
        Assert.All(CombatWorld.All<Explosion>(f.World), e => Assert.Same(f.Director.LevelHolder(), e.Transform.Parent));
    }

    [Theory]
    [InlineData(true, 1.25f)]
    [InlineData(false, 1f)]
    public void ABlastSetsABarrelOffWithTheBoostedStrengthAndTakesItOnlyWhenItMayBeBoosted(bool boostable, float ownStrength)
    {
        using var f = new GameFixture();
        f.Director.explosionPrefab = TestBlast.Build;
        var barrel = CombatWorld.Barrel(f, CombatWorld.Away);
        f.Host.Step();
        // Only this blast's asset varies with the case. The barrel's own blast has no further
        // barrel to set off, so it stays at 1.25 in both.
        var blast = Blast(f, TestBlast with { canBeBoostedByExplosives = boostable }, CombatWorld.Away - new Vector3(1.5f, 0f, 0f));
        f.Seconds(0.2f);

        Assert.True(barrel.exploded);
        Assert.False(barrel.GameObject.ActiveSelf);
        Assert.Equal(ownStrength, blast.strength);
        // The scale follows a boost too: a blast that goes from 1 to 1.25 grows with it.
        Assert.Equal(ownStrength, blast.Transform.LocalScale.X);
        Assert.Equal(1.25f, CombatWorld.All<Explosion>(f.World).Single(e => e != blast).strength);
    }

    // Sound and flash differ by type; the blast itself does not.
    [Theory]
    [InlineData("Ballistic")]
    [InlineData("Energy")]
    [InlineData("Silent")]
    public void EveryTypeOfBlastPushesEnemiesThrowsPropsChainsAndTurnsProjectilesBack(string type)
    {
        using var f = new GameFixture();
        var asset = CombatWorld.ShippedExplosion(type);
        f.Director.explosionPrefab = asset.Build;
        // The four targets stand on four sides of the blast: enemy at +x, crate at -x, barrel at
        // +z, rock at -z. The direction in which each one reacts therefore shows that it was
        // driven away from the centre.
        var enemy = CombatWorld.SolidEnemy(f, CombatWorld.Away + new Vector3(1f, -1f, 0f));
        var crate = Crate(f, CombatWorld.Away + new Vector3(-1f, 0f, 0f));
        var barrel = CombatWorld.Barrel(f, CombatWorld.Away + new Vector3(0f, 0f, 1.2f));
        // The rock creeps towards the blast at 0.01 u/s, so a speed beyond 1 the other way can
        // only come from being turned back.
        var rock = CombatWorld.Launch(f, CombatWorld.ShippedProjectile("Thrown Rock"), CombatWorld.Away + new Vector3(0f, 0f, -0.6f), Vector3.UnitZ, enemy: true, speed: 0.01f);
        f.Host.Step();
        Blast(f, asset, CombatWorld.Away);
        f.Seconds(0.1f);

        Assert.Equal(1.25f, enemy.pushMagnitude);
        Assert.True(enemy.pushDirection.X > 0.5f, $"pushed along {enemy.pushDirection}");
        Assert.True(crate.Velocity.X < -0.5f, $"the crate moves at {crate.Velocity}");
        Assert.True(barrel.exploded);
        Assert.True(rock.reflected);
        Assert.True(rock.GetComponent<Rigidbody>()!.Velocity.Z < -1f);
        // Holds in both directions: the silent type must have no flash and the other two must have
        // one.
        Assert.Equal(type == "Silent", asset.flash == null);
    }

    // The blast acts for its first tenth of a second only, then lingers for its effects until 2 s.
    [Theory]
    [InlineData(0.05f, true)]
    [InlineData(0.15f, false)]
    public void APropReachingTheBlastAfterItsFirstTenthOfASecondIsNotThrown(float after, bool thrown)
    {
        using var f = new GameFixture();
        var blast = Blast(f, TestBlast, CombatWorld.Away);
        f.Seconds(after);
        Assert.Equal(thrown, blast.isActive);
        // The crate is made only now, 1 from the centre and so inside the 1.5 sphere. The time it
        // arrives is the one thing that differs between the cases.
        var crate = Crate(f, CombatWorld.Away + new Vector3(-1f, 0f, 0f));
        f.Seconds(0.1f);

        // The false case needs a crate that otherwise rests, since any other motion above 0.1 u/s
        // would be taken for a throw.
        Assert.Equal(thrown, crate.Velocity.Length() > 0.1f);
        // Added to the time already run, this passes the end of the blast's life in both cases.
        f.Seconds(Explosion.Lifetime);
        Assert.True(blast.GameObject.IsDestroyed);
    }

    [Fact]
    public void TheDirectorsExplosionGoesUnderTheLevelWithTheStrengthItIsGiven()
    {
        using var f = new GameFixture();
        f.Director.MakeAnExplosion(CombatWorld.Away, 1.5f);
        f.Director.MakeAnExplosion(CombatWorld.Away, 0.5f);
        f.Host.Step();

        var explosions = CombatWorld.All<Explosion>(f.World);
        // Compared in order, so the check also relies on All listing the blasts as they were made.
        // Both are at the same spot, and neither changes the other's strength.
        Assert.Equal([1.5f, 0.5f], explosions.Select(e => e.strength));
        Assert.Equal([1.5f, 0.5f], explosions.Select(e => e.Transform.LocalScale.X));
        Assert.All(explosions, e => Assert.Same(f.Director.LevelHolder(), e.Transform.Parent));
        Assert.All(explosions, e => Assert.Same(f.Director, e.gameDirector));
    }

    // An enemy strolling into a barrel leaves it be; one knocked into it, or hurrying, sets it off.
    [Theory]
    [InlineData(0.8f, false, false)]
    [InlineData(0.8f, true, true)]
    [InlineData(3f, false, true)]
    public void AnEnemySetsABarrelOffWhenKnockedIntoItOrFasterThanAStroll(float speed, bool knockedDown, bool explodes)
    {
        using var f = new GameFixture();
        var barrel = CombatWorld.Barrel(f, CombatWorld.Away);
        var enemy = CombatWorld.SolidEnemy(f, CombatWorld.Away + new Vector3(-1.5f, -1f, 0f));
        // Set by hand in place of a real blow, so the two rows at 0.8 differ in this flag alone.
        enemy.isPushed = knockedDown;
        var body = enemy.GetComponent<Rigidbody>()!;
        f.Host.Step();
        for (int step = 0; step < 60 && !barrel.exploded; step++)
        {
            // Moving by speed times the frame's length makes the enemy walk at that speed whatever
            // the frame rate. The loop ends at the first explosion, or after 60 steps for a barrel
            // that is left alone.
            body.MovePosition(body.Transform.Position + new Vector3(speed * f.Host.FrameSeconds, 0f, 0f));
            f.Host.Step();
        }

        Assert.Equal(explodes, barrel.exploded);
    }

    [Theory]
    [InlineData(25f, false)]
    [InlineData(8f, true)]
    public void AHardKnockOrAnyProjectileSetsABarrelOff(float crateSpeed, bool byProjectile)
    {
        using var f = new GameFixture();
        var barrel = CombatWorld.Barrel(f, CombatWorld.Away);
        if (byProjectile)
        {
            CombatWorld.Launch(f, CombatWorld.ShippedProjectile("Thrown Rock"), CombatWorld.Away - new Vector3(2f, 0f, 0f), Vector3.UnitX, speed: crateSpeed);
        }
        else
        {
            var crate = Crate(f, CombatWorld.Away - new Vector3(2f, 0f, 0f));
            crate.Velocity = new Vector3(crateSpeed, 0f, 0f);
        }
        f.Seconds(0.3f);
        Assert.True(barrel.exploded);

        // The counterpart in a fresh world: a crate at 8 u/s, the speed at which the rock did set
        // a barrel off, does not. In 0.3 s it can cover 2.4, enough to close the gap of 2.
        using var g = new GameFixture();
        var untouched = CombatWorld.Barrel(g, CombatWorld.Away);
        Crate(g, CombatWorld.Away - new Vector3(2f, 0f, 0f)).Velocity = new Vector3(8f, 0f, 0f);
        g.Seconds(0.3f);
        Assert.False(untouched.exploded);
    }

    [Fact]
    public void AForceFieldPushesBodiesInsideWhileOnAndTwoSignalsBringItBack()
    {
        using var f = new GameFixture();
        var go = new GameObject("Field", f.World);
        go.Transform.Position = CombatWorld.Away;
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // The box reaches 2 to each side. At 12.5 u/s² the crate moves about 1.6 in the half
        // second, so it is pushed for the whole of that time.
        box.Size = new Vector3(4f);
        var field = go.AddComponent<ForceField>();
        field.collider = box;
        field.on = true;
        var crate = Crate(f, CombatWorld.Away);
        f.Seconds(0.5f);
        // 25 along +z on a body of mass 2 for half a second.
        Assert.Equal(6.25f, crate.Velocity.Z, 0);

        field.SignalReceived();
        Assert.False(field.on);
        Assert.False(box.Enabled);
        // The push last added still acts in the next step.
        f.Host.Step();
        // Read after the leftover push has been spent, with the crate still inside the box, so a
        // field that went on pushing would change this speed.
        float before = crate.Velocity.Z;
        f.Seconds(0.3f);
        Assert.Equal(before, crate.Velocity.Z, 2);

        field.SignalReceived();
        Assert.True(field.on);
        Assert.True(box.Enabled);
    }

    [Fact]
    public void AnImpactSourceKicksATouchingBodyAwayAndUp()
    {
        using var f = new GameFixture();
        var pad = new GameObject("Bumper", f.World);
        pad.Transform.Position = CombatWorld.Away;
        pad.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
        pad.AddComponent<ImpactSource>();
        var crate = Crate(f, CombatWorld.Away + new Vector3(-1.5f, 0f, 0f));
        crate.Velocity = new Vector3(2f, 0f, 0f);
        f.Seconds(0.5f);

        // The crate arrived at 2 u/s, and a plain bounce could not send it back faster than that.
        // More than 5 must come from the kick.
        Assert.True(crate.Velocity.X < -5f, $"the crate moves at {crate.Velocity}");
        Assert.True(crate.Velocity.Y > 2f, $"the crate moves at {crate.Velocity}");
    }

    [Fact]
    public void ASignalSetsABarrelOffOnceAndABombOnlyGoesAway()
    {
        using var f = new GameFixture();
        f.Director.explosionPrefab = TestBlast.Build;
        var barrel = CombatWorld.Barrel(f, CombatWorld.Away);
        f.Host.Step();
        barrel.SignalReceived();
        // A second trigger in the same step, at another strength, to show that a barrel already
        // set off ignores it.
        barrel.Explode(2f);
        f.Host.Step();
        // A single entry of 1 shows both that a signal explodes at strength 1 and that the later
        // call neither added a blast nor raised this one.
        Assert.Equal([1f], CombatWorld.All<Explosion>(f.World).Select(e => e.strength));

        var bomb = new GameObject("Bomb", f.World).AddComponent<Bomb>();
        bomb.DestroyBomb();
        f.Host.Step();
        Assert.True(bomb.isDestroyed);
        Assert.True(bomb.GameObject.IsDestroyed);
    }
}
