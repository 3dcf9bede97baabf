/*
 * Builds tweens for objects that expose a colour, alpha, fill amount or anchored position. The
 * simple ones pack their end value into a Vector4 and go through Create, which also records the
 * axes to drive. The path version fills the tween's point list instead. Start values are not read
 * here but when the property captures them.
 */
namespace SectorStrike.Engine.Tweening;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Tweening.Properties;

/// <summary>Colour, fade, fill and anchored-position tweens; the object itself is the target.</summary>
public static class TargetTweens
{
    public static ValueTween TweenColor(this IColorTarget target, Color end, float duration) =>
        Create(target, ColorTargetProperty.Instance, end.ToVector4(), TweenAxes.All, duration);

    /// <summary>Fades the colour's alpha, leaving red, green and blue free for other tweens.</summary>
    public static ValueTween TweenFade(this IColorTarget target, float alpha, float duration) =>
        Create(target, ColorTargetProperty.Instance, new Vector4(0f, 0f, 0f, alpha), TweenAxes.W, duration);

    /// <summary>
    /// The single alpha value sits in X, matching AlphaTargetProperty, whereas the colour version
    /// uses W.
    /// </summary>
    public static ValueTween TweenFade(this IAlphaTarget target, float alpha, float duration) =>
        Create(target, AlphaTargetProperty.Instance, new Vector4(alpha, 0f, 0f, 0f), TweenAxes.All, duration);

    public static ValueTween TweenFill(this IFillTarget target, float end, float duration) =>
        Create(target, FillTargetProperty.Instance, new Vector4(end, 0f, 0f, 0f), TweenAxes.All, duration);

    public static ValueTween TweenAnchorPos(this IAnchoredTarget target, Vector2 end, float duration) =>
        Create(target, AnchoredTargetProperty.Instance, new Vector4(end, 0f, 0f), TweenAxes.All, duration);

    /// <summary>
    /// Only X is driven; Y is read back live on each write, so a separate Y tween can run
    /// alongside. The zeros are ignored.
    /// </summary>
    public static ValueTween TweenAnchorPosX(this IAnchoredTarget target, float end, float duration) =>
        Create(target, AnchoredTargetProperty.Instance, new Vector4(end, 0f, 0f, 0f), TweenAxes.X, duration);

    public static ValueTween TweenAnchorPosY(this IAnchoredTarget target, float end, float duration) =>
        Create(target, AnchoredTargetProperty.Instance, new Vector4(0f, end, 0f, 0f), TweenAxes.Y, duration);

    /// <summary>
    /// Moves the anchored position from where it stands through <paramref name="waypoints"/> at even
    /// speed; a closed path returns to the start.
    /// </summary>
    public static ValueTween TweenAnchorPath(this IAnchoredTarget target, Vector2[] waypoints, float duration,
        PathType pathType = PathType.CatmullRom, bool closed = false)
    {
        // Arguments are checked before the tween is created, so a bad call leaves no half-built
        // tween with the manager.
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(waypoints);
        if (waypoints.Length == 0) throw new ArgumentException("A path needs at least one waypoint.", nameof(waypoints));
        if (!Enum.IsDefined(pathType)) throw new ArgumentOutOfRangeException(nameof(pathType), pathType, "Unknown path type.");
        var tween = TweenManager.For(target).Create(PathProperty.Anchored, target, duration);
        // The points are copied, so changing the array later has no effect. The start position is
        // missing here because PathProperty inserts it on capture.
        foreach (var point in waypoints) tween.PointList.Add(new Vector3(point, 0f));
        tween.PathType = pathType;
        tween.ClosedPath = closed;
        return tween;
    }

    /// <summary>
    /// The property and the layout of the end vector must agree: a scalar property reads X, a
    /// colour reads all four components.
    /// </summary>
    private static ValueTween Create(object target, TweenProperty property, Vector4 end, TweenAxes axes, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        var tween = TweenManager.For(target).Create(property, target, duration);
        tween.EndInput = end;
        tween.Axes = axes;
        return tween;
    }
}
