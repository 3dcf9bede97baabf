/*
 * Checks how the director settles each kind of contact: attack pulses, enemy blows, projectiles,
 * props, colliding enemies, explosions and chests. The tests mostly call the director's hit
 * methods directly with objects from HitFixtures, so no real collision has to be staged and each
 * number can be set exactly. Results are read from the enemy's push and hit points, the player's
 * state and the combo count. Frames are passed only where movement, stun or physics must play out.
 * Some expected numbers rest on default tuning, such as the enemy blow of 0.5, and must change
 * with it.
 */
namespace SectorStrike.Game.Tests.Flow;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Combat;
using SectorStrike.Game.Enemies;
using SectorStrike.Game.Flow;
using SectorStrike.Game.Loadout;
using SectorStrike.Game.Pickups;
using SectorStrike.Game.Tests.Player;

public sealed class HitJudgingTests
{
    /// <summary>
    /// Damage is read as the loss from 1, so this only suits an enemy that began with one hit point
    /// and was struck once. Hit points are not held at zero: a damage of 1.272 leaves -0.272, which
    /// is how blows larger than the enemy's health can be checked.
    /// </summary>
    private static void AssertPushed(Enemy enemy, Vector3 direction, float magnitude, float damage)
    {
        WalkingTests.AssertNear(direction, enemy.pushDirection);
        Assert.Equal(magnitude, enemy.pushMagnitude, 4);
        Assert.Equal(damage, 1f - enemy.hitPoints, 4);
    }

    [Fact]
    public void OnePulseHurtsAnEnemyOnceAndTheNextPulseAgain()
    {
        using var f = new GameFixture();
        var enemy = f.Enemy(new Vector3(0f, 0f, 2f));
        // Sturdy enough to stand both pulses, so the second does not find it knocked down.
        enemy.hitPoints = 100f;
        var pulse = HitFixtures.PlayerPulse(f, 7, Vector3.Zero, 0.8f);

        f.Director.PlayerAttackHitsEnemy(pulse, enemy);
        float hitPointsAfterFirst = enemy.hitPoints;
        // The enemy remembers the ID of the last pulse that struck it, so a repeat with ID 7
        // changes neither its hit points nor the combo.
        f.Director.PlayerAttackHitsEnemy(pulse, enemy);
        Assert.Equal(hitPointsAfterFirst, enemy.hitPoints);
        Assert.Equal(1, f.Combo.comboCount);

        // Only the ID changes, on the same Attack object, which shows that the ID and not the
        // object decides whether a blow is new.
        pulse.hitID = 8;
        f.Director.PlayerAttackHitsEnemy(pulse, enemy);
        Assert.Equal(8, enemy.lastHitID);
        Assert.Equal(2, f.Combo.comboCount);
        Assert.True(enemy.hitPoints < hitPointsAfterFirst);
    }

    [Fact]
    public void AnInvulnerableEnemyOrALevelNotInPlayIgnoresThePulse()
    {
        using var f = new GameFixture();
        var shielded = f.Enemy(new Vector3(0f, 0f, 2f));
        // Knocked down, with hits on the ground not allowed.
        shielded.isPushed = true;
        f.Director.PlayerAttackHitsEnemy(HitFixtures.PlayerPulse(f, 1, Vector3.Zero, 1f), shielded);

        // Knocking the player takes the level out of play. The bystander is not pushed, so only
        // the state of the game can be the reason its pulse is ignored.
        f.Director.EnemyAttackKnocksPlayer(Vector3.UnitX);
        var bystander = f.Enemy(new Vector3(0f, 0f, 2f));
        f.Director.PlayerAttackHitsEnemy(HitFixtures.PlayerPulse(f, 2, Vector3.Zero, 1f), bystander);

        Assert.Equal(1f, shielded.hitPoints);
        // A refused pulse leaves no ID behind; -1 is what an enemy holds before its first hit.
        Assert.Equal(-1, shielded.lastHitID);
        Assert.Equal(1f, bystander.hitPoints);
        Assert.Equal(0, f.Combo.comboCount);
    }

