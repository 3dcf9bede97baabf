/*
 * Keeps child tweens and callbacks in two lists sorted by time and drives them from one playhead.
 * The building methods go through Place and PlaceCallback, which keep the order and stretch the
 * length. While playing, Render turns loop time into a timeline position, and MoveTimeline seeks
 * the children there and fires the callbacks passed on the way. Building ends once the sequence
 * has consumed time, been nested or been killed.
 */
namespace SectorStrike.Engine.Tweening;

/// <summary>
/// Tweens and callbacks laid out on one timeline and played as one tween. Nested tweens belong
/// to the sequence: they never step on their own and die with it. Build it right after creating
/// its tweens, before it starts. Callbacks fire each time the playhead crosses them, also when a
/// yoyo loop plays back through them. Its own ease bends the whole timeline (default linear).
/// </summary>
public sealed class Sequence : Tween
{
    /// <summary>
    /// Ascending by StartInSequence, with ties in the order added; MoveTimeline depends on this
    /// order.
    /// </summary>
    private readonly List<Tween> _children = [];
    private readonly List<TimedCallback> _callbacks = [];
    /// <summary>
    /// The end of the furthest item or interval so far, and the place where Append puts the next
    /// one.
    /// </summary>
    private double _length;
    /// <summary>
    /// Start of the tween placed last, by whichever method; callbacks and appended intervals leave
    /// it alone, so Join still finds that tween.
    /// </summary>
    private double _lastStart;
    /// <summary>
    /// Playhead position after the last move, and the start of the next one.
    /// </summary>
    private double _time;
    /// <summary>
    /// True until the first move of a pass, so that callbacks at exactly the starting time are not
    /// missed.
    /// </summary>
    private bool _inclusiveStart = true;

    internal Sequence(TweenManager manager) : base(manager) { }

    private readonly record struct TimedCallback(double At, Action Action);

    internal override double LoopDuration => _length;

    /// <summary>Adds <paramref name="tween"/> at the current end.</summary>
    public Sequence Append(Tween tween) => Place(tween, _length);

    /// <summary>Adds <paramref name="tween"/> starting with the tween added last.</summary>
    public Sequence Join(Tween tween) => Place(tween, _lastStart);

    /// <summary>
    /// The time may lie past the end: a 2 second tween inserted at 5 makes a 3 second sequence 7
    /// seconds long.
    /// </summary>
    public Sequence Insert(float atTime, Tween tween) => Place(tween, RequireTime(atTime, nameof(atTime)));

    public Sequence AppendInterval(float interval)
    {
        RequireEditable();
        // The gap counts even with nothing after it, so the sequence waits it out before it ends
        // or loops.
        _length += RequireTime(interval, nameof(interval));
        return this;
    }

    /// <summary>Pushes everything already added later by <paramref name="interval"/>.</summary>
    public Sequence PrependInterval(float interval)
    {
        RequireEditable();
        double shift = RequireTime(interval, nameof(interval));
        // Everything moves by the same amount, so both lists stay sorted.
        foreach (var child in _children) child.StartInSequence += shift;
        for (int i = 0; i < _callbacks.Count; i++) _callbacks[i] = _callbacks[i] with { At = _callbacks[i].At + shift };
        _lastStart += shift;
        _length += shift;
        return this;
    }

    public Sequence AppendCallback(Action callback) => PlaceCallback(_length, callback);

    public Sequence InsertCallback(float atTime, Action callback) => PlaceCallback(RequireTime(atTime, nameof(atTime)), callback);

    private protected override void OnBegin() { }

    private protected override void Render(int loopIndex, double loopTime, bool fireCallbacks)
    {
        // Odd yoyo loops run backwards: with length 4, loop time 1 becomes timeline position 3.
        double time = LoopType == LoopType.Yoyo && (loopIndex & 1) == 1 ? _length - loopTime : loopTime;
        // The length check avoids dividing by zero, and the clamp holds overshooting eases inside
        // the timeline.
        if (_length > 0 && Ease is not (Ease.Unset or Ease.Linear))
            time = Math.Clamp(Easing.Evaluate(Ease, (float)(time / _length)) * _length, 0, _length);
        MoveTimeline(time, fireCallbacks);
    }

    private protected override void OnLoopRestart()
    {
        // Rewinds the children silently. The flag is set afterwards because MoveTimeline clears
        // it; callbacks at time 0 can then fire again in the new loop.
        MoveTimeline(0, fireCallbacks: false);
        _inclusiveStart = true;
    }

    private protected override void OnKilled()
    {
        foreach (var child in _children) child.KillNow();
    }

    /// <summary>
    /// One destroyed target among the children, at any nesting depth, counts for the whole
    /// sequence.
    /// </summary>
    internal override bool HasDestroyedTarget()
    {
        if (TargetLifetime.IsDestroyed(Target)) return true;
        foreach (var child in _children)
            if (child.HasDestroyedTarget()) return true;
        return false;
    }

    internal override bool Targets(object target)
    {
        if (base.Targets(target)) return true;
        foreach (var child in _children)
            if (child.Targets(target)) return true;
        return false;
    }

    internal override void ValidateLoopType(LoopType type)
    {
        if (type == LoopType.Incremental)
            throw new ArgumentException("A sequence loops with Restart or Yoyo; Incremental is for value tweens.", nameof(type));
    }

    internal override void ResetForPool()
    {
        base.ResetForPool();
        _children.Clear();
        _callbacks.Clear();
        _length = _lastStart = _time = 0;
        _inclusiveStart = true;
    }

