namespace SectorStrike.Engine.Time;

/// <summary>
/// Game time (scaled), real time (unscaled), the time scale and the fixed physics step.
/// Setting <see cref="TimeScale"/> sets the fixed step to the same factor of its length at scale 1,
/// so physics keeps the same number of steps per real second in slow motion.
/// </summary>
public sealed class GameClock
{
    private float _timeScale = 1f;
    private float _fixedDeltaTime;
    private float _maximumDeltaTime = 1f / 3f;

    public GameClock(float fixedStepAtScaleOne = 0.02f)
    {
        FixedStepAtScaleOne = RequirePositive(fixedStepAtScaleOne, nameof(fixedStepAtScaleOne));
        _fixedDeltaTime = fixedStepAtScaleOne;
    }

    public float FixedStepAtScaleOne { get; }

    /// <summary>Game seconds since the world started.</summary>
    public double TimeAsDouble { get; private set; }
    public float Time => (float)TimeAsDouble;
    public double UnscaledTimeAsDouble { get; private set; }
    public float UnscaledTime => (float)UnscaledTimeAsDouble;
    public double FixedTimeAsDouble { get; private set; }
    public float FixedTime => (float)FixedTimeAsDouble;

    /// <summary>Game seconds of this frame, or of this fixed step while one runs.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;
    public float FrameDeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set => _fixedDeltaTime = RequirePositive(value, nameof(FixedDeltaTime));
    }
    public bool InFixedStep { get; internal set; }
    public long FrameCount { get; private set; }

    /// <summary>Longest real frame the simulation will account for; longer frames run slow.</summary>
    public float MaximumDeltaTime
    {
        get => _maximumDeltaTime;
        set => _maximumDeltaTime = RequirePositive(value, nameof(MaximumDeltaTime));
    }

    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (!(value >= 0f && float.IsFinite(value))) throw new ArgumentOutOfRangeException(nameof(TimeScale), value, "Time scale must be zero or a positive number.");
            _timeScale = value;
            if (value > 0f) FixedDeltaTime = FixedStepAtScaleOne * value;
        }
    }

    internal double FixedAccumulator;

    internal void BeginFrame(float realDelta)
    {
        if (float.IsNaN(realDelta)) throw new ArgumentOutOfRangeException(nameof(realDelta), realDelta, "A frame's real length must be a number of seconds.");
        float clamped = MathF.Min(MathF.Max(realDelta, 0f), MaximumDeltaTime);
        UnscaledDeltaTime = clamped;
        FrameDeltaTime = clamped * _timeScale;
        UnscaledTimeAsDouble += clamped;
        TimeAsDouble += FrameDeltaTime;
        FrameCount++;
        if (_timeScale > 0f) FixedAccumulator += FrameDeltaTime;
    }

    /// <summary>Takes one owed fixed step from the accumulator, if any.</summary>
    internal bool TryTakeFixedStep()
    {
        if (_timeScale <= 0f) return false;
        // A small tolerance keeps 60 frames of 1/60 s worth exactly 50 steps of 0.02 s.
        if (FixedAccumulator + 1e-7 < FixedDeltaTime) return false;
        FixedAccumulator -= FixedDeltaTime;
        FixedTimeAsDouble += FixedDeltaTime;
        return true;
    }

    // A step of zero or less would never pay off what a frame owes, and the frame would never end.
    private static float RequirePositive(float seconds, string name) =>
        seconds > 0f && float.IsFinite(seconds)
            ? seconds
            : throw new ArgumentOutOfRangeException(name, seconds, $"GameClock.{name} must be a positive number of seconds.");
}
