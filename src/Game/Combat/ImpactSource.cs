namespace SectorStrike.Game.Combat;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Scene;

/// <summary>Kicks whatever loose body touches it away from the point of contact, and a little up.</summary>
public sealed class ImpactSource : Component
{
    public const float Kick = 50f;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.Rigidbody is not { } body) return;
        Vector3 p = collision.GetContact(0).Point;
        Vector3 d = (collision.Transform.Position - p).NormalizedOrZero();
        body.AddForceAtPosition((d + 0.5f * Vector3.UnitY) * Kick, p, ForceMode.Impulse);
    }
}
