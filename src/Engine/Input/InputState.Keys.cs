namespace SectorStrike.Engine.Input;

/// <summary>Keys a host reports as they go down, read by the game as this frame's presses.</summary>
public sealed partial class InputState
{
    private readonly HashSet<InputKey> _rawKeys = [];
    private readonly HashSet<InputKey> _pressedKeys = [];

    /// <summary>Whether <paramref name="key"/> went down since the last frame.</summary>
    public bool WasPressed(InputKey key) => _pressedKeys.Contains(key);

    public void PressKey(InputKey key) => _rawKeys.Add(key);

    private void LatchKeys()
    {
        _pressedKeys.Clear();
        _pressedKeys.UnionWith(_rawKeys);
        _rawKeys.Clear();
    }
}