    /// <summary>
    /// Plays the timeline from where it is to <paramref name="to"/>, in time order: going forward,
    /// earlier tweens first so later ones start from the values they left; going back, the reverse.
    /// </summary>
    private void MoveTimeline(double to, bool fireCallbacks)
    {
        double from = _time;
        // Local copies fix the interval of this move before children and callbacks run, as those
        // may change the sequence's state.
        bool inclusive = _inclusiveStart;
        _inclusiveStart = false;
        _time = to;
        // A move of no length counts as forward, so a first step to 0 still fires callbacks at 0.
        if (to >= from)
        {
            int c = 0;
            foreach (var child in _children)
            {
                // Callbacks earlier than this child's start go first; one at the same time waits
                // until the child has been sought. A callback in the middle of a child therefore
                // sees that child already at the end of the move.
                for (; c < _callbacks.Count && _callbacks[c].At < child.StartInSequence; c++)
                    if (!FireIfCrossed(_callbacks[c], from, to, inclusive, fireCallbacks)) return;
                // The child's own time, negative before its delay is over: start 2, delay 0.5 and
                // playhead 3 give 0.5.
                child.Seek(to - child.StartInSequence - child.Delay, fireCallbacks);
                // Something run by the child may have killed this sequence; stop before touching
                // the lists again.
                if (!IsActive) return;
            }
            for (; c < _callbacks.Count; c++)
                if (!FireIfCrossed(_callbacks[c], from, to, inclusive, fireCallbacks)) return;
        }
        else
        {
            int c = _callbacks.Count - 1;
            for (int i = _children.Count - 1; i >= 0; i--)
            {
                var child = _children[i];
                // Mirror of the forward pass: callbacks at or after the child's start fire before
                // the child is taken back.
                for (; c >= 0 && _callbacks[c].At >= child.StartInSequence; c--)
                    if (!FireIfCrossed(_callbacks[c], from, to, inclusive, fireCallbacks)) return;
                child.Seek(to - child.StartInSequence - child.Delay, fireCallbacks);
                if (!IsActive) return;
            }
            for (; c >= 0; c--)
                if (!FireIfCrossed(_callbacks[c], from, to, inclusive, fireCallbacks)) return;
        }
    }

    /// <returns>False when the callback killed this sequence.</returns>
    private bool FireIfCrossed(TimedCallback callback, double from, double to, bool inclusive, bool fireCallbacks)
    {
        if (!fireCallbacks) return true;
        // Forward moves count the end but not the start, backward moves likewise. A callback at
        // 1.0 thus fires once when steps go 0.8, 1.0, 1.2, and one at a yoyo's turning point does
        // not fire twice.
        bool crossed = to >= from
            ? (callback.At > from || (inclusive && callback.At >= from)) && callback.At <= to
            : callback.At >= to && callback.At < from;
        if (crossed) callback.Action();
        return IsActive;
    }

    private Sequence Place(Tween tween, double at)
    {
        ArgumentNullException.ThrowIfNull(tween);
        // The checks come before any change, so a rejected tween leaves the sequence as it was.
        RequireEditable();
        if (tween == this) throw new ArgumentException("A sequence cannot contain itself.", nameof(tween));
        if (!tween.IsActive) throw new ArgumentException("The tween was killed; it cannot join a sequence.", nameof(tween));
        if (tween.Manager != Manager) throw new ArgumentException("The tween belongs to another world's tween manager.", nameof(tween));
        if (tween.IsNested) throw new ArgumentException("The tween is already in a sequence.", nameof(tween));
        if (tween.HasConsumedTime) throw new ArgumentException("The tween has already started; add tweens to a sequence right after creating them.", nameof(tween));
        if (tween.Loops < 0) throw new ArgumentException("The tween loops forever, so the sequence could never end.", nameof(tween));

        tween.Sequence = this;
        tween.StartInSequence = at;
        // Stable order by start time: the playhead drives children in this order.
        int index = _children.Count;
        while (index > 0 && _children[index - 1].StartInSequence > at) index--;
        _children.Insert(index, tween);
        _lastStart = at;
        // FullLength is read here, once. A tween of 2 seconds placed at 1 stretches a length of 2
        // to 3, while one that fits inside changes nothing.
        _length = Math.Max(_length, at + tween.FullLength);
        Manager.OnNested();
        return this;
    }

    /// <summary>
    /// Callbacks with equal times keep the order they were added in. A callback past the end
    /// lengthens the sequence.
    /// </summary>
    private Sequence PlaceCallback(double at, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        RequireEditable();
        int index = _callbacks.Count;
        while (index > 0 && _callbacks[index - 1].At > at) index--;
        _callbacks.Insert(index, new TimedCallback(at, callback));
        _length = Math.Max(_length, at);
        return this;
    }

    private void RequireEditable()
    {
        if (!IsActive) throw new InvalidOperationException("The sequence was killed; it can no longer be changed.");
        if (HasConsumedTime) throw new InvalidOperationException("The sequence has started; build it before its first step.");
        // The outer sequence took this one's length when it was placed, so later additions would
        // not be counted.
        if (IsNested) throw new InvalidOperationException("The sequence is nested in another; fill it before nesting it.");
    }

    private static double RequireTime(float seconds, string paramName)
    {
        // NaN and infinity are refused too; they would spoil the sort order and the length.
        if (!float.IsFinite(seconds) || seconds < 0f)
            throw new ArgumentOutOfRangeException(paramName, seconds, "Sequence times must be zero or more seconds.");
        return seconds;
    }
}
