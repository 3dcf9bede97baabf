namespace SectorStrike.Engine.Tweening;

using System.Numerics;
using SectorStrike.Engine.Tweening.Properties;

/// <summary>
/// A tween of one value of one subject: a transform's position, a colour, a getter and setter.
/// Its property reads the start value when the tween starts and writes the eased value each step;
/// the fields below are that property's working storage, reused when the tween is pooled.
/// </summary>
public sealed class ValueTween : Tween
{
    internal ValueTween(TweenManager manager) : base(manager) { }

    internal TweenProperty Property = null!;
    /// <summary>What the property reads and writes; <see cref="Tween.Target"/> starts as the same object.</summary>
    internal object? Subject;
    internal Delegate? Getter, Setter;
    internal float Length;
    public bool IsRelative { get; internal set; }

    // Vectors, colours and floats all travel as a Vector4.
    internal Vector4 EndInput, From, To, Change;
    internal bool HasFrom;
    internal Vector4 FromInput;
    internal TweenAxes Axes = TweenAxes.All;

    internal RotateMode RotateMode;
    internal bool HasQuaternionEnd;
    internal Quaternion RotationFrom, RotationTo;
    internal Vector3 RotationAxis;
    internal float RotationAngle;

    internal List<Vector3>? Points;
    internal List<float>? ArcLengths;
    internal PathType PathType;
    internal bool ClosedPath;

    internal Vector3 Strength;
    internal int Vibrato;
    internal float Randomness;
    internal float Elasticity;
    internal bool FadeOut;

    internal override double LoopDuration => Length;

    internal List<Vector3> PointList => Points ??= [];
    internal List<float> ArcLengthList => ArcLengths ??= [];

    private protected override void OnBegin() => Property.Capture(this);

    private protected override void Render(int loopIndex, double loopTime, bool fireCallbacks)
    {
        float t = Length > 0f ? (float)(loopTime / Length) : 1f;
        if (LoopType == LoopType.Yoyo && (loopIndex & 1) == 1) t = 1f - t;
        int increments = LoopType == LoopType.Incremental ? loopIndex : 0;
        Property.Apply(this, Easing.Evaluate(Ease, t), increments);
    }

    internal override bool HasDestroyedTarget() =>
        TargetLifetime.IsDestroyed(Subject) || TargetLifetime.IsDestroyed(Target);

    internal override void ResetForPool()
    {
        base.ResetForPool();
        Property = null!;
        Subject = null;
        Getter = Setter = null;
        Length = 0f;
        IsRelative = false;
        EndInput = From = To = Change = FromInput = Vector4.Zero;
        HasFrom = false;
        Axes = TweenAxes.All;
        RotateMode = RotateMode.Fast;
        HasQuaternionEnd = false;
        RotationFrom = RotationTo = Quaternion.Identity;
        RotationAxis = Vector3.Zero;
        RotationAngle = 0f;
        Points?.Clear();
        ArcLengths?.Clear();
        PathType = PathType.Linear;
        ClosedPath = false;
        Strength = Vector3.Zero;
        Vibrato = 0;
        Randomness = Elasticity = 0f;
        FadeOut = false;
    }
}

/// <summary>Which components of a value a tween drives; the others keep whatever they hold.</summary>
[Flags]
internal enum TweenAxes { X = 1, Y = 2, Z = 4, W = 8, All = X | Y | Z | W }
