namespace SectorStrike.Game.Player;

using System.Numerics;
using SectorStrike.Engine.Animation;

/// <summary>
/// An attack clip written as timed poses of the figure's bones, and the recover clip that eases
/// its last pose back to the idle stance. A bone keeps its last pose until it is set again.
/// </summary>
internal sealed class StrikeClip
{
    private static readonly Vector3 HipsHeight = new(0f, 0.8f, 0f);

    /// <summary>The idle clip's first pose, where every recover ends.</summary>
    private static readonly Dictionary<string, Vector3> Stance = new(StringComparer.Ordinal)
    {
        ["Spine"] = new(2f, 0f, 0f),
        ["Arm_R"] = new(-25f, 0f, 8f),
        ["Arm_L"] = new(5f, 0f, -10f),
    };

    private readonly string _name;
    private readonly float _duration;
    private readonly SortedDictionary<string, List<Keyframe<Vector3>>> _bones = new(StringComparer.Ordinal);
    private readonly List<Keyframe<Vector3>> _hips = [];

    public StrikeClip(string name, float duration)
    {
        _name = name;
        _duration = duration;
    }

    /// <summary>Turns the named bones to Euler degrees at time <paramref name="t"/>.</summary>
    public StrikeClip At(float t, params (string Bone, Vector3 Euler)[] bones)
    {
        foreach (var (bone, euler) in bones)
        {
            if (!_bones.TryGetValue(bone, out var keys)) _bones[bone] = keys = [];
            keys.Add(new Keyframe<Vector3>(t, euler));
        }
        return this;
    }

    /// <summary>Lowers (or raises) the hips by <paramref name="drop"/> at time <paramref name="t"/>.</summary>
    public StrikeClip Crouch(float t, float drop)
    {
        _hips.Add(new Keyframe<Vector3>(t, HipsHeight - new Vector3(0f, drop, 0f)));
        return this;
    }

    public AnimationClip Strike()
    {
        var clip = new AnimationClip(_name, _duration);
        foreach (var (bone, keys) in _bones) clip.AddEulerKeys(bone, [.. keys]);
        if (_hips.Count > 0) clip.AddPositionKeys("Hips", [.. _hips]);
        return clip;
    }

    public AnimationClip Recover(float duration = 0.3f)
    {
        var clip = new AnimationClip(PlayerAnimatorParameters.RecoverOf(_name), duration, interpolation: Interpolation.Smooth);
        foreach (var (bone, keys) in _bones)
            clip.AddEulerKeys(bone, (0f, Upright(bone, keys[^1].Value)), (duration, Stance.GetValueOrDefault(bone)));
        if (_hips.Count > 0) clip.AddPositionKeys("Hips", (0f, _hips[^1].Value), (duration, HipsHeight));
        return clip;
    }

    /// <summary>A whirl's last yaw taken back into one turn, so the recover does not unwind it.</summary>
    private static Vector3 Upright(string bone, Vector3 euler) =>
        bone == "Hips" ? euler with { Y = euler.Y % 360f } : euler;
}
