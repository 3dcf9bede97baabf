/*
 * Adapts caller-supplied delegates to the Vector4 form that VectorProperty works in, with unused
 * components set to zero on reading and dropped on writing. The classes keep no state of their
 * own: the delegates come from the tween passed to each call, so one shared Instance can serve
 * many tweens.
 */
namespace SectorStrike.Engine.Tweening.Properties;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Tweening;

// Values reached through a getter and a setter the caller hands in.

internal sealed class FloatAccessorProperty : VectorProperty
{
    public static readonly FloatAccessorProperty Instance = new();
    /// <summary>
    /// The cast requires the tween to hold a getter of this value type; a delegate of another type
    /// throws InvalidCastException when read, not when the tween is set up.
    /// </summary>
    protected override Vector4 Read(ValueTween tween) => new(((Func<float>)tween.Getter!)(), 0f, 0f, 0f);
    protected override void Write(ValueTween tween, Vector4 value) => ((Action<float>)tween.Setter!)(value.X);
}

internal sealed class Vector2AccessorProperty : VectorProperty
{
    public static readonly Vector2AccessorProperty Instance = new();
    protected override Vector4 Read(ValueTween tween) => new(((Func<Vector2>)tween.Getter!)(), 0f, 0f);
    protected override void Write(ValueTween tween, Vector4 value) => ((Action<Vector2>)tween.Setter!)(ToVector2(value));
}

internal sealed class Vector3AccessorProperty : VectorProperty
{
    public static readonly Vector3AccessorProperty Instance = new();
    protected override Vector4 Read(ValueTween tween) => new(((Func<Vector3>)tween.Getter!)(), 0f);
    protected override void Write(ValueTween tween, Vector4 value) => ((Action<Vector3>)tween.Setter!)(ToVector3(value));
}

internal sealed class ColorAccessorProperty : VectorProperty
{
    public static readonly ColorAccessorProperty Instance = new();
    /// <summary>
    /// A colour converts itself to the four components, so nothing is padded here.
    /// </summary>
    protected override Vector4 Read(ValueTween tween) => ((Func<Color>)tween.Getter!)().ToVector4();
    protected override void Write(ValueTween tween, Vector4 value) => ((Action<Color>)tween.Setter!)(ToColor(value));
}

/// <summary>A float with no owner: the tween only reports each value to a callback.</summary>
internal sealed class FloatCallbackProperty : VectorProperty
{
    public static readonly FloatCallbackProperty Instance = new();
    /// <summary>
    /// With no getter to ask, the tween's own From stands in as the current value, so only Setter
    /// has to be set.
    /// </summary>
    protected override Vector4 Read(ValueTween tween) => tween.From;
    protected override void Write(ValueTween tween, Vector4 value) => ((Action<float>)tween.Setter!)(value.X);
}
