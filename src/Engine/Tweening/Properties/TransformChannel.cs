/*
 * Gives shakes and punches a common way to store a transform's local origin and write an offset
 * from it. CaptureOrigin must run before WriteOffset, because the origin is kept on the tween and
 * later writes start from it.
 */
namespace SectorStrike.Engine.Tweening.Properties;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.Tweening;

/// <summary>The local value a shake or punch disturbs; rotations are offset in Euler degrees.</summary>
internal enum TransformChannel { Position, Rotation, Scale }

internal static class TransformChannels
{
    /// <summary>Remembers the value the offsets are added to.</summary>
    public static void CaptureOrigin(ValueTween tween, TransformChannel channel)
    {
        var transform = (Transform)tween.Subject!;
        switch (channel)
        {
            case TransformChannel.Position: tween.From = new Vector4(transform.LocalPosition, 0f); break;
            // A rotation has its own quaternion field; From stays unused for this channel.
            case TransformChannel.Rotation: tween.RotationFrom = transform.LocalRotation; break;
            default: tween.From = new Vector4(transform.LocalScale, 0f); break;
        }
    }

    /// <summary>
    /// Offsets are added to the captured origin, not the live value, so they do not pile up and a
    /// zero offset restores the origin.
    /// </summary>
    public static void WriteOffset(ValueTween tween, TransformChannel channel, Vector3 offset)
    {
        var transform = (Transform)tween.Subject!;
        Vector3 origin = new(tween.From.X, tween.From.Y, tween.From.Z);
        switch (channel)
        {
            case TransformChannel.Position: transform.LocalPosition = origin + offset; break;
            case TransformChannel.Rotation: transform.LocalRotation = tween.RotationFrom * VectorMath.Euler(offset); break;
            default: transform.LocalScale = origin + offset; break;
        }
    }
}
