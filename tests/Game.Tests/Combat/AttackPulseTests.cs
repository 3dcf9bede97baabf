/*
 * Checks when an attack switches its hit collision on and off and when it takes a new hit
 * identifier. Run starts an attack in a headless host and records each change it sees after a
 * frame, and AssertTimeline compares that record with the expected one. A new identifier marks a
 * new pulse, even where the collision was already on.
 */
namespace SectorStrike.Game.Tests.Combat;

using System.Numerics;
using SectorStrike.Engine.Hosting;
using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Combat;

public sealed class AttackPulseTests
{
    /// <summary>
    /// One observed state: seconds since the start, whether the collision was on, and the hit
    /// identifier.
    /// </summary>
    private readonly record struct Change(float At, bool On, int HitID);

    /// <summary>
    /// Null pauses turn the pause feature off altogether. The timings are set while the object is
    /// being built, because tests read meleeHitCount before any StartAttack.
    /// </summary>
    private static Attack MakeAttack(HeadlessHost host, float[] timings, float[]? pauses = null) =>
        host.World.Instantiate(() =>
        {
            var go = new GameObject("Attack");
            go.AddComponent<BoxCollider>().IsTrigger = true;
            var attack = go.AddComponent<Attack>();
            attack.attackTimings = timings;
            attack.hasAttackPauses = pauses != null;
            attack.attackPauseTimings = pauses ?? [];
            return go;
        }).GetComponent<Attack>()!;

    /// <summary>Every switch of the hit collision and every new hit identifier, timed from the start.</summary>
    private static List<Change> Run(HeadlessHost host, Attack attack, float seconds, int startHitID)
    {
        float start = host.World.Time.Time;
        attack.StartAttack(Vector3.Zero, Vector3.UnitZ, 0.5f, false, startHitID);
        // The state right after StartAttack is the first entry, so a pulse with no wait must
        // already show here, without a frame in between.
        var changes = new List<Change> { new(0f, attack.isHitCollisionOn, attack.hitID) };
        while (host.World.Time.Time - start < seconds)
        {
            host.Step();
            var now = new Change(host.World.Time.Time - start, attack.isHitCollisionOn, attack.hitID);
            if (now.On != changes[^1].On || now.HitID != changes[^1].HitID) changes.Add(now);
        }
        return changes;
    }

    private static void AssertTimeline(HeadlessHost host, (float at, bool on, int hitID)[] expected, List<Change> actual)
    {
        Assert.Equal(expected.Length, actual.Count);
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i].on, actual[i].On);
            Assert.Equal(expected[i].hitID, actual[i].HitID);
            // A change is only seen after the step in which it happens, so it may show up to one
            // frame late; the 1e-4 allows for float rounding.
            Assert.InRange(actual[i].At, expected[i].at - 1e-4f, expected[i].at + host.FrameSeconds + 1e-4f);
        }
    }

    [Fact]
    public void WithoutTimingsTheAttackHitsOnceAtStartAndStaysOnUntilItEnds()
    {
        using var host = new HeadlessHost();
        var attack = MakeAttack(host, []);
        Assert.Equal(1, attack.meleeHitCount);

        var changes = Run(host, attack, 0.5f, 20);
        // With no timings there is still one pulse, and its identifier is the start value plus
        // one: 20 gives 21.
        AssertTimeline(host, [(0f, true, 21)], changes);

        attack.EndAttack();
        Assert.False(attack.isHitCollisionOn);
    }

    // Each timing is a wait after the previous pulse; pauses switch the collision off on their own clock.
    [Fact]
    public void TimingsAreWaitsBetweenPulsesAndPausesCutEachHitWindowShort()
    {
        using var host = new HeadlessHost();
        var attack = MakeAttack(host, [0f, 0.1f, 0.1f], [0.05f, 0.1f]);
        Assert.Equal(3, attack.meleeHitCount);

        var changes = Run(host, attack, 0.4f, 7);
        // Waits 0, 0.1, 0.1 pulse at 0, 0.1 and 0.2 s; pauses 0.05, 0.1 add up to 0.05 and 0.15 s.
        // No pause is left for the third pulse, so it stays on.
        AssertTimeline(host,
            [(0f, true, 8), (0.05f, false, 8), (0.1f, true, 9), (0.15f, false, 9), (0.2f, true, 10)],
            changes);
    }

    [Fact]
    public void AFreshStartOrTheEndStopsThePulsesStillToCome()
    {
        using var host = new HeadlessHost();
        var attack = MakeAttack(host, [0f, 0.1f, 0.1f], [0.05f]);
        // Stops at 0.06 s, after the pause but before the pulse due at 0.1 s. If that pulse
        // outlived the restart, it would show as an extra change about 0.04 s into the next run.
        Run(host, attack, 0.06f, 0);

        var restarted = Run(host, attack, 0.4f, 100);
        // The only pause is used up at 0.05 s, so at 0.2 s the collision is already on and just
        // the identifier changes.
        AssertTimeline(host, [(0f, true, 101), (0.05f, false, 101), (0.1f, true, 102), (0.2f, true, 103)], restarted);

        // Ended at about 0.02 s with the pause and two pulses still to come; the 0.4 s watched
        // afterwards covers the times of them all.
        Run(host, attack, 0.02f, 200);
        attack.EndAttack();
        float endedAt = host.World.Time.Time;
        int hitID = attack.hitID;
        while (host.World.Time.Time - endedAt < 0.4f)
        {
            host.Step();
            Assert.False(attack.isHitCollisionOn);
        }
        Assert.Equal(hitID, attack.hitID);
    }
}
