/*
 * Samples rotation or vector keys at a given time: both overloads find the segment by binary
 * search, then mix its two end keys by the weight from Blend. Keys must be sorted by ascending
 * time, and an empty array throws at keys[0].
 */
namespace SectorStrike.Engine.Animation;

using System.Numerics;
using SectorStrike.Engine.Core;

/// <summary>Reads a key list at a time, holding the first and last keys outside their range.</summary>
internal static class KeyframeSampler
{
    public static Quaternion Sample(Keyframe<Quaternion>[] keys, float time, Interpolation interpolation)
    {
        int i = SegmentStart(keys, time);
        if (i < 0) return keys[0].Value;
        if (i >= keys.Length - 1) return keys[^1].Value;
        return Quaternion.Slerp(keys[i].Value, keys[i + 1].Value, Blend(keys[i].Time, keys[i + 1].Time, time, interpolation));
    }

    public static Vector3 Sample(Keyframe<Vector3>[] keys, float time, Interpolation interpolation)
    {
        int i = SegmentStart(keys, time);
        if (i < 0) return keys[0].Value;
        if (i >= keys.Length - 1) return keys[^1].Value;
        return Vector3.Lerp(keys[i].Value, keys[i + 1].Value, Blend(keys[i].Time, keys[i + 1].Time, time, interpolation));
    }

    /// <summary>Index of the last key at or before <paramref name="time"/>; -1 when before the first.</summary>
    private static int SegmentStart<T>(Keyframe<T>[] keys, float time) where T : struct
    {
        int lo = 0, hi = keys.Length - 1, found = -1;
        // With key times 0, 1, 2 and time 1.5, key 1 is found and key 2 rejected, giving 1. Of
        // keys sharing a time, the last wins.
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) { found = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        return found;
    }

    private static float Blend(float start, float end, float time, Interpolation interpolation)
    {
        // The guard keeps a zero-length segment from dividing by zero.
        float t = end > start ? Mathf.Clamp01((time - start) / (end - start)) : 1f;
        // Smooth has zero slope at both keys: t = 0.25 gives 0.15625, while 0.5 stays 0.5.
        return interpolation == Interpolation.Smooth ? t * t * (3f - 2f * t) : t;
    }
}
