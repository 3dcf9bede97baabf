namespace SectorStrike.Game.Player;

using System.Numerics;

/// <summary>
/// Receives the drag measured from where the finger went down, in twelfths of the screen width,
/// x to the right and y up the screen. The vector is not clamped.
/// </summary>
public interface IDragListener
{
    /// <summary>The finger is held; every frame after the one it went down in.</summary>
    void Dragged(Vector2 dragVector);

    /// <summary>The finger was lifted this frame; measured at the lift point.</summary>
    void DragReleased(Vector2 dragVector);
}
