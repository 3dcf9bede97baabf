/*
 * Keeps delayed calls in a list and makes those that are due each time Run is called. Cancelling
 * only flags entries, so an action may cancel calls, its own included, while Run is going through
 * them; Run removes the flagged ones at the end.
 */
namespace SectorStrike.Engine.Routines;

using SectorStrike.Engine.Scene;

/// <summary>Calls scheduled by delay in game seconds, optionally repeating; cancelled with their owner.</summary>
public sealed class Scheduler
{
    private readonly World _world;
    private readonly List<Entry> _entries = [];
    private readonly List<Entry> _due = [];

    internal Scheduler(World world) => _world = world;

    private sealed class Entry(Component owner, Action action, double dueTime, float repeatRate)
    {
        public Component Owner { get; } = owner;
        public Action Action { get; } = action;
        public double DueTime = dueTime;
        public float RepeatRate { get; } = repeatRate;
        public bool Cancelled;
    }

    /// <param name="repeatRate">Seconds between calls, or negative for a single call.</param>
    internal void Schedule(Component owner, Action action, float delay, float repeatRate)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (!float.IsFinite(delay))
            throw new ArgumentOutOfRangeException(nameof(delay), delay, $"A call scheduled on '{owner.Name}' needs a delay that is a number of seconds.");
        // A negative delay counts as zero. A call scheduled by an action is not in the due list
        // being run, so it waits for the next Run.
        _entries.Add(new Entry(owner, action, _world.Time.TimeAsDouble + MathF.Max(0f, delay), repeatRate));
    }

    internal void Cancel(Component owner, Action action)
    {
        // Delegates are equal when method and target match, so naming the same method again finds
        // its entry.
        foreach (var e in _entries)
            if (e.Owner == owner && e.Action.Equals(action)) e.Cancelled = true;
    }

    internal void CancelAll(Component owner)
    {
        foreach (var e in _entries)
            if (e.Owner == owner) e.Cancelled = true;
    }

    internal bool IsScheduled(Component owner, Action action)
    {
        foreach (var e in _entries)
            if (!e.Cancelled && e.Owner == owner && e.Action.Equals(action)) return true;
        return false;
    }

    internal void Run()
    {
        if (_entries.Count == 0) return;
        double now = _world.Time.TimeAsDouble + 1e-9;
        _due.Clear();
        foreach (var e in _entries)
            if (!e.Cancelled && e.DueTime <= now) _due.Add(e);
        foreach (var e in _due)
        {
            // An earlier action in this pass may have cancelled the call or destroyed its owner.
            if (e.Cancelled || e.Owner.IsDestroyed) { e.Cancelled = true; continue; }
            // Counted from the due time, not from now, so lateness does not add up: due at 1.0
            // with rate 0.5 and run at 1.2, it is next due at 1.5.
            if (e.RepeatRate > 0f) e.DueTime += e.RepeatRate;
            else e.Cancelled = true;
            e.Action();
        }
        _entries.RemoveAll(static e => e.Cancelled);
    }
}
