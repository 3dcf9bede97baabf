namespace SectorStrike.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> and friends interpret their vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, applied over the next fixed step; heavier bodies accelerate less.</summary>
    Force,
    /// <summary>An acceleration applied over the next fixed step, whatever the mass.</summary>
    Acceleration,
    /// <summary>An instant change of momentum; heavier bodies change speed less.</summary>
    Impulse,
    /// <summary>An instant change of velocity, whatever the mass.</summary>
    VelocityChange,
}
