namespace SectorStrike.Engine.Tweening.Properties;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Tweening;

/// <summary>
/// A shake: the local value jumps between random offsets, <see cref="ValueTween.Vibrato"/> per
/// second, each roughly opposite the last, shrinking when it fades out, and settles back at the origin.
/// </summary>
internal sealed class ShakeProperty : TweenProperty
{
    public static readonly ShakeProperty Position = new(TransformChannel.Position);
    public static readonly ShakeProperty Rotation = new(TransformChannel.Rotation);
    public static readonly ShakeProperty Scale = new(TransformChannel.Scale);

    private readonly TransformChannel _channel;

    private ShakeProperty(TransformChannel channel) => _channel = channel;

    public override void Capture(ValueTween tween)
    {
        TransformChannels.CaptureOrigin(tween, _channel);
        // The manager's own source: shakes must not shift the global sequence levels are built from.
        RandomSource random = tween.Manager.Random;
        var offsets = tween.PointList;
        offsets.Clear();
        offsets.Add(Vector3.Zero);
        int count = Math.Max(1, (int)MathF.Round(tween.Vibrato * tween.Length));
        Vector3 direction = RandomDirection(random);
        for (int i = 0; i < count; i++)
        {
            float strength = tween.FadeOut ? (count - i) / (float)count : 1f;
            offsets.Add(direction * tween.Strength * strength);
            direction = TurnAway(random, direction, tween.Randomness);
        }
        offsets.Add(Vector3.Zero);
    }

    public override void Apply(ValueTween tween, float eased, int increments)
    {
        var offsets = tween.PointList;
        float along = Mathf.Clamp01(eased) * (offsets.Count - 1);
        int index = Math.Min((int)along, offsets.Count - 2);
        Vector3 offset = Vector3.Lerp(offsets[index], offsets[index + 1], along - index);
        TransformChannels.WriteOffset(tween, _channel, offset);
    }

    private static Vector3 RandomDirection(RandomSource random)
    {
        float z = random.Range(-1f, 1f);
        float angle = random.Range(0f, 2f * MathF.PI);
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
    }

    /// <summary>The reverse of <paramref name="direction"/>, tilted by up to <paramref name="randomness"/> degrees.</summary>
    private static Vector3 TurnAway(RandomSource random, Vector3 direction, float randomness)
    {
        Vector3 back = -direction;
        Vector3 axis = Vector3.Cross(back, RandomDirection(random));
        if (axis.LengthSquared() < 1e-8f) return back;
        float angle = random.Range(-randomness, randomness) * Mathf.Deg2Rad;
        return Vector3.Transform(back, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle));
    }
}
