namespace SectorStrike.Game.Pickups;

using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Scene;

/// <summary>The target's body carries its trigger, which moves and hides with it, and tells the target what passed through.</summary>
public sealed class RewardTargetBody : Component
{
    public RewardTarget? target;

    protected override void OnTriggerEnter(Collider other) => target?.BodyEntered(other);
}
