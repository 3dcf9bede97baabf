namespace SectorStrike.Engine.Particles;

using System.Numerics;
using SectorStrike.Engine.Core;

/// <summary>
/// One live particle as the renderer draws it: a camera-facing quad of <see cref="Size"/> world
/// units at <see cref="Position"/> tinted <see cref="Color"/>.
/// </summary>
public struct Particle
{
    /// <summary>
    /// World-space centre. For <see cref="ParticleSimulationSpace.Local"/> systems it is resolved
    /// through the system's transform as it stood when the system stepped this frame.
    /// </summary>
    public Vector3 Position { get; internal set; }

    /// <summary>Units per second in the system's simulation space (local axes for Local systems).</summary>
    public Vector3 Velocity { get; internal set; }

    /// <summary>Current diameter in world units: start size times size over lifetime.</summary>
    public float Size { get; internal set; }

    /// <summary>Current colour: start colour times colour over lifetime.</summary>
    public Color Color { get; internal set; }

    public float Age { get; internal set; }
    public float Lifetime { get; internal set; }
    public readonly float NormalizedAge => Age / Lifetime;

    internal Vector3 SimulatedPosition;
    internal float StartSize;
    internal Color StartColor;
}
