namespace SectorStrike.Engine.Tweening;

/// <summary>Fluent settings; each returns the tween itself, keeping its type.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        if (!Enum.IsDefined(ease)) throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease.");
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Waits <paramref name="delay"/> seconds before the first start only; loops and restarts do not wait again.</summary>
    public static T SetDelay<T>(this T tween, float delay) where T : Tween
    {
        if (!float.IsFinite(delay) || delay < 0f)
            throw new ArgumentOutOfRangeException(nameof(delay), delay, "Tween delay must be zero or more seconds.");
        RequireNotNested(tween, nameof(SetDelay));
        tween.Delay = delay;
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> times in all; -1 loops forever.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        if (loops == 0 || loops < -1)
            throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops must be -1 (forever) or at least 1.");
        if (!Enum.IsDefined(type)) throw new ArgumentOutOfRangeException(nameof(type), type, "Unknown loop type.");
        RequireNotNested(tween, nameof(SetLoops));
        tween.ValidateLoopType(type);
        tween.Loops = loops;
        tween.LoopType = type;
        return tween;
    }

    public static T SetUpdate<T>(this T tween, TweenUpdate update) where T : Tween
    {
        if (!Enum.IsDefined(update)) throw new ArgumentOutOfRangeException(nameof(update), update, "Unknown update kind.");
        RequireNotNested(tween, nameof(SetUpdate));
        tween.UpdateKind = update;
        return tween;
    }

    /// <summary>Sets what kill, complete, pause and play by target match.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Without auto-kill the tween stays alive, paused at its end, for Restart or Goto; kill it when done.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill = true) where T : Tween
    {
        tween.AutoKill = autoKill;
        return tween;
    }

    /// <summary>Makes the end value an offset from the start value.</summary>
    public static ValueTween SetRelative(this ValueTween tween, bool relative = true)
    {
        tween.IsRelative = relative;
        return tween;
    }

    /// <summary>Fires once, when the tween first starts after its delay.</summary>
    public static T OnStart<T>(this T tween, Action? action) where T : Tween
    {
        tween.OnStartAction = action;
        return tween;
    }

    /// <summary>Fires after every step that moved the tween.</summary>
    public static T OnUpdate<T>(this T tween, Action? action) where T : Tween
    {
        tween.OnUpdateAction = action;
        return tween;
    }

    /// <summary>Fires at the end of every loop, the last one included.</summary>
    public static T OnStepComplete<T>(this T tween, Action? action) where T : Tween
    {
        tween.OnStepCompleteAction = action;
        return tween;
    }

    public static T OnComplete<T>(this T tween, Action? action) where T : Tween
    {
        tween.OnCompleteAction = action;
        return tween;
    }

    /// <summary>Fires when the tween dies, by kill or by auto-kill at its end.</summary>
    public static T OnKill<T>(this T tween, Action? action) where T : Tween
    {
        tween.OnKillAction = action;
        return tween;
    }

    private static void RequireNotNested(Tween tween, string setting)
    {
        if (tween.IsNested)
            throw new InvalidOperationException($"{setting} on a tween already in a sequence; set it before adding the tween.");
    }
}
