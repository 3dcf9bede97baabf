/*
 * Implements both listener callbacks by appending to one ordered list, which the two filtered
 * views read again on each enumeration.
 */
namespace SectorStrike.Game.Tests.Player;

using System.Numerics;
using SectorStrike.Game.Player;

/// <summary>Keeps every drag event it hears, with optional reactions for listeners that change the listener list.</summary>
internal sealed class DragRecorder : IDragListener
{
    public readonly List<(string Kind, Vector2 Vector)> Events = [];
    public Action? WhenDragged;
    public Action? WhenReleased;

    public IEnumerable<Vector2> DraggedVectors => Events.Where(e => e.Kind == nameof(Dragged)).Select(e => e.Vector);
    public IEnumerable<Vector2> ReleasedVectors => Events.Where(e => e.Kind == nameof(DragReleased)).Select(e => e.Vector);

    public void Dragged(Vector2 dragVector)
    {
        // Stored before the reaction runs, so a reaction that counts DraggedVectors already
        // includes the current drag.
        Events.Add((nameof(Dragged), dragVector));
        WhenDragged?.Invoke();
    }

    public void DragReleased(Vector2 dragVector)
    {
        Events.Add((nameof(DragReleased), dragVector));
        WhenReleased?.Invoke();
    }
}
