namespace SectorStrike.Engine.Tweening;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.Tweening.Properties;

/// <summary>
/// Runs one world's tweens and keeps their pools. Tweens step in the order they were made;
/// one made during a step (say in a callback) first steps on the next. A tween whose target
/// or animated transform, object or component is destroyed is killed before its next step.
/// Killed tweens return to their pool at the next step.
/// </summary>
public sealed class TweenManager
{
    // Top-level tweens, plus killed or newly nested ones until the next flush.
    private readonly List<Tween> _tweens = [];
    private readonly List<Tween> _retired = [];
    private readonly TweenPool<ValueTween> _valuePool;
    private readonly TweenPool<Sequence> _sequencePool;
    private int _iterating;
    private bool _dirty;

    internal TweenManager(World world)
    {
        World = world;
        _valuePool = new TweenPool<ValueTween>(() => new ValueTween(this));
        _sequencePool = new TweenPool<Sequence>(() => new Sequence(this));
    }

    public World World { get; }

    /// <summary>Shakes draw from this, never from the global game random.</summary>
    public RandomSource Random { get; } = new(0x7EE5);

    /// <summary>Tweens and sequences alive at the top level (nested ones play inside their sequence).</summary>
    public int ActiveCount
    {
        get
        {
            int count = 0;
            foreach (var t in _tweens)
                if (t.IsActive && !t.IsNested) count++;
            return count;
        }
    }

    /// <summary>Tweens and sequences made so far, in use or spare: at least what <see cref="SetCapacity"/> reserved.</summary>
    public int CreatedValueTweens => _valuePool.Created;
    public int CreatedSequences => _sequencePool.Created;

