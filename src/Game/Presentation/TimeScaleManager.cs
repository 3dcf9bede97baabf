namespace SectorStrike.Game.Presentation;

using System.Collections;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Routines;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Tuning;

/// <summary>
/// Owns the game time scale: its base value and the slow motion that dips to a target scale,
/// holds and comes back. Slow motion runs on real time so it does not slow itself down. The
/// clock keeps the physics step at the same factor of its length at scale 1, so physics takes
/// as many steps per real second in slow motion as at full speed.
/// </summary>
public sealed class TimeScaleManager : Component
{
    // Per thread, so worlds running side by side on test threads each have their own.
    [ThreadStatic] private static TimeScaleManager? _instance;

    public static TimeScaleManager? Instance => _instance;

    public float defaultTimeScale = 1f;
    public TestManager? testManager;

    /// <summary>The physics step length at time scale 1.</summary>
    public float originalFixedDeltaTime { get; private set; }

    /// <summary>The slow motion last started; it may have ended.</summary>
    public Routine? lastCoroutine { get; private set; }

    /// <summary>Sets the game time scale, and with it the physics step.</summary>
    public float TimeScale
    {
        get => Time.TimeScale;
        set => Time.TimeScale = value;
    }

    protected override void Awake()
    {
        if (_instance is { IsDestroyed: false })
        {
            Enabled = false;
            Destroy(GameObject);
            return;
        }
        _instance = this;
    }

    protected override void Start()
    {
        originalFixedDeltaTime = Time.FixedStepAtScaleOne;
        if (testManager?.testConfiguration is { isInTestMode: true, overrideTimeScale: true } test) defaultTimeScale = test.timeScale;
        // A video or pop-up opened before the scene started keeps the game frozen; its end sets the scale.
        if (Time.TimeScale != 0f) TimeScale = defaultTimeScale;
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Replaces any running slow motion with one that starts again from the base scale.</summary>
    public void PlaySlowMotionEffect(float timeScale, float duration, float easeInDuration, float easeOutDuration)
    {
        RequireNotNegative(timeScale, nameof(timeScale));
        RequireNotNegative(duration, nameof(duration));
        RequireNotNegative(easeInDuration, nameof(easeInDuration));
        RequireNotNegative(easeOutDuration, nameof(easeOutDuration));
        StopCoroutine(lastCoroutine);
        lastCoroutine = StartCoroutine(SlowMotion(defaultTimeScale, timeScale, duration, easeInDuration, easeOutDuration));
    }

    /// <summary>Back to the base scale now; a running slow motion overwrites it at its next step.</summary>
    public void RestoreTimeScale() => TimeScale = defaultTimeScale;

    /// <summary>Stops the slow motion last started and leaves the time scale where it is.</summary>
    public void StopTimeAnimation()
    {
        StopCoroutine(lastCoroutine);
        lastCoroutine = null;
    }

    private IEnumerator SlowMotion(float baseScale, float targetScale, float duration, float easeIn, float easeOut)
    {
        float t = 0f;
        float scale = baseScale;
        while (true)
        {
            // A video or pop-up that froze the game, before the slow motion began or meanwhile,
            // must keep it frozen: the slow motion waits for the pause to lift and goes on where it was.
            while (Time.TimeScale == 0f && scale != 0f) yield return null;
            if (t >= duration) break;
            if (t < easeIn) scale = Mathf.Lerp(baseScale, targetScale, t / easeIn);
            else if (t > duration - easeOut) scale = Mathf.Lerp(targetScale, baseScale, (t - (duration - easeOut)) / easeOut);
            else scale = targetScale;
            TimeScale = scale;
            yield return null;
            t += Time.UnscaledDeltaTime;
        }
        TimeScale = baseScale;
    }

    private void RequireNotNegative(float value, string field)
    {
        if (!(value >= 0f && float.IsFinite(value)))
            throw new ArgumentOutOfRangeException(field, value, $"TimeScaleManager '{Name}': slow motion {field} must be zero or more.");
    }
}
