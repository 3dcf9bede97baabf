/*
 * Checks how enemies wake: by noticing the player themselves, or through the alarm of another
 * enemy that did. Enemies are spawned at measured distances and time is run forward, after which
 * their wary flag and AI state are read. The last test leaves enemies out and asks the director
 * for alert signals directly, counting the signal objects present in the world.
 */
namespace SectorStrike.Game.Tests.Enemies;

using System.Numerics;
using SectorStrike.Game.Combat;
using SectorStrike.Game.Enemies;

public sealed class EnemyAwarenessTests
{
    /// <summary>
    /// Counts timed signals only; objects without the component fail the pattern and are passed
    /// over.
    /// </summary>
    private static int AlertSignals(FightScene s)
    {
        int count = 0;
        foreach (var go in s.Game.World.Objects)
            if (go.GetComponent<EnemyAlertSignal>() is { timedSignal: true }) count++;
        return count;
    }

    [Fact]
    public void An_enemy_near_the_player_notices_it_and_its_alarm_wakes_a_neighbour_the_player_is_too_far_from()
    {
        using var s = new FightScene().Emptied();
        var near = s.Spawn(EnemyType.BasicMelee, new Vector3(0f, 0f, 3f));
        var beyond = s.Spawn(EnemyType.BasicMelee, new Vector3(3f, 0f, 6.5f));
        // Guards the premise: the second enemy is too far from the player to notice it, but only
        // about 4.6 from the first (3 across, 3.5 along), so just the alarm can wake it.
        Assert.True(Vector3.Distance(beyond.Transform.Position, s.Game.PlayerTransform.Position) > 9.5f);

        Assert.NotNull(s.Until(() => near.isWary && beyond.isWary, 1.5f));

        Assert.Equal(EnemyAIState.Thinking, near.enemyAIState);
        Assert.Equal(EnemyAIState.Thinking, beyond.enemyAIState);
        Assert.Equal(2, s.Game.TraceLine().GetProperty("enemies").GetProperty("aware").GetInt32());
    }

    [Fact]
    public void An_enemy_out_of_everyones_reach_stays_asleep()
    {
        using var s = new FightScene().Emptied();
        var far = s.Spawn(EnemyType.BasicMelee, new Vector3(3f, 0f, 14f));
        s.Game.Seconds(2f);
        Assert.False(far.isWary);
        Assert.Equal(EnemyAIState.Disabled, far.enemyAIState);
    }

    [Fact]
    public void Two_alert_requests_three_tenths_apart_make_one_signal_and_one_after_half_a_second_another()
    {
        using var s = new FightScene().Emptied();
        s.Game.Seconds(1f);
        var director = s.Game.Director;
        director.MakeAlertSignal(new Vector3(0f, 0f, 20f));
        s.Game.Seconds(0.05f);
        Assert.Equal(1, AlertSignals(s));
        s.Game.Seconds(0.25f);
        // This request comes 0.3 s after the first and is refused. The count of nought also shows
        // that the first signal has gone by then.
        director.MakeAlertSignal(new Vector3(0f, 0f, 22f));
        s.Game.Host.Step();
        Assert.Equal(0, AlertSignals(s));

        s.Game.Seconds(0.25f);
        // Now about 0.55 s after the first request but only 0.25 s after the refused one, so a
        // refused request must not start the half second afresh.
        director.MakeAlertSignal(new Vector3(0f, 0f, 22f));
        s.Game.Host.Step();
        Assert.Equal(1, AlertSignals(s));
    }
}
