namespace SectorStrike.Engine.Physics;

using System.Numerics;

/// <summary>
/// Forces and impulses asked for since the last fixed step, kept apart by how they scale so the
/// step can turn them into one change of velocity with its own length and the body's inertia.
/// </summary>
internal struct ForceAccumulator
{
    /// <summary>Linear acceleration to apply over the step (forces already divided by mass).</summary>
    public Vector3 Acceleration;
    /// <summary>Linear velocity change to apply at once.</summary>
    public Vector3 VelocityChange;
    /// <summary>Torque to apply over the step, before the inertia is known.</summary>
    public Vector3 Torque;
    /// <summary>Angular impulse to apply at once, before the inertia is known.</summary>
    public Vector3 AngularImpulse;
    /// <summary>Angular acceleration to apply over the step, whatever the inertia.</summary>
    public Vector3 AngularAcceleration;
    /// <summary>Angular velocity change to apply at once, whatever the inertia.</summary>
    public Vector3 AngularVelocityChange;

    public readonly bool IsEmpty =>
        Acceleration == Vector3.Zero && VelocityChange == Vector3.Zero && Torque == Vector3.Zero &&
        AngularImpulse == Vector3.Zero && AngularAcceleration == Vector3.Zero && AngularVelocityChange == Vector3.Zero;

    public void AddLinear(Vector3 amount, ForceMode mode, float mass)
    {
        switch (mode)
        {
            case ForceMode.Force: Acceleration += amount / mass; break;
            case ForceMode.Acceleration: Acceleration += amount; break;
            case ForceMode.Impulse: VelocityChange += amount / mass; break;
            case ForceMode.VelocityChange: VelocityChange += amount; break;
            default: throw new ArgumentOutOfRangeException(nameof(mode), mode, "Unknown force mode.");
        }
    }

    public void AddAngular(Vector3 amount, ForceMode mode)
    {
        switch (mode)
        {
            case ForceMode.Force: Torque += amount; break;
            case ForceMode.Acceleration: AngularAcceleration += amount; break;
            case ForceMode.Impulse: AngularImpulse += amount; break;
            case ForceMode.VelocityChange: AngularVelocityChange += amount; break;
            default: throw new ArgumentOutOfRangeException(nameof(mode), mode, "Unknown force mode.");
        }
    }
}
