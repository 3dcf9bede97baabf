namespace SectorStrike.Engine.Tweening.Properties;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Tweening;

/// <summary>
/// A punch: the local value springs towards origin + punch and swings back and forth,
/// <see cref="ValueTween.Vibrato"/> half swings in all, dying away to the origin. Elasticity
/// 0..1 scales the swings past the origin.
/// </summary>
internal sealed class PunchProperty : TweenProperty
{
    public static readonly PunchProperty Position = new(TransformChannel.Position);
    public static readonly PunchProperty Rotation = new(TransformChannel.Rotation);
    public static readonly PunchProperty Scale = new(TransformChannel.Scale);

    private readonly TransformChannel _channel;

    private PunchProperty(TransformChannel channel) => _channel = channel;

    public override void Capture(ValueTween tween) => TransformChannels.CaptureOrigin(tween, _channel);

    public override void Apply(ValueTween tween, float eased, int increments)
    {
        float t = Mathf.Clamp01(eased);
        float swing = MathF.Sin(MathF.PI * tween.Vibrato * t);
        if (swing < 0f) swing *= tween.Elasticity;
        Vector3 punch = new(tween.EndInput.X, tween.EndInput.Y, tween.EndInput.Z);
        TransformChannels.WriteOffset(tween, _channel, punch * ((1f - t) * swing));
    }
}
