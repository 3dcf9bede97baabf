/*
 * Connects a transform's world position, local position and local scale to VectorProperty, which
 * does the interpolation and calls Read and Write. Each class keeps no state, so one instance
 * serves all tweens of its kind.
 */
namespace SectorStrike.Engine.Tweening.Properties;

using System.Numerics;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.Tweening;

internal sealed class PositionProperty : VectorProperty
{
    public static readonly PositionProperty Instance = new();
    /// <summary>
    /// The fourth component is padding; ToVector3 drops it again on writing.
    /// </summary>
    protected override Vector4 Read(ValueTween tween) => new(((Transform)tween.Subject!).Position, 0f);
    /// <summary>
    /// The whole vector is assigned; VectorProperty has already merged in live values for axes the
    /// tween does not drive.
    /// </summary>
    protected override void Write(ValueTween tween, Vector4 value) => ((Transform)tween.Subject!).Position = ToVector3(value);
}

internal sealed class LocalPositionProperty : VectorProperty
{
    public static readonly LocalPositionProperty Instance = new();
    protected override Vector4 Read(ValueTween tween) => new(((Transform)tween.Subject!).LocalPosition, 0f);
    protected override void Write(ValueTween tween, Vector4 value) => ((Transform)tween.Subject!).LocalPosition = ToVector3(value);
}

internal sealed class LocalScaleProperty : VectorProperty
{
    public static readonly LocalScaleProperty Instance = new();
    protected override Vector4 Read(ValueTween tween) => new(((Transform)tween.Subject!).LocalScale, 0f);
    protected override void Write(ValueTween tween, Vector4 value) => ((Transform)tween.Subject!).LocalScale = ToVector3(value);
}
