/*
 * Turns a transform from its captured rotation to an end rotation or by a given amount. Capture
 * reduces the rotate mode to the data Apply needs: an axis and angle for Fast, an Euler start and
 * change for FastBeyond360, or a start rotation and added Euler angles for the two axis modes.
 * Apply rebuilds the rotation from that data at any progress, so steps do not accumulate error.
 */
namespace SectorStrike.Engine.Tweening.Properties;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.Tweening;

/// <summary>A transform's rotation, world or local, reached in the tween's <see cref="RotateMode"/>.</summary>
internal sealed class RotationProperty : TweenProperty
{
    public static readonly RotationProperty World = new(local: false);
    public static readonly RotationProperty Local = new(local: true);

    private readonly bool _local;

    private RotationProperty(bool local) => _local = local;

    public override void Capture(ValueTween tween)
    {
        var transform = (Transform)tween.Subject!;
        Quaternion start = _local ? transform.LocalRotation : transform.Rotation;
        tween.RotationFrom = start;
        Vector4 endEuler = tween.EndInput;
        switch (tween.RotateMode)
        {
            case RotateMode.Fast:
                Quaternion end = tween.HasQuaternionEnd ? tween.RotationTo : VectorMath.Euler(endEuler.X, endEuler.Y, endEuler.Z);
                // Multiplying on the right applies the relative turn about the start rotation's
                // own axes.
                if (tween.IsRelative) end = start * end;
                SetShortestArc(tween, start, Quaternion.Normalize(end));
                break;
            // Euler angles are interpolated as plain numbers, so an end of 720 from 0 makes two
            // full turns where Fast would make none.
            case RotateMode.FastBeyond360:
                Vector3 startEuler = VectorMath.ToEuler(start);
                tween.From = new Vector4(startEuler, 0f);
                tween.To = tween.IsRelative ? tween.From + endEuler : endEuler;
                tween.Change = tween.To - tween.From;
                break;
            case RotateMode.LocalAxisAdd:
                tween.Change = endEuler;
                break;
            case RotateMode.WorldAxisAdd:
                // A spin about world axes composes on the world rotation, whichever rotation the tween drives.
                tween.RotationFrom = transform.Rotation;
                tween.Change = endEuler;
                break;
        }
    }

    public override void Apply(ValueTween tween, float eased, int increments)
    {
        // Whole incremental loops count as extra progress: two loops and a half give 2.5 times the
        // change.
        float progress = increments + eased;
        // The exact end is written as stored, free of rounding from the axis and angle.
        bool atEnd = increments == 0 && eased == 1f;
        Quaternion rotation = tween.RotateMode switch
        {
            RotateMode.Fast => atEnd ? tween.RotationTo
                : tween.RotationFrom * Quaternion.CreateFromAxisAngle(tween.RotationAxis, tween.RotationAngle * progress),
            RotateMode.FastBeyond360 => Euler(atEnd ? tween.To : tween.From + tween.Change * progress),
            RotateMode.WorldAxisAdd => Euler(tween.Change * progress) * tween.RotationFrom,
            _ => tween.RotationFrom * Euler(tween.Change * progress),
        };
        var transform = (Transform)tween.Subject!;
        if (tween.RotateMode == RotateMode.WorldAxisAdd) transform.Rotation = rotation;
        else if (_local) transform.LocalRotation = rotation;
        else transform.Rotation = rotation;
    }

    /// <summary>Stores the turn from start to end as an axis and angle of at most 180°, so overshooting eases extrapolate it.</summary>
    private static void SetShortestArc(ValueTween tween, Quaternion start, Quaternion end)
    {
        tween.RotationTo = end;
        // The turn that takes start to end when multiplied on the right, as Apply does.
        Quaternion delta = Quaternion.Normalize(Quaternion.Inverse(start) * end);
        // A quaternion and its negative are the same rotation; a positive W picks the shorter way,
        // so 270° becomes 90° the other way round.
        if (delta.W < 0f) delta = Quaternion.Negate(delta);
        float sinHalf = MathF.Sqrt(MathF.Max(0f, 1f - delta.W * delta.W));
        tween.RotationAngle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
        // With almost no turn the axis is undefined and the division would blow up; any unit axis
        // serves, as the angle is near zero.
        tween.RotationAxis = sinHalf < 1e-6f ? Vector3.UnitY : new Vector3(delta.X, delta.Y, delta.Z) / sinHalf;
    }

    private static Quaternion Euler(Vector4 degrees) => VectorMath.Euler(degrees.X, degrees.Y, degrees.Z);
}
