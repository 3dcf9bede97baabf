namespace SectorStrike.Engine.Input;

using System.Numerics;

/// <summary>
/// The primary pointer (left mouse button or first touch), the back key, other keys and typed text
/// for this frame. Positions are window pixels with y growing downward, as screens count. A host
/// writes the raw state with <see cref="SetPointer"/>, <see cref="PressBack"/>, <see cref="PressKey"/>
/// and <see cref="TypeText"/>; the world turns it into this frame's edges when the frame begins.
/// </summary>
public sealed class InputState
{
    private bool _rawHeld;
    private Vector2 _rawPosition;
    private bool _rawBack;
    private bool _pressedSinceLastFrame;
    private bool _releasedSinceLastFrame;
    private readonly System.Text.StringBuilder _rawTyped = new();
    private bool _rawBackspace;
    private bool _rawEnter;
    private uint _rawKeys;
    private uint _keysPressed;

    public bool PointerHeld { get; private set; }
    public bool PointerDown { get; private set; }
    public bool PointerUp { get; private set; }
    public Vector2 PointerPosition { get; private set; }
    public bool BackPressed { get; private set; }

    /// <summary>Characters typed since the last frame; empty when none.</summary>
    public string TypedText { get; private set; } = "";
    public bool BackspacePressed { get; private set; }
    public bool EnterPressed { get; private set; }

    /// <summary>Reports where the pointer is and whether it is pressed; a press and release within one frame still count.</summary>
    public void SetPointer(Vector2 position, bool held)
    {
        if (held && !_rawHeld) _pressedSinceLastFrame = true;
        if (!held && _rawHeld) _releasedSinceLastFrame = true;
        _rawHeld = held;
        _rawPosition = position;
    }

    public void PressBack() => _rawBack = true;

    public void TypeText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        _rawTyped.Append(text);
    }

    public void PressKey(InputKey key) => _rawKeys |= Bit(key);

    /// <summary>Whether <paramref name="key"/> went down since the last frame.</summary>
    public bool WasPressed(InputKey key) => (_keysPressed & Bit(key)) != 0;

    public void PressBackspace() => _rawBackspace = true;
    public void PressEnter() => _rawEnter = true;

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
        TypedText = _rawTyped.Length == 0 ? "" : _rawTyped.ToString();
        BackspacePressed = _rawBackspace;
        EnterPressed = _rawEnter;
        _rawTyped.Clear();
        _rawBackspace = false;
        _rawEnter = false;
        _keysPressed = _rawKeys;
        _rawKeys = 0;
    }

    private static uint Bit(InputKey key) =>
        (uint)key < 32 ? 1u << (int)key : throw new ArgumentOutOfRangeException(nameof(key), key, "Not a key the input knows.");
}
