/*
 * Collects the keys of an animation, one track per bone name, each with separate rotation,
 * position and scale channels. The Add methods return the clip so calls can be chained, and all
 * pass through TrackFor, which checks the keys and finds or creates the bone's track before the
 * caller stores its array. A channel can be set once per bone, and after Seal no keys are
 * accepted.
 */
namespace SectorStrike.Engine.Animation;

using System.Numerics;
using SectorStrike.Engine.Core;

/// <summary>
/// Keyframed local poses for named bones. Build a clip fully before an animator plays it:
/// once bound it is sealed and further keys are refused.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<BoneTrack> _tracks = [];

    public AnimationClip(string name, float duration, bool loop = false, Interpolation interpolation = Interpolation.Linear)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("Animation clip needs a name.", nameof(name));
        // The negated comparison also rejects NaN, which would slip through a test for zero or
        // less.
        if (!(duration > 0f) || float.IsInfinity(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, $"Animation clip '{name}': duration must be a positive number of seconds.");
        Name = name;
        Duration = duration;
        Loop = loop;
        Interpolation = interpolation;
    }

    public string Name { get; }
    public float Duration { get; }
    public bool Loop { get; }
    public Interpolation Interpolation { get; }
    internal IReadOnlyList<BoneTrack> Tracks => _tracks;
    internal bool IsSealed { get; private set; }

    public AnimationClip AddRotationKeys(string bone, params ReadOnlySpan<Keyframe<Quaternion>> keys)
    {
        var track = TrackFor(bone, "rotation", keys, static t => t.Rotation);
        // Works on a copy, so the caller's keys stay untouched, and brings each rotation to unit
        // length as interpolation between them requires.
        var copy = keys.ToArray();
        for (int i = 0; i < copy.Length; i++) copy[i] = copy[i] with { Value = Quaternion.Normalize(copy[i].Value) };
        track.Rotation = copy;
        return this;
    }

    /// <summary>Rotation keys given as Euler degrees; they are turned into rotations up front and slerped.</summary>
    public AnimationClip AddEulerKeys(string bone, params ReadOnlySpan<Keyframe<Vector3>> keys)
    {
        // Shares the rotation channel with AddRotationKeys, so a bone can have keys from one of
        // the two, not both. Since 0 and 360 degrees are the same rotation, a full turn needs keys
        // in between.
        var track = TrackFor(bone, "rotation", keys, static t => t.Rotation);
        var rotations = new Keyframe<Quaternion>[keys.Length];
        for (int i = 0; i < keys.Length; i++) rotations[i] = new(keys[i].Time, VectorMath.Euler(keys[i].Value));
        track.Rotation = rotations;
        return this;
    }

    public AnimationClip AddPositionKeys(string bone, params ReadOnlySpan<Keyframe<Vector3>> keys)
    {
        TrackFor(bone, "position", keys, static t => t.Position).Position = keys.ToArray();
        return this;
    }

    public AnimationClip AddScaleKeys(string bone, params ReadOnlySpan<Keyframe<Vector3>> keys)
    {
        TrackFor(bone, "scale", keys, static t => t.Scale).Scale = keys.ToArray();
        return this;
    }

    internal void Seal() => IsSealed = true;

    /// <summary>
    /// Everything is checked before the track list changes, so a refused call leaves the clip as it
    /// was. The existing delegate reads the channel about to be filled; null means it is still
    /// free.
    /// </summary>
    private BoneTrack TrackFor<T>(string bone, string channel, ReadOnlySpan<Keyframe<T>> keys, Func<BoneTrack, Array?> existing) where T : struct
    {
        if (IsSealed) throw new InvalidOperationException($"Animation clip '{Name}' is already bound to an animator; add its keys before playing it.");
        if (string.IsNullOrWhiteSpace(bone)) throw new ArgumentException($"Animation clip '{Name}': bone name is empty.", nameof(bone));
        if (keys.Length == 0) throw new ArgumentException($"Animation clip '{Name}', bone '{bone}': {channel} needs at least one key.", nameof(keys));
        for (int i = 0; i < keys.Length; i++)
        {
            if (!float.IsFinite(keys[i].Time))
                throw new ArgumentException($"Animation clip '{Name}', bone '{bone}': {channel} key {i} has time {keys[i].Time}.", nameof(keys));
            // Equal times are allowed: 0, 0.5, 0.5, 1 passes, while 0, 0.5, 0.4 fails at key 2.
            if (i > 0 && keys[i].Time < keys[i - 1].Time)
                throw new ArgumentException($"Animation clip '{Name}', bone '{bone}': {channel} key {i} at {keys[i].Time}s comes before the key ahead of it.", nameof(keys));
        }
        // Names are compared exactly, including case, so "Arm" and "arm" become two tracks.
        var track = _tracks.Find(t => t.BoneName == bone);
        if (track == null)
        {
            track = new BoneTrack(bone);
            _tracks.Add(track);
        }
        else if (existing(track) != null)
        {
            throw new InvalidOperationException($"Animation clip '{Name}', bone '{bone}' already has {channel} keys.");
        }
        return track;
    }
}
