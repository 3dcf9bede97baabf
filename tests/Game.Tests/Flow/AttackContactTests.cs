/*
 * Runs attacks in the started game and checks what their trigger contacts do to enemies, to
 * projectiles and to the player's own dash. The tests add colliders to the fixture's objects and
 * step a few frames, so that physics knows them before the result is read. Hits are then judged by
 * the traces they leave: hit points, lastHitID, the attack's hit count and the combo.
 */
namespace SectorStrike.Game.Tests.Flow;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Combat;
using SectorStrike.Game.Enemies;
using SectorStrike.Game.Loadout;
using SectorStrike.Game.Tests.Player;

/// <summary>What the player's hit collision meets, through real trigger contacts in the started game.</summary>
public sealed class AttackContactTests
{
    // Sturdy enough to stand every pulse, so none finds it knocked down.
    private const float SturdyHitPoints = 100f;

    private static Enemy StandingEnemy(GameFixture f, Vector3 position)
    {
        var enemy = f.Enemy(position);
        enemy.hitPoints = SturdyHitPoints;
        enemy.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 2f, 0.8f);
        return enemy;
    }

    // The light blade strikes once however long the enemy stays in reach; the heavy one once per pulse.
    [Theory]
    [InlineData(false, 0.5f, 1)]
    [InlineData(true, 1.25f, 4)]
    public void AnEnemyStayingInReachIsHitOncePerPulse(bool heavy, float magnitude, int expectedHits)
    {
        using var f = new GameFixture();
        // One unit up, so the box of height 2 round the enemy's position starts level with the
        // player's, and one unit ahead, within reach of both blades.
        var enemy = StandingEnemy(f, f.PlayerTransform.Position + new Vector3(0f, 1f, 1f));
        f.Host.Step(3);
        // Standing in reach for three frames must do no harm by itself, so the hits counted below
        // come from the attack.
        Assert.Equal(SturdyHitPoints, enemy.hitPoints);

        f.Player.Attack(Vector3.UnitZ, magnitude, heavy);
        var attack = f.Player.currentAttack!;
        // The enemy remembers only its latest hit ID, so it is read after every frame and gathered
        // in a set. Repeats collapse, and four entries for the heavy blade show that each pulse
        // struck with an ID of its own. Before the first hit the value is -1, which is skipped.
        var hitIDs = new HashSet<int>();
        while (f.Player.isAttacking)
        {
            f.Host.Step();
            if (enemy.lastHitID >= 0) hitIDs.Add(enemy.lastHitID);
        }

        Assert.Equal(expectedHits, attack.meleeHitCount);
        Assert.Equal(expectedHits, f.Combo.comboCount);
        Assert.Equal(expectedHits, hitIDs.Count);
        Assert.Equal(attack.hitID, enemy.lastHitID);
    }

    // A strike short of full charge bats the projectile back but loses the dash; a full-strength one keeps going.
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void StrikingAProjectileReflectsItAlongTheStrikeAndOnlyAWeakStrikeStopsTheDash(bool critAttack, bool dashStops)
    {
        using var f = new GameFixture();
        // Must be set before the tap, since the attack and its charge are chosen when the pointer
        // is released.
        SkillManager.isUsingCritAttack = critAttack;
        Vector3 start = f.PlayerTransform.Position;
        f.Tap();
        var attack = f.Player.currentAttack!;
        Assert.Equal(critAttack, attack.charge >= 1f);
        var projectile = HitFixtures.Projectile(f, 1f);
        // Put in the dash's way only after the tap, ahead of the player and facing him, so a
        // reflection shows as a reversed forward direction.
        projectile.Transform.Position = f.PlayerTransform.Position + new Vector3(0f, 1f, 1.5f);
        projectile.Transform.Rotation = VectorMath.LookRotation(-Vector3.UnitZ);
        projectile.AddComponent<SphereCollider>().Radius = 0.2f;
        f.Host.Step(3);
        // Three frames after the projectile was placed. For a weak strike the player must still
        // stand here at the end, so the contact has to fall within these frames.
        Vector3 hitAt = f.PlayerTransform.Position;
        // Waits out the whole dash with a little to spare, so a dash that was not stopped has
        // reached its end.
        f.Seconds(attack.movementDelayDuration + attack.movementDuration + 0.1f);

        Assert.True(projectile.reflected);
        WalkingTests.AssertNear(Vector3.UnitZ, projectile.Transform.Forward);
        // A tap dashes the least distance, so this is where an undisturbed dash ends.
        Vector3 dashEnd = start + Vector3.UnitZ * attack.minMoveDistance;
        Assert.True(hitAt.Z < dashEnd.Z - 0.1f, "the projectile was met too late to tell a stopped dash");
        WalkingTests.AssertNear(dashStops ? hitAt : dashEnd, f.PlayerTransform.Position);
    }

    [Fact]
    public void AnEnemysHitCollisionLeavesEnemiesAndProjectilesAlone()
    {
        using var f = new GameFixture();
        var attacker = f.Enemy(new Vector3(6f, 0f, 0f));
        var attackObject = new GameObject("Enemy Attack", f.World);
        attackObject.Transform.SetParent(attacker.Transform, false);
        var box = attackObject.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // The trigger reaches 1 unit either way from the attacker, so the enemy 0.5 ahead and the
        // projectile 0.5 behind both lie inside it.
        box.Size = new Vector3(2f);
        var attack = attackObject.AddComponent<Attack>();
        attack.attackSource = AttackSource.Enemy;
        attack.gameDirector = f.Director;
        var other = StandingEnemy(f, new Vector3(6f, 0f, 0.5f));
        var projectile = HitFixtures.Projectile(f, 1f);
        projectile.Transform.Position = new Vector3(6f, 0.5f, -0.5f);
        projectile.AddComponent<SphereCollider>().Radius = 0.2f;
        f.Host.Step(2);

        attack.EnableHitCollision();
        f.Host.Step(3);

        // The collision is still on after three frames, so the untouched targets are not explained
        // by an attack that was switched off.
        Assert.True(attack.isHitCollisionOn);
        Assert.Equal(SturdyHitPoints, other.hitPoints);
        Assert.Equal(-1, other.lastHitID);
        Assert.False(projectile.reflected);
    }
}
