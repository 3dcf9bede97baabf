namespace SectorStrike.Game.Presentation;

using System.Numerics;
using SectorStrike.Engine.Scene;

/// <summary>Keeps a billboard-like object pointing one fixed world direction whatever its parent does.</summary>
public sealed class AlwaysFace : Component
{
    /// <summary>World direction the object's forward keeps; zero leaves its rotation alone.</summary>
    public Vector3 direction;

    // Late, so it wins over anything that turned the object or its parents this frame.
    protected override void LateUpdate()
    {
        if (direction != Vector3.Zero) Transform.Forward = direction;
    }
}
