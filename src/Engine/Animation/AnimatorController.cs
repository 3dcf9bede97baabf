/*
 * Holds the graph an animator plays: parameters, states and any-state transitions, with names
 * resolved to list indexes while it is built. Parameters must be added before the states,
 * transitions or speed multiplier that refer to them, because each reference is looked up and
 * type-checked at that moment. Building calls go through ThrowIfSealed, and Seal validates the
 * transitions and then closes the graph. Those indexes are later used directly on
 * AnimatorParameterSet, which lays out its values in the same order as the parameter list here.
 */
namespace SectorStrike.Engine.Animation;

/// <summary>
/// A state machine built in code: parameters with defaults, states playing clips, and the
/// transitions between them. The first state added is the default unless
/// <see cref="DefaultState"/> says otherwise. Once an animator uses it, it is sealed.
/// </summary>
public sealed class AnimatorController(string name = "Animator Controller")
{
    private readonly List<AnimatorParameter> _parameters = [];
    /// <summary>
    /// Maps a parameter's name to its position in _parameters. Both only grow and do so together,
    /// so an index handed out once stays valid.
    /// </summary>
    private readonly Dictionary<string, int> _parameterIndex = [];
    private readonly List<AnimatorState> _states = [];
    private readonly List<AnimatorTransition> _anyStateTransitions = [];
    private AnimatorState? _defaultState;

    public string Name { get; } = name;
    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;
    public IReadOnlyList<AnimatorState> States => _states;
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyStateTransitions;
    internal bool IsSealed { get; private set; }

    public AnimatorState? DefaultState
    {
        get => _defaultState;
        set
        {
            ThrowIfSealed();
            // Null is accepted and clears the choice, which makes StartState fall back to the
            // first state added.
            if (value != null) RequireOwn(value, nameof(value));
            _defaultState = value;
        }
    }

    public AnimatorController AddBool(string name, bool defaultValue = false) => AddParameter(new AnimatorParameter(name, AnimatorParameterType.Bool, DefaultBool: defaultValue));
    public AnimatorController AddFloat(string name, float defaultValue = 0f) => AddParameter(new AnimatorParameter(name, AnimatorParameterType.Float, DefaultFloat: defaultValue));
    public AnimatorController AddInt(string name, int defaultValue = 0) => AddParameter(new AnimatorParameter(name, AnimatorParameterType.Int, DefaultInt: defaultValue));
    public AnimatorController AddTrigger(string name) => AddParameter(new AnimatorParameter(name, AnimatorParameterType.Trigger));

    /// <summary>A float parameter multiplying the playback speed of every state, e.g. per-character variety; null for none.</summary>
    public string? SpeedParameter { get; private set; }

    /// <summary>
    /// -1 means no multiplier; the state machine tests for zero or more before reading the value.
    /// </summary>
    internal int SpeedParameterIndex { get; private set; } = -1;

    public AnimatorController MultiplySpeedBy(string floatParameter)
    {
        ThrowIfSealed();
        // The lookup throws for an unknown or non-float name before either property changes, so a
        // failed call leaves the earlier multiplier in place.
        SpeedParameterIndex = FloatParameter(floatParameter, $"Controller '{Name}': speed parameter");
        SpeedParameter = floatParameter;
        return this;
    }

