/*
 * Offers the tweens of a transform as extension methods: moves, scales, rotations, paths, shakes
 * and punches. Each public method picks a shared property object and hands over to a private
 * helper, which checks what it must, creates the tween through Start and stores the settings on
 * it. The property reads those settings later, in Capture and Apply, so a helper has to fill the
 * fields that its property uses.
 */
namespace SectorStrike.Engine.Tweening;

using System.Numerics;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.Tweening.Properties;

/// <summary>Tweens of a transform, run by its world; the transform is their target.</summary>
public static class TransformTweens
{
    /// <summary>
    /// The fourth component is padding, since PositionProperty drops it when writing.
    /// </summary>
    public static ValueTween TweenMove(this Transform transform, Vector3 end, float duration) =>
        VectorTween(transform, PositionProperty.Instance, new Vector4(end, 0f), TweenAxes.All, duration);

    /// <summary>
    /// Only X is driven. The zeros are not targets: Y and Z keep their live values, so other tweens
    /// or code may move them meanwhile.
    /// </summary>
    public static ValueTween TweenMoveX(this Transform transform, float end, float duration) =>
        VectorTween(transform, PositionProperty.Instance, new Vector4(end, 0f, 0f, 0f), TweenAxes.X, duration);

    public static ValueTween TweenMoveY(this Transform transform, float end, float duration) =>
        VectorTween(transform, PositionProperty.Instance, new Vector4(0f, end, 0f, 0f), TweenAxes.Y, duration);

    public static ValueTween TweenMoveZ(this Transform transform, float end, float duration) =>
        VectorTween(transform, PositionProperty.Instance, new Vector4(0f, 0f, end, 0f), TweenAxes.Z, duration);

    /// <summary>
    /// Measured in the parent's space, so the transform still follows its parent while it moves.
    /// </summary>
    public static ValueTween TweenLocalMove(this Transform transform, Vector3 end, float duration) =>
        VectorTween(transform, LocalPositionProperty.Instance, new Vector4(end, 0f), TweenAxes.All, duration);

    public static ValueTween TweenLocalMoveX(this Transform transform, float end, float duration) =>
        VectorTween(transform, LocalPositionProperty.Instance, new Vector4(end, 0f, 0f, 0f), TweenAxes.X, duration);

    public static ValueTween TweenLocalMoveY(this Transform transform, float end, float duration) =>
        VectorTween(transform, LocalPositionProperty.Instance, new Vector4(0f, end, 0f, 0f), TweenAxes.Y, duration);

    public static ValueTween TweenLocalMoveZ(this Transform transform, float end, float duration) =>
        VectorTween(transform, LocalPositionProperty.Instance, new Vector4(0f, 0f, end, 0f), TweenAxes.Z, duration);

    public static ValueTween TweenScale(this Transform transform, Vector3 end, float duration) =>
        VectorTween(transform, LocalScaleProperty.Instance, new Vector4(end, 0f), TweenAxes.All, duration);

    /// <summary>
    /// Spreads the one number over three axes; 2 ends at scale (2, 2, 2) whatever the starting
    /// proportions.
    /// </summary>
    public static ValueTween TweenScale(this Transform transform, float end, float duration) =>
        TweenScale(transform, new Vector3(end), duration);

    /// <summary>
    /// Stretches along X alone and leaves the live Y and Z scale in place.
    /// </summary>
    public static ValueTween TweenScaleX(this Transform transform, float end, float duration) =>
        VectorTween(transform, LocalScaleProperty.Instance, new Vector4(end, 0f, 0f, 0f), TweenAxes.X, duration);

    public static ValueTween TweenScaleY(this Transform transform, float end, float duration) =>
        VectorTween(transform, LocalScaleProperty.Instance, new Vector4(0f, end, 0f, 0f), TweenAxes.Y, duration);

    public static ValueTween TweenScaleZ(this Transform transform, float end, float duration) =>
        VectorTween(transform, LocalScaleProperty.Instance, new Vector4(0f, 0f, end, 0f), TweenAxes.Z, duration);

