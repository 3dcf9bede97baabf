using System.Numerics;

namespace SectorStrike.Engine;

/// <summary>
/// The primary pointer (left mouse button or first touch) and the back key for this frame.
/// Positions are window pixels with y growing downward, as screens count. A host writes the raw
/// state with <see cref="SetPointer"/> and <see cref="PressBack"/>; the world turns it into this
/// frame's edges when the frame begins.
/// </summary>
public sealed class InputState
{
    private bool _rawHeld;
    private Vector2 _rawPosition;
    private bool _rawBack;
    private bool _pressedSinceLastFrame;
    private bool _releasedSinceLastFrame;

    public bool PointerHeld { get; private set; }
    public bool PointerDown { get; private set; }
    public bool PointerUp { get; private set; }
    public Vector2 PointerPosition { get; private set; }
    public bool BackPressed { get; private set; }

    /// <summary>Reports where the pointer is and whether it is pressed; a press and release within one frame still count.</summary>
    public void SetPointer(Vector2 position, bool held)
    {
        if (held && !_rawHeld) _pressedSinceLastFrame = true;
        if (!held && _rawHeld) _releasedSinceLastFrame = true;
        _rawHeld = held;
        _rawPosition = position;
    }

    public void PressBack() => _rawBack = true;

    internal void BeginFrame()
    {
        bool wasHeld = PointerHeld;
        PointerDown = _pressedSinceLastFrame || (!wasHeld && _rawHeld);
        PointerUp = _releasedSinceLastFrame && (wasHeld || PointerDown);
        PointerHeld = _rawHeld;
        PointerPosition = _rawPosition;
        BackPressed = _rawBack;
        _pressedSinceLastFrame = false;
        _releasedSinceLastFrame = false;
        _rawBack = false;
    }
}
