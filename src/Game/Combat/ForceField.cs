namespace SectorStrike.Game.Combat;

using SectorStrike.Engine.Physics;
using SectorStrike.Game.Pickups;

/// <summary>A volume that keeps pushing loose bodies inside it along its forward direction while it is on; signals switch it.</summary>
public sealed class ForceField : SignalReceiver
{
    public float force = 25f;
    public bool on;
    public Collider? collider;

    protected override void Start() => UpdateCollider();

    protected override void OnTriggerStay(Collider other)
    {
        if (other.AttachedRigidbody is { } body) body.AddForce(Transform.Forward * force);
    }

    public override void SignalReceived()
    {
        on = !on;
        UpdateCollider();
    }

    private void UpdateCollider()
    {
        if (collider != null) collider.Enabled = on;
    }
}