    // The push leaves the impact point flat along the ground; damage grows with the magnitude, past the top multiplier too.
    [Theory]
    [InlineData(3f, 1f, 4f, 0.2f, 0.4f, 1.1f, 2f, 0.35f, 0.6f, 0.8f, 0.44f, 1.272f)]
    [InlineData(-2f, 0f, 0f, 0.8f, 0.4f, 1f, 1f, 0.5f, -1f, 0f, 0.8f, 0.9f)]
    [InlineData(0f, 0.5f, -3f, 1.25f, 0.6f, 1.1f, 1f, 0.5f, 0f, -1f, 1.375f, 1.1875f)]
    public void APulsePushesTheEnemyAwayFromTheImpactWithItsChargeAndDamage(
        float enemyX, float enemyY, float enemyZ, float charge, float minMagnitude, float magnitudeMultiplier,
        float damage, float minDamageMultiplier, float expectedX, float expectedZ, float expectedMagnitude, float expectedDamage)
    {
        // Magnitude is the charge, raised to the minimum if lower, times the multiplier: in the
        // first row 0.2 becomes 0.4, and 0.4 × 1.1 = 0.44. Damage scales by a lerp between the
        // damage multipliers at that magnitude: 2 × (0.35 + 0.65 × 0.44) = 1.272. The lerp is not
        // capped, so the third row's 1.375 gives 0.5 + 0.5 × 1.375 = 1.1875.
        using var f = new GameFixture();
        var enemy = f.Enemy(new Vector3(enemyX, enemyY, enemyZ));
        var pulse = HitFixtures.PlayerPulse(f, 3, Vector3.Zero, charge);
        pulse.minMagnitude = minMagnitude;
        pulse.magnitudeMultiplier = magnitudeMultiplier;
        pulse.damage = damage;
        pulse.minDamageMultiplier = minDamageMultiplier;
        pulse.maxDamageMultiplier = 1f;
        f.Director.PlayerAttackHitsEnemy(pulse, enemy);

        AssertPushed(enemy, new Vector3(expectedX, 0f, expectedZ), expectedMagnitude, expectedDamage);
        Assert.Equal(3, enemy.lastHitID);
        Assert.Equal(1, f.Combo.comboCount);
    }

    // Past the combo threshold of 10 the damage follows the combo (1.25 rising to 16 at 200) and light blows grow up to 1.5.
    [Theory]
    [InlineData(8, 0.8f, 1f, 0.8f, 0.87f)]
    [InlineData(9, 0.8f, 1f, 0.8f, 0.87f)]
    [InlineData(14, 1f, 1f, 1.0625f, 1.6381579f)]
    [InlineData(14, 0.8f, 1f, 0.85f, 1.3105263f)]
    [InlineData(49, 0.8f, 1f, 1.2f, 3.4842105f)]
    [InlineData(14, 1.25f, 1.28f, 1.6f, 2.6210526f)]
    public void InFeverTheComboSetsTheDamageAndStrengthensLightBlows(int earlierHits, float charge, float magnitudeMultiplier, float expectedMagnitude, float expectedDamage)
    {
        // The pulse itself counts, so 9 earlier hits make 10, which is not yet past the threshold.
        // With 14 the combo is 15 and the damage factor is 1.25 + 14.75 × 5/190 = 1.638, times the
        // magnitude before any strengthening. That magnitude grows by 1 + 0.5 × 5/40 = 1.0625,
        // which reaches 1.5 at a combo of 50. A blow already at 1.25 × 1.28 = 1.6 is not
        // strengthened.
        using var f = new GameFixture();
        // Every row is worked out from this threshold, so a retuned value fails here first with a
        // clear cause.
        Assert.Equal(10, f.Combo.comboThreshold);
        for (int i = 0; i < earlierHits; i++) f.Combo.IncreaseComboCount();
        var enemy = f.Enemy(new Vector3(0f, 0f, 2f));
        var pulse = HitFixtures.PlayerPulse(f, 1, Vector3.Zero, charge);
        pulse.magnitudeMultiplier = magnitudeMultiplier;
        pulse.minDamageMultiplier = 0.35f;
        pulse.maxDamageMultiplier = 1f;
        f.Director.PlayerAttackHitsEnemy(pulse, enemy);

        Assert.Equal(earlierHits + 1, f.Combo.comboCount);
        AssertPushed(enemy, Vector3.UnitZ, expectedMagnitude, expectedDamage);
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(0.5f, true)]
    [InlineData(0.4f, true)]
    public void AnEnemyBlowStunsAndKnocksBackOrKnocksOutWhenNoHitPointsAreLeft(float hitPoints, bool knockedOut)
    {
        // The blow takes 0.5. Starting from 0.4 leaves -0.1, so the player's hit points are not
        // held at zero either, and both 0 and below knock the player out.
        using var f = new GameFixture();
        f.Player.hitPoints = hitPoints;
        // Gives the combo something to lose, so that the zero below proves the blow reset it.
        for (int i = 0; i < 3; i++) f.Combo.IncreaseComboCount();
        var (enemy, attack) = HitFixtures.EnemyWithAttack(f, new Vector3(0f, 0f, -6f), Vector3.UnitZ);
        Vector3 start = f.PlayerTransform.Position;
        f.Director.EnemyAttackHitsPlayer(enemy, attack);

        Assert.Equal(hitPoints - 0.5f, f.Player.hitPoints, 5);
        Assert.Equal(0, f.Combo.comboCount);
        Assert.Equal(knockedOut, f.Player.isDead);
        Assert.Equal(knockedOut ? GameState.Transitioning : GameState.Ongoing, f.Director.gameState);
        Assert.Equal(!knockedOut, f.Player.isStunned);
        if (knockedOut) return;
        f.Seconds(0.6f);
        // The enemy stands behind the player and faces +Z, so the player slides 3.5 units that
        // way. By 0.6 seconds both the slide and the stun are over.
        WalkingTests.AssertNear(start + Vector3.UnitZ * 3.5f, f.PlayerTransform.Position);
        Assert.False(f.Player.isStunned);
    }

