/*
 * Plays enemies against a player that takes no damage and checks who may attack, how long strikes
 * and recoveries last, how projectiles fan out and how a crowd steers. Each test takes an emptied
 * scene from the shared helper, spawns enemies at chosen offsets, then advances time by a fixed
 * span, by single frames or until a condition holds. The conditional wait yields the seconds that
 * passed, or null once its limit runs out, so a null check on it is a timeout check. Attack slots
 * are read from the enemy manager's registry, and projectiles are searched for in the sector's
 * object tree.
 */
namespace SectorStrike.Game.Tests.Enemies;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Game.Combat;
using SectorStrike.Game.Enemies;
using SectorStrike.Game.Loadout;

/// <summary>Enemies hunting a player who takes no damage, so it stands where it is put.</summary>
public sealed class EnemyAttackTests
{
    private static FightScene Scene()
    {
        // The flag is static and not part of the scene, so setting it here covers every test in
        // the class, as each takes its scene from this method.
        SkillManager.isUsingNoDamage = true;
        return new FightScene().Emptied();
    }

    /// <summary>
    /// Looks only below the sector holder, which must already exist, and drops projectiles not
    /// flagged as the enemies' own.
    /// </summary>
    private static List<Projectile> EnemyProjectiles(FightScene s)
    {
        var found = new List<Projectile>();
        s.Game.Director.sectorManager!.sectorHolder!.GetComponentsInChildren(found);
        return found.FindAll(p => p.enemyProjectile);
    }

    [Fact]
    public void With_one_slot_the_second_melee_enemy_in_range_thinks_until_the_first_has_struck()
    {
        using var s = Scene();
        var player = s.Game.PlayerTransform.Position;
        // The two stand mirrored, each about 1.7 from the player (1.2 both sideways and ahead), so
        // neither is favoured by distance and the test must ask the registry which one got the
        // slot.
        var a = s.Spawn(EnemyType.BasicMelee, player + new Vector3(-1.2f, 0f, 1.2f));
        var b = s.Spawn(EnemyType.BasicMelee, player + new Vector3(1.2f, 0f, 1.2f));

        Assert.NotNull(s.Until(() => a.isWary && b.isWary, 1f));
        s.Game.Seconds(0.1f);
        Assert.Equal(1, s.Manager.TakenAttackSlots());
        var holder = s.Manager.registeredAttackersListDictionary[AttackerRegistryKey.MainMelee][0];
        var waiting = holder == a ? b : a;
        Assert.Equal(EnemyAIState.SearchAndDestroy, holder.enemyAIState);
        Assert.Equal(EnemyAIState.Thinking, waiting.enemyAIState);
        Assert.Equal(1, s.Game.TraceLine().GetProperty("enemies").GetProperty("attacking").GetInt32());

        // The slot has to change hands: first the holder strikes and recovers, then the waiting
        // enemy must turn up in the same registry list.
        Assert.NotNull(s.Until(() => holder.isRecovering, 2f));
        Assert.NotNull(s.Until(() => s.Manager.registeredAttackersListDictionary[AttackerRegistryKey.MainMelee].Contains(waiting), 5f));
    }

    [Fact]
    public void An_enemy_the_camera_does_not_see_takes_no_slot_when_the_player_is_in_its_range()
    {
        using var s = Scene();
        var player = s.Game.PlayerTransform.Position;
        // Twelve units behind is out of the camera's view yet within the enemy's range, so only
        // visibility can hold it back. It is activated by hand, and the range check after the wait
        // proves that distance was not the reason.
        var unseen = s.Spawn(EnemyType.BasicRanged, player + new Vector3(0f, 0f, -12f));
        Assert.False(unseen.isVisible);
        unseen.Activate();

        s.Game.Seconds(4f);

        Assert.True(unseen.playerInRange);
        Assert.Equal(EnemyAIState.Thinking, unseen.enemyAIState);
        Assert.Equal(0, s.Manager.TakenAttackSlots());
    }

    [Fact]
    public void A_ranged_enemy_recovers_a_second_and_a_half_after_each_throw_whatever_its_cooldown()
    {
        using var s = Scene();
        var thrower = s.Spawn(EnemyType.BasicRanged, s.Game.PlayerTransform.Position + new Vector3(0f, 0f, 7f));
        // The first projectile marks the moment of the throw, and recovery must already be running
        // by then, so the next wait measures nearly the whole of it.
        Assert.NotNull(s.Until(() => EnemyProjectiles(s).Count == 1, 6f));
        Assert.True(thrower.isRecovering);

        float? recovered = s.Until(() => !thrower.isRecovering, 3f);
        Assert.NotNull(recovered);
        // The window lies round 1.5 s and leaves room for whole frames, since the end of recovery
        // is only noticed at a frame's end.
        Assert.InRange(recovered!.Value, 1.45f, 1.6f);
        // The lone thrower still holds its slot after recovering.
        Assert.Equal(1, s.Manager.TakenAttackSlots());
    }