    /// <summary>Makes sure this many tweens and sequences exist, so play never has to allocate them.</summary>
    public void SetCapacity(int tweens, int sequences)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(tweens);
        ArgumentOutOfRangeException.ThrowIfNegative(sequences);
        _valuePool.Reserve(tweens);
        _sequencePool.Reserve(sequences);
        _tweens.EnsureCapacity(tweens + sequences);
        _retired.EnsureCapacity(tweens + sequences);
    }

    public ValueTween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Accessor(FloatAccessorProperty.Instance, getter, setter, new Vector4(end, 0f, 0f, 0f), duration);

    public ValueTween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Accessor(Vector2AccessorProperty.Instance, getter, setter, new Vector4(end, 0f, 0f), duration);

    public ValueTween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Accessor(Vector3AccessorProperty.Instance, getter, setter, new Vector4(end, 0f), duration);

    public ValueTween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Accessor(ColorAccessorProperty.Instance, getter, setter, end.ToVector4(), duration);

    /// <summary>A tween of no object: reports each value from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public ValueTween Float(float from, float to, float duration, Action<float> onValue)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        var tween = Create(FloatCallbackProperty.Instance, null, duration);
        tween.Setter = onValue;
        tween.HasFrom = true;
        tween.FromInput = new Vector4(from, 0f, 0f, 0f);
        tween.EndInput = new Vector4(to, 0f, 0f, 0f);
        return tween;
    }

    public Sequence Sequence()
    {
        var sequence = _sequencePool.Take();
        sequence.Activate();
        _tweens.Add(sequence);
        return sequence;
    }

    /// <summary>Kills every tween and sequence that animates <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return ForEachTargeting(target, static (t, complete) => t.Kill(complete), complete, skipComplete: false);
    }

    /// <summary>Jumps every tween of <paramref name="target"/> to its end; returns how many.</summary>
    public int Complete(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return ForEachTargeting(target, static (t, _) => t.Complete(), false, skipComplete: true);
    }

    public int Pause(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return ForEachTargeting(target, static (t, _) => t.Pause(), false, skipComplete: true);
    }

    public int Play(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return ForEachTargeting(target, static (t, _) => t.Play(), false, skipComplete: true);
    }

    /// <summary>True while a tween of <paramref name="target"/> is alive and not yet at its end (paused counts).</summary>
    public bool IsTweening(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        foreach (var t in _tweens)
            if (t.IsActive && !t.IsNested && !t.IsComplete && t.Targets(target)) return true;
        return false;
    }

    public int KillAll(bool complete = false)
    {
        int killed = 0;
        _iterating++;
        try
        {
            int count = _tweens.Count;
            for (int i = 0; i < count; i++)
            {
                var t = _tweens[i];
                if (!t.IsActive || t.IsNested) continue;
                t.Kill(complete);
                killed++;
            }
        }
        finally
        {
            _iterating--;
        }
        return killed;
    }

    internal ValueTween Create(TweenProperty property, object? subject, float duration)
    {
        if (!float.IsFinite(duration) || duration < 0f)
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "Tween duration must be zero or more seconds.");
        var tween = _valuePool.Take();
        tween.Property = property;
        tween.Subject = subject;
        tween.Target = subject;
        tween.Length = duration;
        tween.Activate();
        _tweens.Add(tween);
        return tween;
    }

    private ValueTween Accessor(TweenProperty property, Delegate getter, Delegate setter, Vector4 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var tween = Create(property, null, duration);
        tween.Getter = getter;
        tween.Setter = setter;
        tween.EndInput = end;
        return tween;
    }

    /// <summary>The manager of the world <paramref name="subject"/> lives in, else of the current world.</summary>
    internal static TweenManager For(object subject) => subject switch
    {
        Transform t => t.GameObject.World.Tweens,
        GameObject go => go.World.Tweens,
        Component c => c.World.Tweens,
        _ => Current,
    };

    internal static TweenManager Current =>
        World.Current?.Tweens ?? throw new InvalidOperationException("No world is current on this thread; create a World before making tweens.");

    internal void Step(TweenUpdate kind, float deltaTime)
    {
        Flush();
        _iterating++;
        try
        {
            // Tweens added during the step wait for the next one.
            int count = _tweens.Count;
            for (int i = 0; i < count; i++)
            {
                var t = _tweens[i];
                if (!t.IsActive || t.IsNested || t.UpdateKind != kind) continue;
                if (t.HasDestroyedTarget()) t.KillNow();
                else t.Update(deltaTime);
            }
        }
        finally
        {
            _iterating--;
        }
        Flush();
    }

    internal void Retire(Tween tween)
    {
        _retired.Add(tween);
        _dirty = true;
    }

    /// <summary>Kills the tweens whose target is gone and pools every dead one, as a step would; for tear-downs between frames.</summary>
    internal void SweepOrphans()
    {
        if (_iterating > 0) return;
        _iterating++;
        try
        {
            int count = _tweens.Count;
            for (int i = 0; i < count; i++)
            {
                var t = _tweens[i];
                if (t.IsActive && !t.IsNested && t.HasDestroyedTarget()) t.KillNow();
            }
        }
        finally
        {
            _iterating--;
        }
        Flush();
    }

    internal void OnNested() => _dirty = true;

    private int ForEachTargeting(object target, Action<Tween, bool> action, bool complete, bool skipComplete)
    {
        int matched = 0;
        _iterating++;
        try
        {
            int count = _tweens.Count;
            for (int i = 0; i < count; i++)
            {
                var t = _tweens[i];
                if (!t.IsActive || t.IsNested || (skipComplete && t.IsComplete) || !t.Targets(target)) continue;
                action(t, complete);
                matched++;
            }
        }
        finally
        {
            _iterating--;
        }
        return matched;
    }

    /// <summary>Drops dead and nested tweens from the list and pools the dead, never while the list is being walked.</summary>
    private void Flush()
    {
        if (_iterating > 0 || !_dirty) return;
        _dirty = false;
        _tweens.RemoveAll(static t => !t.IsActive || t.IsNested);
        foreach (var t in _retired)
        {
            t.ResetForPool();
            if (t is ValueTween value) _valuePool.Return(value);
            else _sequencePool.Return((Sequence)t);
        }
        _retired.Clear();
    }
}