    /// <summary>Turns to the world Euler angles <paramref name="euler"/> (degrees).</summary>
    public static ValueTween TweenRotate(this Transform transform, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) =>
        Rotation(transform, RotationProperty.World, euler, mode, duration);

    /// <summary>
    /// Like TweenRotate, but the start is read from and written to the local rotation. The
    /// exception is WorldAxisAdd, where RotationProperty uses the world rotation for both.
    /// </summary>
    public static ValueTween TweenLocalRotate(this Transform transform, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) =>
        Rotation(transform, RotationProperty.Local, euler, mode, duration);

    /// <summary>
    /// Takes the end as a quaternion, which spares the conversion from Euler angles; the turn
    /// follows the shortest arc.
    /// </summary>
    public static ValueTween TweenRotateQuaternion(this Transform transform, Quaternion end, float duration) =>
        QuaternionRotation(transform, RotationProperty.World, end, duration);

    public static ValueTween TweenLocalRotateQuaternion(this Transform transform, Quaternion end, float duration) =>
        QuaternionRotation(transform, RotationProperty.Local, end, duration);

    /// <summary>
    /// Moves from where the transform stands through <paramref name="waypoints"/> at even speed;
    /// a closed path returns to the start. With SetRelative the waypoints are offsets from the start.
    /// </summary>
    public static ValueTween TweenPath(this Transform transform, Vector3[] waypoints, float duration, bool local = false,
        PathType pathType = PathType.CatmullRom, bool closed = false)
    {
        ArgumentNullException.ThrowIfNull(waypoints);
        // An empty path would leave only the start position and no segment to travel along.
        if (waypoints.Length == 0) throw new ArgumentException("A path needs at least one waypoint.", nameof(waypoints));
        if (!Enum.IsDefined(pathType)) throw new ArgumentOutOfRangeException(nameof(pathType), pathType, "Unknown path type.");
        // The choice of space also decides how waypoints are read: local ones are in the parent's
        // space.
        var tween = Start(transform, local ? PathProperty.Local : PathProperty.World, duration);
        // Copies the waypoints, so the caller may reuse the array. PathProperty puts the start in
        // front when the tween begins.
        tween.PointList.AddRange(waypoints);
        tween.PathType = pathType;
        tween.ClosedPath = closed;
        return tween;
    }