    [Theory]
    [InlineData(false, 1.2f, false)]
    [InlineData(false, 0.8f, true)]
    [InlineData(true, 0.8f, false)]
    public void AProjectileMeetingADashIsReflectedAndOnlyAWeakOneStopsAStoppableDash(bool heavy, float damage, bool dashStops)
    {
        using var f = new GameFixture();
        // Set before the tap, so that the dash starts as a heavy one that even the weak 0.8
        // projectile cannot stop. The field is static and is cleared when the fixture is disposed.
        SkillManager.isUsingCritAttack = heavy;
        f.Tap();
        var attack = f.Player.currentAttack!;
        // A tap builds no real charge, so the dash covers its minimum distance from the starting
        // point.
        Vector3 dashEnd = new Vector3(0f, 0f, -4.5f) + Vector3.UnitZ * attack.minMoveDistance;
        // The dash must be under way but unfinished when the projectile arrives, or a stopped dash
        // and a completed one would end at the same place.
        f.Host.Step(4);
        var projectile = HitFixtures.Projectile(f, damage);
        f.Director.ProjectileHitsPlayer(projectile, -Vector3.UnitZ);
        Vector3 hitAt = f.PlayerTransform.Position;
        f.Seconds(attack.movementDelayDuration + attack.movementDuration);

        Assert.True(projectile.reflected);
        Assert.False(projectile.GameObject.IsDestroyed);
        // The projectile came in along -Z, so facing +Z means it was turned straight back. The
        // player loses no hit points in any row.
        WalkingTests.AssertNear(Vector3.UnitZ, projectile.Transform.Forward);
        Assert.Equal(1f, f.Player.hitPoints);
        WalkingTests.AssertNear(dashStops ? hitAt : dashEnd, f.PlayerTransform.Position);
        Assert.True(hitAt.Z < dashEnd.Z - 0.1f, "the projectile came too late to tell a stopped dash");
    }

    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(1f, true)]
    public void AProjectileReachingAStandingPlayerIsSpentOnItsHitPoints(float damage, bool knockedOut)
    {
        // No tap comes first, so there is no dash to reflect the projectile: it is used up and its
        // damage comes straight off the hit points. A damage of 1 leaves exactly 0 and knocks the
        // player out instead of stunning.
        using var f = new GameFixture();
        var projectile = HitFixtures.Projectile(f, damage);
        f.Director.ProjectileHitsPlayer(projectile, Vector3.UnitX);
        f.Host.Step();

        Assert.True(projectile.isDestroyed);
        Assert.Equal(1f - damage, f.Player.hitPoints);
        Assert.Equal(knockedOut, f.Player.isDead);
        Assert.Equal(!knockedOut, f.Player.isStunned);
    }

    // Magnitude is the damage held between the projectile's own bounds (0.5 and 1.25 unless tuned); a reflected one hits four times harder.
    [Theory]
    [InlineData(0.3f, false, 0.5f, 0.15f)]
    [InlineData(0.8f, false, 0.8f, 0.64f)]
    [InlineData(0.1f, true, 0.5f, 0.25f)]
    [InlineData(0.8f, true, 1.25f, 4f)]
    public void AProjectilePushesTheEnemyWithItsDamageHeldWithinItsMagnitudeBounds(float damage, bool reflected, float expectedMagnitude, float expectedDamage)
    {
        // Damage dealt is the projectile's damage times its magnitude: 0.3 is held up to 0.5 and
        // deals 0.3 × 0.5 = 0.15. Reflected, 0.8 counts as 3.2, is held down to 1.25 and deals 3.2
        // × 1.25 = 4. The reflected 0.1 deals 0.25 = 0.5 × 0.5 and not 0.4 × 0.5, so a weak
        // reflected projectile has its damage raised as well.
        using var f = new GameFixture();
        var enemy = f.Enemy(new Vector3(0f, 0f, 2f));
        // Enemy and projectile share ID 4 on purpose: unlike a pulse, a projectile still lands
        // when the enemy already carries its ID.
        enemy.lastHitID = 4;
        var projectile = HitFixtures.Projectile(f, damage, hitID: 4);
        projectile.reflected = reflected;
        // The direction has a height of 0.5, yet the push is expected along +X alone, so the
        // vertical part is dropped.
        f.Director.ProjectileHitsEnemy(projectile, enemy, new Vector3(1f, 0.5f, 0f));

        AssertPushed(enemy, Vector3.UnitX, expectedMagnitude, expectedDamage);
        Assert.Equal(4, enemy.lastHitID);
        Assert.Equal(1, f.Combo.comboCount);
    }

    [Theory]
    [InlineData("attacking", "isAttacking return", "Haptic Light")]
    [InlineData("revived", "PlayerIsInvulnerable return", null)]
    [InlineData("standing", "hitPoints0.75", null)]
    public void AProjectileOnThePlayerLeavesItsTraceInTheDebugLog(string situation, string secondLine, string? reflectionHaptic)
    {
        using var f = new GameFixture();
        if (situation == "attacking") f.Tap();
        if (situation == "revived") f.Director.StartReviveInvulnerability();
        var projectile = HitFixtures.Projectile(f, 0.25f);

        List<string> lines;
        // The capture covers only the hit itself, which keeps log lines from the scene's start and
        // the tap out of the exact comparison. The entries are copied out before the capture
        // closes.
        using (var log = Log.Capture())
        {
            f.Director.ProjectileHitsPlayer(projectile, Vector3.UnitX);
            lines = [.. log.Entries.Where(e => e.Level == LogLevel.Debug).Select(e => e.Message)];
        }

        // A reflected projectile also buzzes lightly, which the haptics recorder logs.
        Assert.Equal(reflectionHaptic == null ? ["ProjectileHitsPlayer", secondLine] : ["ProjectileHitsPlayer", secondLine, reflectionHaptic], lines);
    }

    // Attack upgrades cannot be bought yet, so the level is 1 and k = lerp(1, 2, 1/40) = 1.025, doubled for a heavy prop.
    // At level 20 the same heavy prop would take 1.5 × 2 × 0.5 × 100 = 150.
    [Theory]
    [InlineData("MovableProp", 4f, 1f, 0.5f, 102.5f, 0f, true, true)]
    [InlineData("MovableProp", 4f, 0f, 0.5f, 102.5f, 0.05f, true, true)]
    [InlineData("MovableProp", 2.5f, 0f, 0.5f, 51.25f, 0.1f, true, false)]
    [InlineData("MovableProp", 2.5f, 1f, 0.2f, 41f, 0f, true, false)]
    [InlineData("RewardBall", 1f, 1f, 0.3f, 30.75f, 0f, false, false)]
    public void ThePulseThrowsAPropAlongTheAttackAndAHeavyPropStopsTheDash(
        string tag, float mass, float height, float charge, float expectedImpulse, float expectedLift, bool movedAtOnce, bool dashStops)
    {
        // The impulse is charge × 100 × k, doubled for the mass of 4 but not for 2.5: 0.5 × 100 ×
        // 1.025 × 2 = 102.5. A movable prop counts a charge of at least 0.4, so 0.2 gives 41,
        // while the reward ball's 0.3 is used as it is and gives 30.75. Only props on the ground
        // get a lift, 0.05 if heavy and 0.1 if not.
        using var f = new GameFixture();
        f.Tap();
        var attack = f.Player.currentAttack!;
        attack.charge = charge;
        Vector3 dashEnd = new Vector3(0f, 0f, -4.5f) + Vector3.UnitZ * attack.minMoveDistance;
        f.Host.Step(2);
        // Placed 20 units to the side of the dash, so the player cannot run into it and only the
        // direct call below moves it.
        var prop = HitFixtures.Prop(f, new Vector3(20f, height, 0f), mass, tag);
        Vector3 propStart = prop.Transform.Position;
        f.Director.PlayerAttackHitsMovableProp(attack, prop);

        // A movable prop is shifted one unit along the attack within the call itself, before any
        // frame; the reward ball stays where it is.
        WalkingTests.AssertNear(propStart + (movedAtOnce ? Vector3.UnitZ : Vector3.Zero), prop.Transform.Position);
        Vector3 hitAt = f.PlayerTransform.Position;
        // The impulse shows up as velocity only once physics has run, and it is then the impulse
        // divided by the mass.
        f.Host.Step(2);
        WalkingTests.AssertNear(Vector3.Normalize(new Vector3(0f, expectedLift, 1f)) * (expectedImpulse / mass), prop.Velocity, 1e-2f);
        f.Seconds(attack.movementDuration);
        WalkingTests.AssertNear(dashStops ? hitAt : dashEnd, f.PlayerTransform.Position);
        Assert.Equal(0, f.Combo.comboCount);
    }

    [Theory]
    [InlineData(3f, 10f, false, 0f)]
    [InlineData(3f, 10.5f, false, 0.21f)]
    [InlineData(2f, 20f, false, 0.26666667f)]
    [InlineData(3f, 20f, true, 0f)]
    public void APropPushesTheEnemyItMeetsOnlyAboveAMomentumOfThirty(float mass, float speed, bool invulnerable, float expectedMagnitude)
    {
        // Momentum is mass × speed and must exceed 30: 3 × 10 does nothing, while 3 × 10.5 = 31.5
        // gives a magnitude of 31.5 / 150 = 0.21. The damage equals the magnitude.
        using var f = new GameFixture();
        var prop = HitFixtures.Prop(f, new Vector3(20f, 1f, 0f), mass);
        f.Host.Step(2);
        prop.Velocity = new Vector3(speed, 0f, 0f);
        var enemy = f.Enemy(new Vector3(20f, 0f, 2f));
        // An enemy already pushed cannot be hurt, so the last row expects nothing despite a
        // momentum of 60.
        enemy.isPushed = invulnerable;
        f.Director.MovablePropHitsEnemy(prop, enemy);

        if (expectedMagnitude == 0f)
        {
            Assert.Equal(1f, enemy.hitPoints);
            Assert.Equal(0f, enemy.pushMagnitude);
            return;
        }
        // Away from the prop, bent along its motion by the momentum / 150.
        var direction = Vector3.Normalize(Vector3.Normalize(enemy.Transform.Position - prop.Transform.Position).Flat() + Vector3.UnitX * expectedMagnitude);
        AssertPushed(enemy, direction, expectedMagnitude, expectedMagnitude);
    }

    [Theory]
    [InlineData(1f, 7, 0.5f, 0.8320503f, 0.5547002f)]
    [InlineData(0.2f, 7, 0.25f, 0.6f, 0.8f)]
    [InlineData(1f, 5, 0f, 0f, 0f)]
    public void AnEnemyKnockedIntoAnotherPassesTheBlowOnOnce(float pushMagnitude, int pushedLastHitID, float expectedMagnitude, float expectedX, float expectedZ)
    {
        // The blow is passed on at half its magnitude but no less than 0.25, so 1 gives 0.5 and
        // 0.2 gives 0.25. The direction is away from the pushing enemy, bent along its own push by
        // three times the new magnitude: (1.5, 0, 1) normalized is (0.832, 0, 0.555).
        using var f = new GameFixture();
        var pushing = f.Enemy(Vector3.Zero);
        pushing.lastHitID = 5;
        pushing.pushMagnitude = pushMagnitude;
        pushing.pushDirection = Vector3.UnitX;
        var pushed = f.Enemy(new Vector3(0f, 0f, 2f));
        pushed.lastHitID = pushedLastHitID;
        f.Director.EnemiesCollided(pushing, pushed);

        // The struck enemy takes over the pushing enemy's ID. In the last row it already has ID 5,
        // so it is not hurt, which stops one blow from bouncing back and forth between two
        // enemies.
        Assert.Equal(5, pushed.lastHitID);
        if (expectedMagnitude == 0f)
        {
            Assert.Equal(1f, pushed.hitPoints);
            return;
        }
        AssertPushed(pushed, new Vector3(expectedX, 0f, expectedZ), expectedMagnitude, expectedMagnitude);
    }

    [Fact]
    public void AnExplosionIsMadeWhereAskedAndPushesEnemiesAwayFromItsCentre()
    {
        using var f = new GameFixture();
        var made = new List<Explosion>();
        // Replaces the prefab with a factory that records what it makes, so the test can reach the
        // explosion the director creates.
        f.Director.explosionPrefab = () =>
        {
            var go = new GameObject("Blast");
            made.Add(go.AddComponent<Explosion>());
            return go;
        };
        f.Director.MakeAnExplosion(new Vector3(1f, 0f, 0f), 2f);
        var explosion = Assert.Single(made);
        Assert.Equal(new Vector3(1f, 0f, 0f), explosion.Transform.Position);
        Assert.Equal(2f, explosion.strength);

        // Shares the explosion's x of 1, so a push straight along +Z proves that it is measured
        // from the blast's centre; measured from the world's origin it would slant.
        var enemy = f.Enemy(new Vector3(1f, 0f, 3f));
        f.Director.ExplosionHitsEnemy(explosion, enemy);
        // The magnitude is 1.25, and the damage is that times the strength of 2, so 2.5.
        AssertPushed(enemy, Vector3.UnitZ, 1.25f, 1.25f * 2f);
        Assert.Equal(1, f.Combo.comboCount);
    }

    [Fact]
    public void AlertSignalsComeAtMostOnceEveryHalfSecond()
    {
        using var f = new GameFixture();
        var made = new List<EnemyAlertSignal>();
        f.Director.enemyAlertSignalPrefab = () =>
        {
            var go = new GameObject("Alert");
            made.Add(go.AddComponent<EnemyAlertSignal>());
            return go;
        };
        float first = f.World.Time.Time;
        var times = new List<float>();
        // Asks for a signal every frame, so only the director's own limit spaces them out. In 1.3
        // seconds they come at about 0, 0.5 and 1, with the fourth not due until about 1.5.
        while (f.World.Time.Time - first < 1.3f)
        {
            int before = made.Count;
            f.Director.MakeAlertSignal(new Vector3(2f, 0f, 1f));
            if (made.Count > before) times.Add(f.World.Time.Time - first);
            f.Host.Step();
        }

        Assert.Equal(3, times.Count);
        // A request can only come on a frame, so a signal may be up to one frame late; the extra
        // half frame leaves room for rounding.
        for (int i = 1; i < times.Count; i++)
            Assert.InRange(times[i] - times[i - 1], GameDirector.AlertSignalInterval, GameDirector.AlertSignalInterval + 1.5f * f.Host.FrameSeconds);
        Assert.All(made, s => Assert.Equal(GameDirector.AlertSignalRadius, s.radius));
        Assert.Equal(new Vector3(2f, 0f, 1f), made[0].Transform.Position);
    }

    [Fact]
    public void StrikingAChestOpensItAndStopsTheDash()
    {
        using var f = new GameFixture();
        f.Tap();
        f.Host.Step(2);
        var chest = new GameObject("Chest", f.World) { Tag = "Chest" }.AddComponent<Chest>();
        chest.Transform.Position = new Vector3(0f, 0f, -1f);
        f.Director.PlayerAttackHitsChest(chest);
        // Taken right after the strike, in the middle of the dash. Being at the same place 0.3
        // seconds later shows that the dash ended there.
        Vector3 hitAt = f.PlayerTransform.Position;
        f.Seconds(0.3f);

        Assert.True(chest.isOpen);
        WalkingTests.AssertNear(hitAt, f.PlayerTransform.Position);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void BumpingIntoAChestOpensItAndBouncesThePlayerUnlessInTheGracePeriod(bool inGracePeriod, bool bounced)
    {
        using var f = new GameFixture();
        var chest = new GameObject("Chest", f.World) { Tag = "Chest" }.AddComponent<Chest>();
        chest.Transform.Position = new Vector3(1f, 0f, -4.5f);
        // A very short drag, held for a moment, puts the player in the grace period, in which a
        // bump neither opens the chest nor stuns.
        if (inGracePeriod) f.Hold(new Vector2(0.01f, 0f), 0.1f);
        // Read after the hold, since the drag may have moved the player a little.
        Vector3 start = f.PlayerTransform.Position;
        f.Director.PlayerBumpsIntoChest(chest);

        Assert.Equal(bounced, chest.isOpen);
        Assert.Equal(bounced, f.Player.isStunned);
        if (!bounced) return;
        f.Seconds(0.4f);
        // The chest stands one unit to the +X side, so the bounce carries the player 2 units the
        // other way.
        WalkingTests.AssertNear(start - Vector3.UnitX * 2f, f.PlayerTransform.Position);
    }
}
