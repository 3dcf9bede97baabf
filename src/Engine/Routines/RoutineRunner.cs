/*
 * Keeps started routines in one list and moves each on when its wait is over. Start runs a body at
 * once until SetWait parks it; from then on RunPhase picks the routines that IsDue accepts for the
 * phase and hands them to Advance. BeginUpdates raises the round number stamped on each wait, so
 * it must come before a frame's NextFrame phase, or waits from the round before stay held back.
 * Stopping only clears IsRunning, and RunPhase drops ended routines from the list.
 */
namespace SectorStrike.Engine.Routines;

using System.Collections;
using SectorStrike.Engine.Scene;

/// <summary>
/// Runs the timed routines of one world. A routine runs up to its first yield when started;
/// afterwards it resumes in the phase its yield asks for. Nested enumerators run inline.
/// A wait yielded once the frame's updates have begun is first checked in the next frame, so
/// <c>yield return null</c> from an update waits a whole frame.
/// </summary>
public sealed class RoutineRunner
{
    private readonly World _world;
    private readonly List<Routine> _routines = [];
    private readonly List<Routine> _step = [];
    private long _updateRound;

    internal RoutineRunner(World world) => _world = world;

    /// <summary>
    /// Includes routines that have ended but that RunPhase has not yet removed.
    /// </summary>
    public int Count => _routines.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        if (!owner.IsActiveAndEnabled)
            throw new InvalidOperationException($"Routine started on '{owner.Name}', which is inactive or disabled.");
        var routine = new Routine(owner, body);
        // Listed before its first advance, so a StopAll called from inside the body already finds
        // it. The body may finish within Advance, in which case the returned routine is no longer
        // running.
        _routines.Add(routine);
        Advance(routine);
        return routine;
    }

    internal void Stop(Routine routine)
    {
        routine.IsRunning = false;
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in _routines)
            if (r.Owner == owner) r.IsRunning = false;
    }

    internal void BeginUpdates() => _updateRound++;

    internal void RunPhase(RoutineWait phase)
    {
        _step.Clear();
        // By index: a wait condition may start a routine, which joins the list.
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.IsRunning && IsDue(r, phase)) _step.Add(r);
        }
        // Choosing comes before advancing, so one routine's progress cannot make another due in
        // the same phase: a routine waiting for one that ends here resumes a frame later.
        // IsRunning is tested again because an earlier routine may have stopped this one.
        foreach (var r in _step)
            if (r.IsRunning) Advance(r);
        _routines.RemoveAll(static r => !r.IsRunning);
    }

    private bool IsDue(Routine r, RoutineWait phase)
    {
        // A wait set in round 7 is first checked in round 8. Fixed step and end of frame waits are
        // not held back by this.
        if (phase == RoutineWait.NextFrame && r.WaitRound == _updateRound) return false;
        var clock = _world.Time;
        // The 1e-9 keeps rounding in the clock from costing an extra frame. Times and conditions
        // are looked at only in the NextFrame phase.
        return r.Wait switch
        {
            RoutineWait.NextFrame => phase == RoutineWait.NextFrame,
            RoutineWait.GameSeconds => phase == RoutineWait.NextFrame && clock.TimeAsDouble + 1e-9 >= r.WaitUntilTime,
            RoutineWait.RealSeconds => phase == RoutineWait.NextFrame && clock.UnscaledTimeAsDouble + 1e-9 >= r.WaitUntilTime,
            RoutineWait.Condition => phase == RoutineWait.NextFrame && r.WaitCondition!() == r.WaitConditionValue,
            RoutineWait.Routine => phase == RoutineWait.NextFrame && !r.WaitRoutine!.IsRunning,
            _ => r.Wait == phase,
        };
    }

    private void Advance(Routine r)
    {
        while (r.IsRunning)
        {
            if (r.Stack.Count == 0) { r.IsRunning = false; return; }
            IEnumerator top = r.Stack.Peek();
            if (!top.MoveNext())
            {
                // The finished enumerator's parent goes on in the same call, without waiting a
                // frame.
                r.Stack.Pop();
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                r.Stack.Push(nested);
                continue;
            }
            if (SetWait(r, top.Current)) return;
        }
    }

    /// <returns>False when the yielded wait is already over and the routine goes on at once.</returns>
    private bool SetWait(Routine r, object? yielded)
    {
        var clock = _world.Time;
        // Stamped for each kind of wait, so even a zero-second wait set after BeginUpdates lasts
        // until the next round.
        r.WaitRound = _updateRound;
        switch (yielded)
        {
            case null:
                r.Wait = RoutineWait.NextFrame;
                return true;
            case WaitForSeconds w:
                r.Wait = RoutineWait.GameSeconds;
                r.WaitUntilTime = clock.TimeAsDouble + w.Seconds;
                return true;
            case WaitForSecondsRealtime w:
                r.Wait = RoutineWait.RealSeconds;
                r.WaitUntilTime = clock.UnscaledTimeAsDouble + w.Seconds;
                return true;
            case WaitForFixedUpdate:
                r.Wait = RoutineWait.FixedStep;
                return true;
            case WaitForEndOfFrame:
                r.Wait = RoutineWait.EndOfFrame;
                return true;
            case WaitUntil w:
                if (w.Condition()) return false;
                r.Wait = RoutineWait.Condition;
                r.WaitCondition = w.Condition;
                r.WaitConditionValue = true;
                return true;
            case WaitWhile w:
                if (!w.Condition()) return false;
                r.Wait = RoutineWait.Condition;
                r.WaitCondition = w.Condition;
                r.WaitConditionValue = false;
                return true;
            case Routine other:
                if (!other.IsRunning) return false;
                r.Wait = RoutineWait.Routine;
                r.WaitRoutine = other;
                return true;
            default:
                throw new InvalidOperationException($"Routine of '{r.Owner.Name}' yielded an unsupported value of type {yielded.GetType().Name}.");
        }
    }
}