    [Fact]
    public void A_special_ranged_enemy_throws_three_projectiles_fanned_at_minus_ten_nought_and_ten_degrees()
    {
        using var s = Scene();
        var thrower = s.Spawn(EnemyType.SpecialRanged, s.Game.PlayerTransform.Position + new Vector3(3f, 0f, 8f));
        Assert.NotNull(s.Until(() => EnemyProjectiles(s).Count == 3, 6f));

        // Height is taken out of the direction, so the fan is measured in the ground plane alone.
        Vector3 toPlayer = (s.Game.PlayerTransform.Position - thrower.Transform.Position).Flat().NormalizedOrZero();
        var angles = EnemyProjectiles(s).ConvertAll(p => SignedYaw(toPlayer, p.direction));
        // Sorted because the search returns the projectiles in no promised order; the angles are
        // then compared to one decimal.
        angles.Sort();
        Assert.Equal(-10f, angles[0], 1);
        Assert.Equal(0f, angles[1], 1);
        Assert.Equal(10f, angles[2], 1);
    }

    /// <summary>
    /// Yaw runs from +Z towards +X, hence X before Z in Atan2. DeltaAngle wraps the difference, so
    /// a turn from 179 to -179 degrees counts as 2 and not as -358.
    /// </summary>
    private static float SignedYaw(Vector3 from, Vector3 to) =>
        Mathf.DeltaAngle(MathF.Atan2(from.X, from.Z) * Mathf.Rad2Deg, MathF.Atan2(to.X, to.Z) * Mathf.Rad2Deg);

    // Clamped between a tenth and three tenths of a second, then divided by the kind's melee speed.
    [Theory]
    [InlineData(EnemyType.BasicMelee, 5f, 0.3f)]
    [InlineData(EnemyType.BasicMelee, 2f, 0.2f)]
    [InlineData(EnemyType.BasicMelee, 0.5f, 0.1f)]
    [InlineData(EnemyType.FastMelee, 5f, 0.15f)]
    [InlineData(EnemyType.Giant, 2f, 0.4f)]
    public void A_melee_strike_lasts_a_tenth_of_a_second_per_unit_to_the_player(EnemyType type, float distance, float seconds)
    {
        using var s = Scene();
        var enemy = s.Spawn(type, new Vector3(0f, 0f, 20f));
        // At 5 units the raw 0.5 s is held to 0.3, and at 0.5 units the raw 0.05 is raised to 0.1.
        // The division comes after the clamp: a FastMelee's 0.3 becomes 0.15 and a Giant's 0.2
        // becomes 0.4, beyond the clamp's upper end.
        Assert.Equal(seconds, enemy.StrikeDuration(distance), 4);
    }

    [Fact]
    public void A_crowd_hunting_the_player_never_steers_faster_than_its_top_speed_nor_rises_off_the_ground()
    {
        using var s = Scene();
        var crowd = new List<Enemy>();
        // Two rows of four, half a unit apart: i = 5 stands at x = -1.5, z = 3.5. Packed this
        // tightly, the enemies crowd each other from the first step.
        for (int i = 0; i < 8; i++) crowd.Add(s.Spawn(EnemyType.FastMelee, new Vector3(-2f + 0.5f * (i % 4), 0f, 3f + 0.5f * (i / 4))));
        s.Game.PlacePlayer(new Vector3(0f, 0f, 14f), Vector3.UnitZ);
        foreach (var enemy in crowd) enemy.Activate();

        // Steps frame by frame instead of in one span, so a breach lasting a single frame is
        // caught as well.
        for (float t = 0f; t < 5f; t += s.Game.Host.FrameSeconds)
        {
            s.Game.Host.Step();
            foreach (var enemy in crowd)
            {
                Assert.InRange(enemy.currentVelocity.Length(), 0f, enemy.maxSpeed + 1e-3f);
                Assert.True(enemy.Transform.Position.Y <= 0f);
            }
        }
        // Without this a crowd that never moved would pass the speed limit above.
        Assert.Contains(crowd, e => e.currentVelocity.Length() > 1f);
    }

    [Fact]
    public void A_knocked_down_neighbour_is_dropped_at_the_next_steering_step()
    {
        using var s = Scene();
        s.Game.PlacePlayer(new Vector3(0f, 0f, 14f), Vector3.UnitZ);
        var hunter = s.Spawn(EnemyType.BasicMelee, new Vector3(-0.5f, 0f, 0f));
        var neighbour = s.Spawn(EnemyType.BasicMelee, new Vector3(0.5f, 0f, 0f));
        hunter.Activate();
        neighbour.Activate();
        // The neighbour must be in the list first, or its absence at the end would prove nothing.
        Assert.NotNull(s.Until(() => hunter.enemyAIState == EnemyAIState.SearchAndDestroy && hunter.neighbours.Contains(neighbour), 5f));

        // A feeble blow toward the hunter keeps it lying inside the hunter's neighbour sphere.
        neighbour.BecomePushed(-Vector3.UnitX, 0.05f, 0.6f);
        Assert.True(neighbour.isPushed);
        s.Game.Seconds(0.1f);

        Assert.DoesNotContain(neighbour, hunter.neighbours);
    }
}