    /// <summary>Shakes the local position by up to <paramref name="strength"/> units; linear ease unless set.</summary>
    public static ValueTween TweenShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        TweenShakePosition(transform, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>
    /// Strength scales the random direction axis by axis, so (1, 0, 0) keeps the shake on X.
    /// Vibrato is a rate: 10 over 2 seconds gives 20 random offsets.
    /// </summary>
    public static ValueTween TweenShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        Shake(transform, ShakeProperty.Position, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>Shakes the local rotation by up to <paramref name="strength"/> degrees on each axis.</summary>
    public static ValueTween TweenShakeRotation(this Transform transform, float duration, float strength = 15f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        TweenShakeRotation(transform, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>
    /// The per-axis strength is in Euler degrees; (0, 0, 15) rolls about Z only.
    /// </summary>
    public static ValueTween TweenShakeRotation(this Transform transform, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        Shake(transform, ShakeProperty.Rotation, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>
    /// The offset is added to the scale, not multiplied: strength 0.5 on a scale of 1 stays between
    /// 0.5 and 1.5.
    /// </summary>
    public static ValueTween TweenShakeScale(this Transform transform, float duration, float strength = 0.5f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        TweenShakeScale(transform, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    public static ValueTween TweenShakeScale(this Transform transform, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        Shake(transform, ShakeProperty.Scale, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>Kicks the local position by <paramref name="punch"/> and springs back; linear ease unless set.</summary>
    public static ValueTween TweenPunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(transform, PunchProperty.Position, punch, duration, vibrato, elasticity);

    /// <summary>Kicks the local rotation by <paramref name="punch"/> Euler degrees and springs back.</summary>
    public static ValueTween TweenPunchRotation(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(transform, PunchProperty.Rotation, punch, duration, vibrato, elasticity);

    /// <summary>
    /// The punch is added to the local scale. With vibrato 10 the first peak comes at progress
    /// 0.05, where 95% of the punch is left, so 0.5 on a scale of 1 reaches 1.475.
    /// </summary>
    public static ValueTween TweenPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(transform, PunchProperty.Scale, punch, duration, vibrato, elasticity);

    /// <summary>
    /// Every tween of this class is created here, by the tween manager of the transform's own
    /// world. A null transform is refused before its game object is touched.
    /// </summary>
    private static ValueTween Start(Transform transform, TweenProperty property, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return transform.GameObject.World.Tweens.Create(property, transform, duration);
    }

    /// <summary>
    /// The end vector and the axes belong together: components outside the axes are ignored, so
    /// callers pass zero for them.
    /// </summary>
    private static ValueTween VectorTween(Transform transform, TweenProperty property, Vector4 end, TweenAxes axes, float duration)
    {
        var tween = Start(transform, property, duration);
        tween.EndInput = end;
        tween.Axes = axes;
        return tween;
    }

    private static ValueTween Rotation(Transform transform, TweenProperty property, Vector3 euler, RotateMode mode, float duration)
    {
        // Capture and Apply switch on the mode, and an undefined one would match no case in
        // Capture, leaving the tween without its data.
        if (!Enum.IsDefined(mode)) throw new ArgumentOutOfRangeException(nameof(mode), mode, "Unknown rotate mode.");
        var tween = Start(transform, property, duration);
        // Whether these angles are a target or an amount to add depends on the mode and on whether
        // the tween is relative.
        tween.EndInput = new Vector4(euler, 0f);
        tween.RotateMode = mode;
        return tween;
    }

    private static ValueTween QuaternionRotation(Transform transform, TweenProperty property, Quaternion end, float duration)
    {
        // A zero quaternion has no direction, and normalising it would divide by zero and spread
        // NaN into the transform.
        if (end.LengthSquared() < 1e-8f) throw new ArgumentException("The end rotation is a zero quaternion.", nameof(end));
        var tween = Start(transform, property, duration);
        tween.RotationTo = Quaternion.Normalize(end);
        // Tells RotationProperty to use RotationTo instead of building the end from EndInput,
        // which is not set here.
        tween.HasQuaternionEnd = true;
        return tween;
    }

    private static ValueTween Shake(Transform transform, TweenProperty property, float duration, Vector3 strength, int vibrato,
        float randomness, bool fadeOut)
    {
        // At least one swing is needed; this is checked before the tween exists.
        ArgumentOutOfRangeException.ThrowIfLessThan(vibrato, 1);
        // Written as a negated range so that NaN fails as well. At 0 each offset points exactly
        // opposite the last; larger values let it tilt further from that line.
        if (!(randomness >= 0f && randomness <= 180f))
            throw new ArgumentOutOfRangeException(nameof(randomness), randomness, "Shake randomness is an angle from 0 to 180 degrees.");
        var tween = Start(transform, property, duration);
        tween.Strength = strength;
        tween.Vibrato = vibrato;
        tween.Randomness = randomness;
        // With fading, strength falls in even steps: four offsets get 1, 0.75, 0.5 and 0.25 of it.
        tween.FadeOut = fadeOut;
        // Set explicitly so that offsets are spaced evenly in time; a caller can still choose
        // another ease on the returned tween.
        tween.Ease = Ease.Linear;
        return tween;
    }

    private static ValueTween Punch(Transform transform, TweenProperty property, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(vibrato, 1);
        // NaN fails this test too. At 0 the swings past the origin are flattened to nothing, at 1
        // they are as strong as the others.
        if (!(elasticity >= 0f && elasticity <= 1f))
            throw new ArgumentOutOfRangeException(nameof(elasticity), elasticity, "Punch elasticity runs from 0 to 1.");
        var tween = Start(transform, property, duration);
        tween.EndInput = new Vector4(punch, 0f);
        // Here vibrato counts half swings over the whole tween, not per second, so a longer
        // duration makes the same punch slower.
        tween.Vibrato = vibrato;
        tween.Elasticity = elasticity;
        // PunchProperty does its own dying away, so time runs evenly unless the caller sets an
        // ease.
        tween.Ease = Ease.Linear;
        return tween;
    }
}
