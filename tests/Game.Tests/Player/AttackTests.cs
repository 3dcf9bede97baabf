/*
 * Checks the player's light and heavy dashes: how long the hit collision stays on, which hit
 * identifier each pulse carries, and what ends an attack. Each test starts a dash with Attack and
 * then steps the fixture's host, because timers and physics advance only with those steps. The
 * state is read from the player and its attack objects, or from a trigger probe on an enemy.
 */
namespace SectorStrike.Game.Tests.Player;

using System.Numerics;
using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Scene;

public sealed class AttackTests
{
    /// <summary>
    /// Records the tag of each collider that enters, so a test can see both how often it was
    /// touched and by what.
    /// </summary>
    private sealed class TriggerProbe : Component
    {
        public readonly List<string> Entered = [];
        protected override void OnTriggerEnter(Collider other) => Entered.Add(other.GameObject.Tag);
    }

    [Fact]
    public void ALightDashIsOneHitForTheAttackDurationThenRecovers()
    {
        using var f = new PlayerFixture();
        var light = f.Player.lightAttack!;
        f.Player.Attack(Vector3.UnitZ, 0.5f, false);
        f.Player.PlayAttackAnim(light.animationKeys[0]);
        f.Host.Step();

        Assert.Same(light, f.Player.currentAttack);
        Assert.True(light.isHitCollisionOn);
        Assert.Equal(1, light.hitID);
        Assert.Equal(0.5f, light.charge);
        Assert.Equal(1, f.Player.nextHitID);
        Assert.True(f.Player.isAttacking);
        Assert.False(f.Player.isBusy);
        Assert.Equal(light.animationKeys[0], f.Player.characterAnimator!.CurrentStateName);

        f.Seconds(light.attackDuration + 0.05f);
        Assert.False(light.isHitCollisionOn);
        Assert.False(f.Player.isAttacking);
        Assert.Equal(light.animationKeys[0] + " Recover", f.Player.characterAnimator.CurrentStateName);
    }

    [Fact]
    public void EveryPulseOfEveryDashCarriesAHitIdentifierOfItsOwn()
    {
        using var f = new PlayerFixture();
        // This light dash takes identifier 1, which is why the heavy one below starts at 2: the
        // counter runs on across attacks.
        f.Player.Attack(Vector3.UnitZ, 0.3f, false);
        f.Seconds(0.5f);
        var heavy = f.Player.heavyAttack!;
        f.Player.Attack(Vector3.UnitZ, 1.25f, true);

        var seen = new List<int>();
        while (f.Player.isAttacking)
        {
            Assert.True(heavy.isHitCollisionOn);
            Assert.True(f.Player.isBusy);
            // An identifier is added only when it changes, so the list has one entry per pulse
            // however many frames a pulse lasts.
            if (seen.Count == 0 || seen[^1] != heavy.hitID) seen.Add(heavy.hitID);
            f.Host.Step();
        }

        Assert.Equal([2, 3, 4, 5], seen);
        Assert.Equal(5, f.Player.nextHitID);
        Assert.False(heavy.isHitCollisionOn);
    }

    [Fact]
    public void WalkingAgainEndsTheAttack()
    {
        using var f = new PlayerFixture();
        f.Player.Attack(Vector3.UnitZ, 1.25f, true);
        f.Host.Step();
        f.Player.UpdateMoveSpeed(true, Vector3.UnitX, 1f);

        // No step runs after the walk call, so the attack must end within that call.
        Assert.False(f.Player.isAttacking);
        Assert.False(f.Player.heavyAttack!.isHitCollisionOn);
    }

    [Fact]
    public void ThePulseSwitchesOnATriggerTaggedPlayerAttackThatTouchesWhatIsInFront()
    {
        using var f = new PlayerFixture();
        var enemy = new GameObject("Enemy", f.World) { Tag = "Enemy" };
        // The box reaches from z 1.4 to 2.2, ahead of the player but clear of its body. The three
        // idle steps confirm that nothing touches it before the attack.
        enemy.Transform.Position = new Vector3(0f, 1f, 1.8f);
        enemy.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 2f, 0.8f);
        var probe = enemy.AddComponent<TriggerProbe>();
        f.Host.Step(3);
        Assert.Empty(probe.Entered);

        f.Player.Attack(Vector3.UnitZ, 0.5f, false);
        f.Host.Step(2);
        Assert.Equal(["PlayerAttack"], probe.Entered);
    }
}
