namespace SectorStrike.Engine.Tweening.Properties;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Tweening;

/// <summary>A value interpolated component by component, carried as a Vector4.</summary>
internal abstract class VectorProperty : TweenProperty
{
    protected abstract Vector4 Read(ValueTween tween);
    protected abstract void Write(ValueTween tween, Vector4 value);

    public override void Capture(ValueTween tween)
    {
        Vector4 start = tween.HasFrom ? tween.FromInput : Read(tween);
        Vector4 end = tween.IsRelative ? start + tween.EndInput : tween.EndInput;
        tween.From = start;
        tween.To = Merge(start, end, tween.Axes);
        tween.Change = tween.To - tween.From;
    }

    public override void Apply(ValueTween tween, float eased, int increments)
    {
        // The ends are written as given, so a finished tween holds its end value exactly.
        Vector4 value = increments == 0 && eased == 1f ? tween.To
            : increments == 0 && eased == 0f ? tween.From
            : tween.From + tween.Change * (increments + eased);
        // Untouched axes keep their live value, so X and Y tweens can run side by side.
        if (tween.Axes != TweenAxes.All) value = Merge(Read(tween), value, tween.Axes);
        Write(tween, value);
    }

    private static Vector4 Merge(Vector4 keep, Vector4 driven, TweenAxes axes) => new(
        (axes & TweenAxes.X) != 0 ? driven.X : keep.X,
        (axes & TweenAxes.Y) != 0 ? driven.Y : keep.Y,
        (axes & TweenAxes.Z) != 0 ? driven.Z : keep.Z,
        (axes & TweenAxes.W) != 0 ? driven.W : keep.W);

    protected static Vector3 ToVector3(Vector4 v) => new(v.X, v.Y, v.Z);
    protected static Vector2 ToVector2(Vector4 v) => new(v.X, v.Y);
    protected static Color ToColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
