/*
 * Presses a signal button with a kinematic box and counts the signals that reach two receivers
 * wired to it. Each round moves the box onto the button, lets time run, then moves it off and
 * waits again, so the next round is a fresh press. The same run covers both a reusable button and
 * one that is destroyed after a single use.
 */
namespace SectorStrike.Game.Tests.Pickups;

using System.Numerics;
using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Pickups;
using SectorStrike.Game.Tests.Flow;

public sealed class SignalButtonTests
{
    private static readonly Vector3 Spot = new(30f, 0f, 0f);

    private sealed class CountingReceiver : SignalReceiver
    {
        public int signals;

        public override void SignalReceived() => signals++;
    }

    [Theory]
    [InlineData(false, 3, 3)]
    [InlineData(true, 3, 1)]
    public void EachPressSignalsEveryReceiverAndAOneTimeButtonIsGoneAfterItsFirst(bool oneTimeUse, int presses, int signals)
    {
        using var f = new GameFixture(startLevel: 1);
        var receivers = new[] { new GameObject("A", f.World).AddComponent<CountingReceiver>(), new GameObject("B", f.World).AddComponent<CountingReceiver>() };
        var button = f.World.Instantiate(SignalButtonTemplate.Build, Spot, Quaternion.Identity).GetComponent<SignalButton>()!;
        button.signalReceivers = receivers;
        button.oneTimeUse = oneTimeUse;
        var flash = button.buttonFlashParticles!;
        var foot = new GameObject("Foot", f.World);
        foot.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
        foot.AddComponent<Rigidbody>().IsKinematic = true;

        // With three presses of a one-time button, rounds two and three pass over an empty spot,
        // so each receiver stays at 1.
        for (int i = 0; i < presses; i++)
        {
            foot.Transform.Position = Spot + new Vector3(0f, 0.5f, 0f);
            f.Seconds(0.2f);
            foot.Transform.Position = Spot + new Vector3(0f, 0.5f, 5f);
            f.Seconds(0.7f);
        }

        Assert.All(receivers, r => Assert.Equal(signals, r.signals));
        Assert.Equal(oneTimeUse, button.IsDestroyed);
        // The one-time button's flash plays on by itself and is gone a second later.
        Assert.Equal(oneTimeUse, flash.IsDestroyed);
        // Only the reusable button still has a core to inspect; its height must be back at 1, to
        // three decimals, after the last release.
        if (!oneTimeUse) Assert.Equal(1f, button.coreTransform!.LocalScale.Y, 3);
    }
}
