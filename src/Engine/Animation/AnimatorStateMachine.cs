/*
 * Advances one controller's playback and produces the pose to show. Advance moves the state times
 * and the fade forward, then starts at most one transition; Pose samples the current state and,
 * during a fade, blends it over the previous state or a snapshot. Bind must come before Pose,
 * because the rig supplies the bone maps and the buffer size. A fade is running exactly while
 * _fadeDuration is above zero.
 */
namespace SectorStrike.Engine.Animation;

/// <summary>
/// Plays one controller: the current state's time, the transition checks, and the cross-fade
/// from the previous state (or from a frozen pose when a fade is interrupted).
/// </summary>
internal sealed class AnimatorStateMachine
{
    private readonly AnimatorController _controller;
    private AnimatorRig? _rig;
    /// <summary>
    /// The state being faded out, which keeps playing on its own _fromTime; null when there is no
    /// fade or when the fade starts from the snapshot.
    /// </summary>
    private AnimatorState? _from;
    private float _fromTime;
    private bool _fadeFromSnapshot;
    private float _fadeElapsed;
    private float _fadeDuration;
    private BonePose[] _toPose = [], _fromPose = [], _blendPose = [], _snapshot = [];

    public AnimatorStateMachine(AnimatorController controller)
    {
        _controller = controller;
        Current = controller.StartState;
    }

    public AnimatorState Current { get; private set; }

    /// <summary>Seconds of state time spent in <see cref="Current"/>, already scaled by its speed.</summary>
    public float CurrentTime { get; private set; }

    /// <summary>
    /// Not wrapped for loops: 5 seconds into a 2 second clip gives 2.5, so an exit time above 1
    /// waits for that many clip lengths.
    /// </summary>
    public float NormalizedTime => CurrentTime / Current.Clip.Duration;
    public bool IsInTransition => _fadeDuration > 0f;

    public void Bind(AnimatorRig rig)
    {
        _rig = rig;
        _toPose = Fit(_toPose, rig);
        _fromPose = Fit(_fromPose, rig);
        _blendPose = Fit(_blendPose, rig);
        _snapshot = Fit(_snapshot, rig);
    }

    /// <summary>
    /// Keeps a buffer whose length already fits, so rebinding to a rig with the same bone count
    /// allocates nothing here.
    /// </summary>
    private static BonePose[] Fit(BonePose[] buffer, AnimatorRig rig) => buffer.Length == rig.BoneCount ? buffer : rig.NewPoseBuffer();

    public void Reset()
    {
        Current = _controller.StartState;
        CurrentTime = 0f;
        EndFade();
    }

    public void Advance(float deltaTime, AnimatorParameterSet parameters)
    {
        CurrentTime += deltaTime * SpeedOf(Current, parameters);
        if (IsInTransition)
        {
            // The outgoing state runs at its own speed, while the fade below counts unscaled
            // deltaTime, so speed parameters do not change how long a fade lasts.
            if (_from != null) _fromTime += deltaTime * SpeedOf(_from, parameters);
            _fadeElapsed += deltaTime;
            if (_fadeElapsed >= _fadeDuration) EndFade();
        }
        // Checked after time has moved, so an exit time reached in this step fires in this step.
        if (Pick(parameters) is { } transition) Begin(transition, parameters);
    }

    /// <summary>The blended local pose of every bone at the current times.</summary>
    public BonePose[] Pose(AnimatorParameterSet parameters)
    {
        var rig = _rig ?? throw new InvalidOperationException("The animator's rig is not bound yet.");
        // The offset shifts only the sampled time, not CurrentTime, so exit times ignore it. An
        // offset of 0.25 on a 2 second clip starts 0.5 seconds in. The returned array is a reused
        // buffer that the next call overwrites.
        rig.Sample(Current, CurrentTime + CycleOffsetOf(Current, parameters), _toPose);
        if (!IsInTransition) return _toPose;
        if (_from != null) rig.Sample(_from, _fromTime + CycleOffsetOf(_from, parameters), _fromPose);
        var from = _fadeFromSnapshot ? _snapshot : _fromPose;
        // Runs from 0 towards 1: 0.1 seconds into a 0.4 second fade gives 0.25, a quarter of the
        // new state. Advance ends the fade once elapsed reaches the duration, so the divisor here
        // is above zero.
        float weight = _fadeElapsed / _fadeDuration;
        for (int i = 0; i < _blendPose.Length; i++) _blendPose[i] = BonePose.Blend(from[i], _toPose[i], weight);
        return _blendPose;
    }

    private AnimatorTransition? Pick(AnimatorParameterSet parameters)
    {
        float normalized = NormalizedTime;
        var any = _controller.AnyStateTransitions;
        // Any-state transitions are tried before the state's own, and within each list the one
        // added first wins.
        for (int i = 0; i < any.Count; i++)
            if (any[i].CanFire(parameters, Current, normalized)) return any[i];
        var own = Current.Transitions;
        for (int i = 0; i < own.Count; i++)
            if (own[i].CanFire(parameters, Current, normalized)) return own[i];
        return null;
    }

    private void Begin(AnimatorTransition transition, AnimatorParameterSet parameters)
    {
        transition.ConsumeTriggers(parameters);
        if (transition.Duration <= 0f)
        {
            EndFade();
        }
        else
        {
            // Pose must run before any field below changes, since it blends with the old Current,
            // _from and fade times. It returns a buffer other than _snapshot, so this also works
            // when the interrupted fade itself came from a snapshot.
            if (IsInTransition)
            {
                // Interrupted mid-fade: carry on from exactly what is on screen.
                Array.Copy(Pose(parameters), _snapshot, _snapshot.Length);
                _fadeFromSnapshot = true;
                _from = null;
            }
            else
            {
                _from = Current;
                _fromTime = CurrentTime;
                _fadeFromSnapshot = false;
            }
            _fadeElapsed = 0f;
            _fadeDuration = transition.Duration;
        }
        Current = transition.Destination;
        CurrentTime = 0f;
    }

    private void EndFade()
    {
        _from = null;
        _fadeFromSnapshot = false;
        _fadeElapsed = 0f;
        _fadeDuration = 0f;
    }

    private float SpeedOf(AnimatorState state, AnimatorParameterSet parameters)
    {
        // Multipliers stack: speed 2 with a state parameter of 0.5 and a controller parameter of
        // 1.5 gives 1.5.
        float speed = state.SpeedParameterIndex >= 0 ? state.Speed * parameters.FloatAt(state.SpeedParameterIndex) : state.Speed;
        return _controller.SpeedParameterIndex >= 0 ? speed * parameters.FloatAt(_controller.SpeedParameterIndex) : speed;
    }

    private static float CycleOffsetOf(AnimatorState state, AnimatorParameterSet parameters) =>
        state.CycleOffsetParameterIndex >= 0 ? parameters.FloatAt(state.CycleOffsetParameterIndex) * state.Clip.Duration : 0f;
}
