/*
 * Checks what a blow does to an enemy: streaks of strong blows, the critical attack, stuns that
 * stop the player's dash, dropped coins and getting up again. Each test spawns one enemy in an
 * emptied scene and strikes it through BecomePushed with a direction, a strength and a damage.
 * Some effects are read straight after the call, others after time has run on.
 */
namespace SectorStrike.Game.Tests.Enemies;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Game.Enemies;
using SectorStrike.Game.Loadout;

public sealed class EnemyDamageTests
{
    // Strong blows count three each: a basic enemy (threshold five) falls to the second within the streak's 1.05 s.
    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(1.2f, false)]
    public void Two_strong_blows_finish_a_basic_enemy_whatever_its_hit_points_only_while_the_streak_lasts(float gap, bool finished)
    {
        using var s = new FightScene().Emptied();
        var enemy = s.Spawn(EnemyType.BasicMelee, new Vector3(0f, 0f, 2f));
        int defeatedBefore = s.Manager.defeatedEnemyCount;

        // Damage is nought, so hit points cannot explain a defeat. Two blows make 3 + 3 = 6, past
        // the threshold of five, if the second comes after 0.5 s; after 1.2 s the streak has
        // lapsed and the second counts as the first of a new one.
        enemy.BecomePushed(Vector3.UnitZ, 1f, 0f);
        s.Game.Seconds(gap);
        enemy.BecomePushed(Vector3.UnitZ, 1f, 0f);

        Assert.Equal(finished, enemy.isDead);
        Assert.Equal(finished ? 0f : 1f, enemy.hitPoints);
        Assert.Equal(defeatedBefore + (finished ? 1 : 0), s.Manager.defeatedEnemyCount);
        if (finished) return;
        s.Game.Seconds(0.5f);
        // Half a second after the blow that opened the new streak, so the count reaches six at
        // last and the enemy falls.
        enemy.BecomePushed(Vector3.UnitZ, 1f, 0f);
        Assert.True(enemy.isDead);
    }

    [Fact]
    public void With_the_critical_attack_any_blow_takes_exactly_all_hit_points()
    {
        using var s = new FightScene().Emptied();
        var enemy = s.Spawn(EnemyType.Titan, new Vector3(0f, 0f, 2f));
        SkillManager.isUsingCritAttack = true;
        // A hundredth of damage would hardly scratch a Titan, so the defeat comes from the flag.
        // Hit points must end at nought exactly, not below.
        enemy.BecomePushed(Vector3.UnitZ, 0.1f, 0.01f);
        Assert.Equal(0f, enemy.hitPoints);
        Assert.True(enemy.isDead);
        Assert.True(enemy.isInvulnerable);
    }

    // A blow weaker than the kind's threshold stops the dash; a fast enemy's threshold is nought, so none does.
    [Theory]
    [InlineData(EnemyType.BasicMelee, 0.05f, true)]
    [InlineData(EnemyType.BasicMelee, 0.2f, false)]
    [InlineData(EnemyType.FastMelee, 0f, false)]
    public void A_weak_blow_that_only_stuns_stops_the_players_dash_unless_the_enemy_is_fast(EnemyType type, float damage, bool dashStops)
    {
        using var s = new FightScene().Emptied();
        var enemy = s.Spawn(type, new Vector3(3f, 0f, 2f));
        s.Game.Tap();
        // Without a dash under way, the check that it stopped would pass for the wrong reason.
        Assert.True(s.Game.PlayerIsTweening);

        enemy.BecomePushed(Vector3.UnitZ, 0.5f, damage);

        // The stun is expected in every row; only the dash differs. With a threshold of nought, a
        // blow of nought is not weaker than it, so the fast enemy's row keeps the dash going.
        Assert.True(enemy.isStunned);
        Assert.Equal(!dashStops, s.Game.PlayerIsTweening);
    }

    // The first coin at the centre, the rest round a circle of 1.5 at equal angles.
    [Theory]
    [InlineData(EnemyType.Giant, false, 7, 60f)]
    [InlineData(EnemyType.BasicMelee, true, 3, 180f)]
    [InlineData(EnemyType.BasicMelee, false, 1, 0f)]
    public void A_defeated_enemy_drops_its_coins_at_its_centre_and_evenly_round_it(EnemyType type, bool elite, int coins, float step)
    {
        using var s = new FightScene().Emptied();
        var enemy = s.Spawn(type, new Vector3(0f, 0f, 2f), elite);
        var before = s.Coins();
        Vector3 centre = enemy.Transform.Position;

        enemy.BecomePushed(Vector3.UnitZ, 1f, 5f);

        // Coins that were already in the sector are left out, so only this enemy's drop is
        // counted.
        var dropped = s.Coins().FindAll(c => !before.Contains(c));
        Assert.Equal(coins, dropped.Count);
        var offsets = dropped.ConvertAll(c => (c.Transform.Position - centre).Flat());
        Assert.Single(offsets, o => o.Length() < 1e-3f);
        var ring = offsets.FindAll(o => o.Length() >= 1e-3f);
        Assert.All(ring, o => Assert.Equal(1.5f, o.Length(), 3));
        var yaws = ring.ConvertAll(o => MathF.Atan2(o.X, o.Z) * Mathf.Rad2Deg);
        yaws.Sort();
        // Neighbouring yaws are compared after sorting: a Giant's seven coins leave six on the
        // ring, 60 degrees apart, and an elite's three leave two, 180 apart. With a single coin
        // the ring is empty and nothing is compared.
        for (int i = 1; i < yaws.Count; i++) Assert.Equal(step, yaws[i] - yaws[i - 1], 2);
    }

    [Fact]
    public void A_knocked_down_enemy_with_hit_points_left_rises_one_and_a_half_to_two_and_a_half_seconds_after_landing_and_thinks_again()
    {
        using var s = new FightScene().Emptied();
        var enemy = s.Spawn(EnemyType.BasicMelee, new Vector3(0f, 0f, 0f), facing: -Vector3.UnitZ);
        enemy.BecomePushed(Vector3.UnitZ, 0.2f, 0.6f);
        Assert.True(enemy.isPushed);
        Assert.Equal(EnemyAIState.Disabled, enemy.enemyAIState);
        Assert.True(enemy.isUnbumpable);
        // Gives the enemy time to land, because the wait below counts from its own start. The
        // range then allows 0.05 s either side of 1.5 to 2.5.
        s.Game.Seconds(0.3f);

        float? rose = s.Until(() => !enemy.isPushed, 3f);

        Assert.NotNull(rose);
        Assert.InRange(rose!.Value, 1.45f, 2.55f);
        Assert.Equal(EnemyAIState.Thinking, enemy.enemyAIState);
        Assert.True(enemy.collider!.Enabled);
        Assert.False(enemy.isDead);
    }
}
