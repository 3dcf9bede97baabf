/*
 * Describes one edge of the graph and decides when it may be taken. The When methods,
 * AfterExitTime, CrossFade and AllowTransitionToSelf return the transition itself so calls can be
 * chained, and they work only until the controller is sealed. During playback the state machine
 * asks CanFire and, for the transition it picks, calls ConsumeTriggers and reads Duration and
 * Destination.
 */
namespace SectorStrike.Engine.Animation;

/// <summary>
/// A move to <see cref="Destination"/> once every condition holds and, with an exit time, once the
/// source state's normalized time has reached it. A transition from "any state" has no
/// <see cref="Source"/>. Triggers it tests are consumed when it fires.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorController _controller;
    private readonly List<AnimatorCondition> _conditions = [];

    internal AnimatorTransition(AnimatorController controller, AnimatorState? source, AnimatorState destination)
    {
        _controller = controller;
        Source = source;
        Destination = destination;
    }

    public AnimatorState? Source { get; }
    public AnimatorState Destination { get; }
    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    /// <summary>Normalized time of the source state (1 = one clip length) before which the transition waits.</summary>
    public float? ExitTime { get; private set; }

    /// <summary>Seconds the cross-fade to the destination takes; 0 cuts.</summary>
    public float Duration { get; private set; }

    /// <summary>For "any state" transitions: whether it may restart the destination while already in it.</summary>
    public bool CanTransitionToSelf { get; private set; }

    /// <summary>
    /// Names the transition in error messages, for example "Any State -&gt; Hit".
    /// </summary>
    internal string Label => $"{Source?.Name ?? "Any State"} -> {Destination.Name}";

    /// <summary>
    /// The threshold of 1 is only a filler, since a TriggerSet test looks at the flag alone.
    /// </summary>
    public AnimatorTransition WhenTrigger(string parameter) => Add(parameter, AnimatorParameterType.Trigger, AnimatorConditionMode.TriggerSet, 1f);
    /// <summary>
    /// The bool travels as 1 or 0 because a condition keeps its comparison value in a float.
    /// </summary>
    public AnimatorTransition WhenBool(string parameter, bool value) => Add(parameter, AnimatorParameterType.Bool, AnimatorConditionMode.BoolEquals, value ? 1f : 0f);
    public AnimatorTransition WhenFloatGreater(string parameter, float threshold) => Add(parameter, AnimatorParameterType.Float, AnimatorConditionMode.FloatGreater, threshold);
    public AnimatorTransition WhenFloatLess(string parameter, float threshold) => Add(parameter, AnimatorParameterType.Float, AnimatorConditionMode.FloatLess, threshold);
    public AnimatorTransition WhenInt(string parameter, int value) => Add(parameter, AnimatorParameterType.Int, AnimatorConditionMode.IntEquals, value);

    public AnimatorTransition AfterExitTime(float normalizedTime)
    {
        _controller.ThrowIfSealed();
        // Written as a negated comparison so that NaN is refused too: NaN >= 0 is false, whereas a
        // plain test for less than zero would let it through.
        if (!(normalizedTime >= 0f) || float.IsInfinity(normalizedTime))
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, $"Transition {Label}: exit time must be zero or more.");
        ExitTime = normalizedTime;
        return this;
    }

    public AnimatorTransition CrossFade(float seconds)
    {
        _controller.ThrowIfSealed();
        // The same negated form keeps out NaN. Infinity is refused as well, because a fade of that
        // length would never end.
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, $"Transition {Label}: cross-fade duration must be zero or more seconds.");
        Duration = seconds;
        return this;
    }

    public AnimatorTransition AllowTransitionToSelf()
    {
        _controller.ThrowIfSealed();
        CanTransitionToSelf = true;
        return this;
    }

    internal bool CanFire(AnimatorParameterSet parameters, AnimatorState current, float normalizedTime)
    {
        // Without this, an any-state transition whose conditions stay true would restart its
        // destination on each step. A state's own transition back to itself is not held back, as
        // its Source is set.
        if (Source == null && Destination == current && !CanTransitionToSelf) return false;
        // The time passed in is that of the current state, which for an any-state transition is
        // whatever is playing. With an exit time of 0.9 on a 2 second clip, it waits until 1.8
        // seconds of state time.
        if (ExitTime is { } exit && normalizedTime < exit) return false;
        // All conditions must hold; with none, the exit time alone decides.
        for (int i = 0; i < _conditions.Count; i++)
            if (!_conditions[i].Holds(parameters)) return false;
        return true;
    }

    /// <summary>
    /// Called only for the transition that was picked, so a trigger tested by one that did not fire
    /// stays set for later steps.
    /// </summary>
    internal void ConsumeTriggers(AnimatorParameterSet parameters)
    {
        for (int i = 0; i < _conditions.Count; i++)
            if (_conditions[i].Mode == AnimatorConditionMode.TriggerSet) parameters.ResetTriggerAt(_conditions[i].ParameterIndex);
    }

    /// <summary>
    /// Runs when the controller is sealed rather than on creation, because a new transition has
    /// neither a condition nor an exit time until the chained calls add one.
    /// </summary>
    internal void Validate()
    {
        if (ExitTime == null && _conditions.Count == 0)
            throw new InvalidOperationException($"Transition {Label} has neither a condition nor an exit time, so it would fire every frame.");
    }

    private AnimatorTransition Add(string parameter, AnimatorParameterType type, AnimatorConditionMode mode, float threshold)
    {
        _controller.ThrowIfSealed();
        int index = _controller.IndexOfParameter(parameter);
        if (index < 0)
            throw new ArgumentException($"Transition {Label}: controller '{_controller.Name}' has no parameter '{parameter}'.", nameof(parameter));
        var actual = _controller.Parameters[index].Type;
        // The match is exact, so WhenBool refuses a trigger. Checking here lets Holds read the
        // matching field by index without testing the type each frame.
        if (actual != type)
            throw new ArgumentException($"Transition {Label}: parameter '{parameter}' is a {actual}, not a {type}.", nameof(parameter));
        // The index is stored beside the name so that Holds and ConsumeTriggers need no lookup.
        _conditions.Add(new AnimatorCondition(parameter, mode, threshold) { ParameterIndex = index });
        return this;
    }
}
