namespace SectorStrike.Game.Player;

using System.Numerics;
using SectorStrike.Engine.Scene;

/// <summary>
/// Turns the primary pointer into drag vectors for its listeners, every frame while it is held
/// and once when it is lifted. Nothing is recorded or sent while the game is paused.
/// </summary>
public sealed class DragInputController : Component
{
    public const float DragUnitsPerScreenWidth = 12f;

    private Vector2 _initialPosition;

    // Replaced, never changed in place: a listener may add or remove listeners from its callback
    // while the event goes on over the snapshot it started with.
    private IDragListener[] _dragListeners = [];

    protected override void Awake() => RequirePositiveWidth();

    /// <summary>A twelfth of the screen width as it is now, so a resized window keeps the feel of a drag.</summary>
    private float DragUnit
    {
        get
        {
            RequirePositiveWidth();
            return World.Screen.Width / DragUnitsPerScreenWidth;
        }
    }

    private void RequirePositiveWidth()
    {
        if (World.Screen.Width <= 0)
            throw new InvalidOperationException($"DragInputController '{Name}': the screen width must be positive to size the drag unit, is {World.Screen.Width}.");
    }

    public void AddListener(IDragListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _dragListeners = [.. _dragListeners, listener];
    }

    public void RemoveListener(IDragListener listener)
    {
        int index = Array.IndexOf(_dragListeners, listener);
        if (index < 0) return;
        var remaining = _dragListeners.ToList();
        remaining.RemoveAt(index);
        _dragListeners = [.. remaining];
    }

    public void Dragged(Vector2 dragVector)
    {
        foreach (var listener in _dragListeners) listener.Dragged(dragVector);
    }

    public void DragReleased(Vector2 dragVector)
    {
        foreach (var listener in _dragListeners) listener.DragReleased(dragVector);
    }

    protected override void Update()
    {
        if (Time.TimeScale == 0f) return;
        var input = World.Input;
        if (input.PointerDown)
        {
            _initialPosition = input.PointerPosition;
            // A click quicker than one frame still counts as a tap rather than vanishing.
            if (input.PointerUp) DragReleased(Vector2.Zero);
        }
        else if (input.PointerHeld) Dragged(DragVectorTo(input.PointerPosition));
        else if (input.PointerUp) DragReleased(DragVectorTo(input.PointerPosition));
    }

    // The pointer counts pixels downward; the drag counts up the screen.
    private Vector2 DragVectorTo(Vector2 pointerPosition)
    {
        var moved = pointerPosition - _initialPosition;
        return new Vector2(moved.X, -moved.Y) / DragUnit;
    }
}
