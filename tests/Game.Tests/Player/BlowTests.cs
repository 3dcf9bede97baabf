/*
 * Checks what blows do to the player: stuns with and without a knock-back, lost hit points shown
 * as greying, the knock-out fall, and the reset that undoes them all. Each test calls the player
 * directly and then lets game time run through the fixture, as movement and countdowns need steps
 * to progress. Positions are compared with AssertNear, borrowed from WalkingTests.
 */
namespace SectorStrike.Game.Tests.Player;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Rendering;
using SectorStrike.Game.Player;
using static SectorStrike.Game.Tests.Player.WalkingTests;

public sealed class BlowTests
{
    [Fact]
    public void AKnockBackCoversItsDistanceOverItsDurationFacingTheBlowThenTheStunEnds()
    {
        using var f = new PlayerFixture();
        // The direction has length 2, yet the player ends 3.5 units away and not 7, so only its
        // direction counts.
        f.Player.BecomeStunned(new Vector3(2f, 0f, 0f), 3.5f, 0.5f);
        f.Seconds(0.25f);

        // The range is wide because the test fixes the start and end of the movement, not its
        // speed in between.
        Assert.InRange(f.Transform.Position.X, 0.5f, 3.4f);
        Assert.True(f.Player.isStunned);
        Assert.Equal("Stunned", f.Player.characterAnimator!.CurrentStateName);
        AssertNear(-Vector3.UnitX, f.Transform.Forward);

        f.Seconds(0.35f);
        AssertNear(new Vector3(3.5f, 0f, 0f), f.Transform.Position);
        Assert.False(f.Player.isStunned);
        Assert.Equal("Idle", f.Player.characterAnimator.CurrentStateName);
    }

    [Fact]
    public void ASecondStunRestartsTheCountdownAtItsOwnDuration()
    {
        using var f = new PlayerFixture();
        f.Player.BecomeStunned(0.5f);
        f.Seconds(0.3f);
        f.Player.BecomeStunned(0.5f);
        // The first stun alone would end at 0.5 s and the second, begun at 0.3 s, ends at 0.8 s.
        // The checks at 0.7 s and 0.9 s lie on either side of that.
        f.Seconds(0.4f);
        Assert.True(f.Player.isStunned);
        f.Seconds(0.2f);
        Assert.False(f.Player.isStunned);
    }

    [Fact]
    public void AStunStopsWalking()
    {
        using var f = new PlayerFixture();
        f.Player.UpdateMoveSpeed(true, Vector3.UnitZ, 1f);
        f.Seconds(0.2f);
        f.Player.BecomeStunned(0.3f);
        Vector3 stunnedAt = f.Transform.Position;
        f.Seconds(0.6f);
        AssertNear(stunnedAt, f.Transform.Position);
    }

    /// <summary>
    /// The rows fit a grey of 0.4 + 0.6 × hit points: half damage gives 0.4 + 0.3 = 0.7. Damage of
    /// 1.5 leaves -0.5 hit points, but the grey stops at 0.4.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, true)]
    [InlineData(0.5f, 0.7f, true)]
    [InlineData(1f, 0.4f, false)]
    [InlineData(1.5f, 0.4f, false)]
    public void TheModelGreysWithLostHitPointsAndLosesItsColouringWhenEmpty(float damage, float grey, bool coloured)
    {
        using var f = new PlayerFixture();
        f.Player.TakeDamage(damage);

        Assert.Equal(1f - damage, f.Player.hitPoints);
        var renderers = ModelRenderers(f.Player);
        var material = renderers[0].Material!;
        // All the model's renderers share one material instance, so a single colour change greys
        // the whole body. The weapon has another one and stays out of it.
        Assert.All(renderers, r => Assert.Same(material, r.Material));
        Assert.Equal(grey, material.Color.R, 4);
        Assert.Equal(material.Color.R, material.Color.B);
        Assert.Equal(coloured, material.UseVertexColors);
        Assert.NotSame(material, f.Player.weaponObject!.GetComponentInChildren<MeshRenderer>()!.Material);
    }

    [Fact]
    public void TwoHalfBlowsEmptyTheHitPointsExactlyAndTheKnockOutFallsOnce()
    {
        using var f = new PlayerFixture();
        f.Player.TakeDamage(0.5f);
        f.Player.TakeDamage(0.5f);
        // Exact equality works because 0.5 has an exact binary form, so no rounding residue keeps
        // the player above zero.
        Assert.Equal(0f, f.Player.hitPoints);

        var push = Vector3.UnitX;
        f.Player.BecomePushed(push);
        f.Seconds(0.5f);
        // The second push must be ignored; if it started another fall, the player would end beyond
        // 8 units.
        f.Player.BecomePushed(push);
        f.Seconds(0.7f);

        Assert.True(f.Player.isDead);
        AssertNear(push * 8f, f.Transform.Position);
        AssertNear(-push, f.Transform.Forward);
        Assert.Equal(Player.KnockedOutColliderSize, f.Player.colliderSize);
        Assert.Equal("Fall", f.Player.characterAnimator!.CurrentStateName);
    }

    [Fact]
    public void ResetBringsBackAFreshStandingPlayerWherever()
    {
        using var f = new PlayerFixture();
        f.Player.Attack(Vector3.UnitZ, 0.5f, false);
        f.Player.TakeDamage(1f);
        f.Player.BecomeStunned(Vector3.UnitX, 3.5f, 0.5f);
        f.Player.BecomePushed(Vector3.UnitX);
        // A short wait leaves the stun and the fall under way, so the reset has running movement
        // to cancel.
        f.Seconds(0.2f);

        var spawn = new Vector3(3f, 0f, -2f);
        f.Player.ResetPlayer(spawn);
        // Half a second passes before the checks, so a tween or countdown that outlived the reset
        // would move the player off the spawn point or change its state.
        f.Seconds(0.5f);

        Assert.False(f.Player.isDead);
        Assert.Equal(1f, f.Player.hitPoints);
        Assert.Equal(0, f.Player.nextHitID);
        AssertNear(spawn, f.Transform.Position);
        AssertNear(Vector3.UnitZ, f.Transform.Forward);
        Assert.Equal(Player.StandingColliderSize, f.Player.colliderSize);
        Assert.False(f.Player.isStunned);
        Assert.False(f.Player.isAttacking);
        Assert.False(f.IsTweening);
        var material = ModelRenderers(f.Player)[0].Material!;
        Assert.Equal(Color.White, material.Color);
        Assert.True(material.UseVertexColors);
        Assert.Equal("Idle", f.Player.characterAnimator!.CurrentStateName);
    }

    /// <summary>
    /// Collects the renderers that take part in the greying. Those with "NOEDIT" in the object name
    /// are left out, so callers must not expect them to share the material.
    /// </summary>
    private static List<MeshRenderer> ModelRenderers(Player player)
    {
        var all = new List<MeshRenderer>();
        player.characterModel!.GetComponentsInChildren(all);
        return all.FindAll(r => !r.GameObject.Name.Contains("NOEDIT"));
    }
}
