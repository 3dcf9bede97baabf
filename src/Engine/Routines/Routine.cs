/*
 * Holds the state of one timed routine: the enumerators it is inside and the wait it is parked on,
 * both driven by RoutineRunner.
 */
namespace SectorStrike.Engine.Routines;

using System.Collections;
using SectorStrike.Engine.Scene;

/// <summary>A running timed routine; yield it from another routine to wait for it to finish.</summary>
public sealed class Routine : YieldInstruction
{
    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    internal Component Owner { get; }
    internal readonly Stack<IEnumerator> Stack = new();
    internal RoutineWait Wait;
    /// <summary>
    /// Update round in which the wait was set; a NextFrame phase of that same round does not resume
    /// it.
    /// </summary>
    internal long WaitRound;
    internal double WaitUntilTime;
    internal Func<bool>? WaitCondition;
    internal bool WaitConditionValue;
    internal Routine? WaitRoutine;

    public bool IsRunning { get; internal set; } = true;
}

internal enum RoutineWait { NextFrame, GameSeconds, RealSeconds, FixedStep, EndOfFrame, Condition, Routine }
