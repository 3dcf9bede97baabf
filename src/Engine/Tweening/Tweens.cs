/*
 * Forwards each call to the tween manager that is current at that moment and keeps no state of its
 * own, so the calling thread decides which world owns the new tween.
 */
namespace SectorStrike.Engine.Tweening;

using System.Numerics;
using SectorStrike.Engine.Core;

/// <summary>Tweens of plain values and sequences, made in the world current on this thread.</summary>
public static class Tweens
{
    /// <summary>
    /// The start value is read when the tween starts, after any delay, so changes made to the value
    /// before then move the starting point.
    /// </summary>
    public static ValueTween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        TweenManager.Current.To(getter, setter, end, duration);

    public static ValueTween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        TweenManager.Current.To(getter, setter, end, duration);

    public static ValueTween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        TweenManager.Current.To(getter, setter, end, duration);

    public static ValueTween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        TweenManager.Current.To(getter, setter, end, duration);

    /// <inheritdoc cref="TweenManager.Float"/>
    public static ValueTween Float(float from, float to, float duration, Action<float> onValue) =>
        TweenManager.Current.Float(from, to, duration, onValue);

    /// <summary>
    /// Give a tween its delay, loops and update clock before adding it here, because those setters
    /// throw once it is nested.
    /// </summary>
    public static Sequence Sequence() => TweenManager.Current.Sequence();
}
