namespace SectorStrike.Engine.Tweening;

using SectorStrike.Engine.Routines;

/// <summary>
/// Something played over time: a <see cref="ValueTween"/> or a <see cref="Sequence"/>.
/// Tweens are pooled: once killed (auto-kill at the end included) the object is reused for a
/// later tween, so code that keeps one past its end should keep a <see cref="TweenHandle"/>.
/// Settings (see <see cref="TweenSettings"/>) take effect until the tween starts, which happens
/// on its first step after the delay; start values are read then.
/// </summary>
public abstract class Tween
{
    // Frame deltas are floats; this keeps 60 frames of 1/60 s or 50 steps of 0.02 s worth one second.
    private protected const double Epsilon = 1e-6;

    private bool _active;
    private bool _playing;
    private bool _started;
    private bool _complete;
    private double _delayElapsed;
    private double _elapsed;
    private int _completedLoops;

    internal Action? OnStartAction, OnUpdateAction, OnStepCompleteAction, OnCompleteAction, OnKillAction;

    private protected Tween(TweenManager manager) => Manager = manager;

    public TweenManager Manager { get; }

    /// <summary>What kill, complete, pause and play by target match; transform tweens start with their transform.</summary>
    public object? Target { get; internal set; }
    public Ease Ease { get; internal set; }
    public float Delay { get; internal set; }
    /// <summary>Number of loops; -1 plays forever.</summary>
    public int Loops { get; internal set; } = 1;
    public LoopType LoopType { get; internal set; }
    public TweenUpdate UpdateKind { get; internal set; }
    public bool AutoKill { get; internal set; } = true;

    /// <summary>The sequence that owns and plays this tween, if any.</summary>
    public Sequence? Sequence { get; internal set; }

    /// <summary>Length of one loop in seconds.</summary>
    public float Duration => (float)LoopDuration;

    /// <summary>Seconds played since the start, over all loops, without the delay.</summary>
    public float Elapsed => (float)_elapsed;
    public int CompletedLoops => _completedLoops;

    /// <summary>False once killed; the object may then be reused for another tween.</summary>
    public bool IsActive => _active;
    public bool IsPlaying => _active && _playing;
    /// <summary>Reached its end; only seen on tweens without auto-kill, which wait there paused.</summary>
    public bool IsComplete => _complete;
    public bool IsNested => Sequence != null;

    /// <summary>Bumped on every kill, so a <see cref="TweenHandle"/> can tell a reused tween from its own.</summary>
    internal int Generation { get; private set; }

    /// <summary>Where a nested tween begins on its sequence's timeline.</summary>
    internal double StartInSequence;

    internal bool HasConsumedTime => _started || _delayElapsed > 0;

    internal abstract double LoopDuration { get; }

    internal double TotalDuration => Loops < 0 ? double.PositiveInfinity : LoopDuration * Loops;

    /// <summary>Delay plus every loop: the room it takes in a sequence.</summary>
    internal double FullLength => Delay + TotalDuration;

    /// <summary>Reads start values.</summary>
    private protected abstract void OnBegin();

    /// <summary>Shows the state at <paramref name="loopTime"/> seconds into loop <paramref name="loopIndex"/>.</summary>
    private protected abstract void Render(int loopIndex, double loopTime, bool fireCallbacks);

    /// <summary>Called when a restart-style loop jumps back to its beginning.</summary>
    private protected virtual void OnLoopRestart() { }

    private protected virtual void OnKilled() { }

    internal abstract bool HasDestroyedTarget();

    /// <summary>True when this tween, or a tween nested in it, has <paramref name="target"/>.</summary>
    internal virtual bool Targets(object target) => ReferenceEquals(Target, target);

    internal virtual void ValidateLoopType(LoopType type) { }

    public Tween Play()
    {
        if (_active && !_complete && !IsNested) _playing = true;
        return this;
    }

    public Tween Pause()
    {
        if (_active && !IsNested) _playing = false;
        return this;
    }

    /// <summary>Stops the tween for good, first jumping to its end when <paramref name="complete"/> is set. Ignored on nested tweens.</summary>
    public void Kill(bool complete = false)
    {
        if (!_active || IsNested) return;
        if (complete && !_complete)
        {
            Complete();
            if (!_active) return;
        }
        KillNow();
    }

    /// <summary>Jumps to the end (a forever loop ends its current loop) and fires OnComplete; nested callbacks are skipped.</summary>
    public void Complete()
    {
        if (!_active || _complete || IsNested) return;
        if (!EnsureStarted()) return;
        if (Loops >= 0)
        {
            MoveTo(TotalDuration, fireCallbacks: false);
        }
        else
        {
            Render(_completedLoops, LoopDuration, fireCallbacks: false);
            _completedLoops++;
            _elapsed = _completedLoops * LoopDuration;
        }
        if (_active) Finish();
    }

    /// <summary>Back to the start values and playing; the delay is waited only before the first start.</summary>
    public void Restart()
    {
        if (!_active || IsNested) return;
        if (_started) Rewind();
        else _delayElapsed = 0;
        _complete = false;
        _playing = true;
    }

    /// <summary>
    /// Puts the playhead at <paramref name="time"/> seconds (over all loops, without the delay)
    /// without firing loop callbacks; landing on the end completes the tween.
    /// </summary>
    public void Goto(float time)
    {
        if (!float.IsFinite(time) || time < 0f)
            throw new ArgumentOutOfRangeException(nameof(time), time, "Goto needs a time of zero or more seconds.");
        if (!_active || IsNested) return;
        if (!EnsureStarted()) return;
        bool atEnd = MoveTo(time, fireCallbacks: false);
        if (!_active) return;
        if (atEnd) { if (!_complete) Finish(); }
        else _complete = false;
    }

