/*
 * Adapts colour, alpha, fill and anchored position to the four-component interpolation in
 * VectorProperty. Its Capture and Apply call Read and Write here, which cast the tween's subject
 * to the matching interface, so the subject must implement it.
 */
namespace SectorStrike.Engine.Tweening.Properties;

using System.Numerics;
using SectorStrike.Engine.Tweening;

internal sealed class ColorTargetProperty : VectorProperty
{
    public static readonly ColorTargetProperty Instance = new();
    /// <summary>
    /// Alpha travels in W, which lets a fade drive that axis alone.
    /// </summary>
    protected override Vector4 Read(ValueTween tween) => ((IColorTarget)tween.Subject!).Color.ToVector4();
    protected override void Write(ValueTween tween, Vector4 value) => ((IColorTarget)tween.Subject!).Color = ToColor(value);
}

internal sealed class AlphaTargetProperty : VectorProperty
{
    public static readonly AlphaTargetProperty Instance = new();
    /// <summary>
    /// A single number travels in X; the other components are padding that Write ignores.
    /// </summary>
    protected override Vector4 Read(ValueTween tween) => new(((IAlphaTarget)tween.Subject!).Alpha, 0f, 0f, 0f);
    protected override void Write(ValueTween tween, Vector4 value) => ((IAlphaTarget)tween.Subject!).Alpha = value.X;
}

internal sealed class FillTargetProperty : VectorProperty
{
    public static readonly FillTargetProperty Instance = new();
    protected override Vector4 Read(ValueTween tween) => new(((IFillTarget)tween.Subject!).FillAmount, 0f, 0f, 0f);
    protected override void Write(ValueTween tween, Vector4 value) => ((IFillTarget)tween.Subject!).FillAmount = value.X;
}

internal sealed class AnchoredTargetProperty : VectorProperty
{
    public static readonly AnchoredTargetProperty Instance = new();
    protected override Vector4 Read(ValueTween tween) => new(((IAnchoredTarget)tween.Subject!).AnchoredPosition, 0f, 0f);
    /// <summary>
    /// Z and W are dropped, since the anchored position has two components.
    /// </summary>
    protected override void Write(ValueTween tween, Vector4 value) => ((IAnchoredTarget)tween.Subject!).AnchoredPosition = ToVector2(value);
}
