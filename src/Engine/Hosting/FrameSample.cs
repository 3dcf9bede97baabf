namespace SectorStrike.Engine.Hosting;

using System.Numerics;
using SectorStrike.Engine.Input;

/// <summary>
/// What the player's devices did before a frame: the pointer, the back key and other keys that
/// went down, and the keyboard's typing for a focused text field.
/// </summary>
public sealed record DeviceInput(Vector2 Pointer, bool PointerHeld, bool BackPressed, IReadOnlyList<InputKey> KeysPressed)
{
    /// <summary>Characters typed, in order; empty when none.</summary>
    public string TypedText { get; init; } = "";
    public bool BackspacePressed { get; init; }
    public bool EnterPressed { get; init; }

    public void ApplyTo(InputState input)
    {
        input.SetPointer(Pointer, PointerHeld);
        if (BackPressed) input.PressBack();
        foreach (var key in KeysPressed) input.PressKey(key);
        if (TypedText.Length > 0) input.TypeText(TypedText);
        if (BackspacePressed) input.PressBackspace();
        if (EnterPressed) input.PressEnter();
    }
}

/// <summary>
/// The next frame as a frame source measured it: its length in real seconds, and the device
/// input when the source reads devices (a headless source reads none).
/// </summary>
public readonly record struct FrameSample(float MeasuredSeconds, DeviceInput? Devices = null);