    /// <summary>For routines: <c>yield return tween.WaitForCompletion();</c> resumes once it completes or is killed.</summary>
    public YieldInstruction WaitForCompletion()
    {
        var handle = new TweenHandle(this);
        return new WaitUntil(() => !handle.IsActive || handle.IsComplete);
    }

    /// <summary>One step of a top-level tween.</summary>
    internal void Update(float deltaTime)
    {
        if (!_playing || deltaTime <= 0f) return;
        double dt = deltaTime;
        if (_delayElapsed < Delay)
        {
            _delayElapsed += dt;
            if (_delayElapsed + Epsilon < Delay) return;
            dt = Math.Max(0, _delayElapsed - Delay);
            _delayElapsed = Delay;
        }
        if (!_started)
        {
            Begin(fireCallbacks: true);
            if (!_active) return;
        }
        if (MoveTo(_elapsed + dt, fireCallbacks: true) && _active && !_complete && _elapsed >= TotalDuration) Finish();
    }

    /// <summary>Plays a nested tween to <paramref name="time"/> seconds on its own timeline, as its sequence asks.</summary>
    internal void Seek(double time, bool fireCallbacks)
    {
        bool justBegun = false;
        if (!_started)
        {
            if (time < 0) return;
            Begin(fireCallbacks);
            if (!_active) return;
            justBegun = true;
        }
        double target = Math.Clamp(time, 0, TotalDuration);
        if (target == _elapsed && !justBegun) return;
        bool atEnd = MoveTo(target, fireCallbacks);
        if (!_active) return;
        if (!atEnd) _complete = false;
        else if (!_complete)
        {
            _complete = true;
            if (fireCallbacks) OnCompleteAction?.Invoke();
        }
    }

    /// <summary>Back to the beginning without callbacks; start values stay as read.</summary>
    internal void Rewind()
    {
        if (!_started) return;
        _elapsed = 0;
        _completedLoops = 0;
        _complete = false;
        Render(0, 0, fireCallbacks: false);
        OnLoopRestart();
    }

    /// <summary>Ends the tween without completing it; nested tweens die with their sequence.</summary>
    internal void KillNow()
    {
        if (!_active) return;
        _active = false;
        _playing = false;
        Generation++;
        OnKilled();
        OnKillAction?.Invoke();
        Manager.Retire(this);
    }

    internal void Activate()
    {
        _active = true;
        _playing = true;
    }

    /// <summary>Clears everything a previous use left, ready for the pool.</summary>
    internal virtual void ResetForPool()
    {
        Target = null;
        Ease = Ease.Unset;
        Delay = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        UpdateKind = TweenUpdate.Normal;
        AutoKill = true;
        Sequence = null;
        StartInSequence = 0;
        OnStartAction = OnUpdateAction = OnStepCompleteAction = OnCompleteAction = OnKillAction = null;
        _active = _playing = _started = _complete = false;
        _delayElapsed = _elapsed = 0;
        _completedLoops = 0;
    }

    private bool EnsureStarted()
    {
        _delayElapsed = Math.Max(_delayElapsed, Delay);
        if (!_started) Begin(fireCallbacks: true);
        return _active;
    }

    private void Begin(bool fireCallbacks)
    {
        _started = true;
        OnBegin();
        if (fireCallbacks) OnStartAction?.Invoke();
    }

    private void Finish()
    {
        _complete = true;
        _playing = false;
        OnCompleteAction?.Invoke();
        // OnComplete may have restarted or killed it.
        if (AutoKill && _active && _complete) KillNow();
    }

    /// <summary>
    /// Moves the playhead to <paramref name="target"/> (clamped to the timeline), showing the end
    /// of every loop passed on the way. Returns true when it reached the end of the last loop.
    /// </summary>
    private bool MoveTo(double target, bool fireCallbacks)
    {
        double loop = LoopDuration;
        bool finite = Loops >= 0;
        double total = TotalDuration;
        target = Math.Max(target, 0);
        bool atEnd = finite && target + Epsilon >= total;
        if (atEnd) target = total;

        int loopsAtTarget = loop <= 0
            ? (finite ? Loops : _completedLoops + 1)
            : (int)Math.Min(Math.Floor((target + Epsilon) / loop), finite ? Loops : int.MaxValue);

        // Going back (a sequence rewinding, or Goto) skips loop callbacks.
        if (loopsAtTarget < _completedLoops) _completedLoops = loopsAtTarget;
        while (_completedLoops < loopsAtTarget)
        {
            Render(_completedLoops, loop, fireCallbacks);
            if (!_active) return false;
            _completedLoops++;
            _elapsed = _completedLoops * loop;
            if (fireCallbacks)
            {
                OnStepCompleteAction?.Invoke();
                if (!_active) return false;
            }
            if (finite && _completedLoops >= Loops) break;
            if (LoopType != LoopType.Yoyo) OnLoopRestart();
            // A step callback that paused the tween keeps it where that loop ended.
            if (fireCallbacks && !_playing && !IsNested)
            {
                OnUpdateAction?.Invoke();
                return false;
            }
        }

        if (!atEnd)
        {
            if (loop <= 0) target = _completedLoops * loop;
            _elapsed = target;
            Render(_completedLoops, Math.Max(0, target - _completedLoops * loop), fireCallbacks);
            if (!_active) return false;
        }
        else
        {
            _elapsed = total;
        }
        if (fireCallbacks) OnUpdateAction?.Invoke();
        return atEnd && _active;
    }
}