    /// <param name="loop">Defaults to the clip's own looping.</param>
    /// <param name="cycleOffsetParameter">A float parameter giving, in clip lengths, where a loop starts, so a crowd does not move in step.</param>
    public AnimatorState AddState(string name, AnimationClip clip, float speed = 1f, string? speedParameter = null, bool? loop = null,
        string? cycleOffsetParameter = null)
    {
        ThrowIfSealed();
        ArgumentNullException.ThrowIfNull(clip);
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException($"Controller '{Name}': state name is empty.", nameof(name));
        // FindState returns the first match, so a second state with the same name could not be
        // reached by name.
        if (FindState(name) != null) throw new ArgumentException($"Controller '{Name}' already has a state '{name}'.", nameof(name));
        // A negative speed passes this check, as does zero; only NaN and the infinities are
        // refused, since they would spoil the state time they are added into.
        if (!float.IsFinite(speed)) throw new ArgumentOutOfRangeException(nameof(speed), speed, $"Controller '{Name}', state '{name}': speed must be a finite number.");
        // Both optional parameters become indexes here, with -1 for none, so playback can test an
        // int instead of looking up a string.
        int speedIndex = speedParameter == null ? -1 : FloatParameter(speedParameter, $"Controller '{Name}', state '{name}': speed parameter");
        int offsetIndex = cycleOffsetParameter == null ? -1 : FloatParameter(cycleOffsetParameter, $"Controller '{Name}', state '{name}': cycle offset parameter");
        // The index passed in is the slot the state is about to take in _states. RequireOwn and
        // the rig's per-state bone maps rely on that match, so states must stay in this order.
        var state = new AnimatorState(this, _states.Count, name, clip, speed, speedParameter, loop ?? clip.Loop)
        {
            SpeedParameterIndex = speedIndex,
            CycleOffsetParameter = cycleOffsetParameter,
            CycleOffsetParameterIndex = offsetIndex,
        };
        _states.Add(state);
        return state;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        // This method and AnimatorState.AddTransition make the same two checks, so a transition
        // cannot lead into another controller's state.
        ThrowIfSealed();
        RequireOwn(destination, nameof(destination));
        var transition = new AnimatorTransition(this, null, destination);
        _anyStateTransitions.Add(transition);
        return transition;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var s in _states)
            if (s.Name == name) return s;
        return null;
    }

    internal int IndexOfParameter(string name) => _parameterIndex.TryGetValue(name, out int i) ? i : -1;

    /// <summary>
    /// With no default set this reads the first state, so it needs at least one; Seal enforces
    /// that.
    /// </summary>
    internal AnimatorState StartState => _defaultState ?? _states[0];

    /// <summary>Checks the whole graph and freezes it and its clips; an animator calls this when it takes the controller.</summary>
    internal void Seal()
    {
        // Several animators can take the same controller, and repeat calls return here without
        // checking again.
        if (IsSealed) return;
        if (_states.Count == 0) throw new InvalidOperationException($"Controller '{Name}' has no states.");
        foreach (var t in _anyStateTransitions) t.Validate();
        foreach (var s in _states)
        {
            foreach (var t in s.Transitions) t.Validate();
            s.Clip.Seal();
        }
        // Set last, so a graph that fails a check above does not count as sealed.
        IsSealed = true;
    }

    internal void ThrowIfSealed()
    {
        if (IsSealed) throw new InvalidOperationException($"Controller '{Name}' is already in use by an animator; build it fully first.");
    }

    internal void RequireOwn(AnimatorState state, string paramName)
    {
        ArgumentNullException.ThrowIfNull(state, paramName);
        // An index alone proves nothing, since every controller numbers its states from 0. The
        // state found in that slot must also be the very same object, and the range test comes
        // first to keep the lookup in bounds.
        if (state.Index >= _states.Count || _states[state.Index] != state)
            throw new ArgumentException($"State '{state.Name}' belongs to another controller than '{Name}'.", paramName);
    }

    private int FloatParameter(string parameter, string what)
    {
        int index = IndexOfParameter(parameter);
        // The index test must come first, because -1 cannot be used on the list. The parameter's
        // type is fixed once added, so this check need not be repeated during playback.
        if (index < 0 || _parameters[index].Type != AnimatorParameterType.Float)
            throw new ArgumentException($"{what} '{parameter}' must be a float parameter added first.", nameof(parameter));
        return index;
    }

    private AnimatorController AddParameter(AnimatorParameter parameter)
    {
        ThrowIfSealed();
        if (string.IsNullOrWhiteSpace(parameter.Name)) throw new ArgumentException($"Controller '{Name}': parameter name is empty.", nameof(parameter));
        // TryAdd both detects a duplicate and records the new index, which is the count before the
        // add: the third parameter gets index 2. The list must therefore grow right after it.
        if (!_parameterIndex.TryAdd(parameter.Name, _parameters.Count))
            throw new ArgumentException($"Controller '{Name}' already has a parameter '{parameter.Name}'.", nameof(parameter));
        _parameters.Add(parameter);
        return this;
    }
}
