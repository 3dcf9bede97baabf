namespace SectorStrike.Engine.Animation;

using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;

/// <summary>
/// The bones a controller's clips drive, found by name under the animator's object once, with
/// their bind pose. Bones no clip names are never touched; a missing bone is skipped.
/// </summary>
internal sealed class AnimatorRig
{
    private readonly HashSet<string> _warnedMissing = [];
    // Kept between binds: a character rebinds on every attack, and that must allocate nothing.
    private readonly Dictionary<string, int> _indexByName = new(StringComparer.Ordinal);
    private readonly List<Transform> _found = [];
    private Transform[] _bones = [];
    private BonePose[] _bindPose = [];
    private int[][] _trackBones = [];

    public int BoneCount => _bones.Length;

    public void Bind(Transform root, AnimatorController controller)
    {
        _indexByName.Clear();
        _found.Clear();
        if (_trackBones.Length != controller.States.Count) _trackBones = new int[controller.States.Count][];
        var states = controller.States;
        for (int s = 0; s < states.Count; s++)
        {
            var state = states[s];
            var tracks = state.Clip.Tracks;
            var map = _trackBones[state.Index];
            if (map == null || map.Length != tracks.Count) map = _trackBones[state.Index] = new int[tracks.Count];
            for (int t = 0; t < tracks.Count; t++)
            {
                string bone = tracks[t].BoneName;
                if (!_indexByName.TryGetValue(bone, out int index))
                {
                    var found = root.FindDeep(bone);
                    index = found == null ? -1 : _found.Count;
                    if (found != null) _found.Add(found);
                    else if (_warnedMissing.Add(bone))
                        Log.Warning($"Animator on '{root.GameObject.Name}': clip '{state.Clip.Name}' animates bone '{bone}', which is not under the object; skipping it.");
                    _indexByName[bone] = index;
                }
                map[t] = index;
            }
        }
        if (_bones.Length != _found.Count)
        {
            _bones = new Transform[_found.Count];
            _bindPose = new BonePose[_found.Count];
        }
        _found.CopyTo(_bones);
        for (int i = 0; i < _bones.Length; i++) _bindPose[i] = BonePose.Of(_bones[i]);
    }

    public BonePose[] NewPoseBuffer() => new BonePose[_bones.Length];

    public void RestoreBindPose() => Apply(_bindPose);

    /// <summary>Writes the state's pose at <paramref name="stateTime"/> into <paramref name="pose"/>; channels the clip leaves out keep the bind pose.</summary>
    public void Sample(AnimatorState state, float stateTime, BonePose[] pose)
    {
        Array.Copy(_bindPose, pose, _bindPose.Length);
        float clipTime = state.ClipTime(stateTime);
        var clip = state.Clip;
        var tracks = clip.Tracks;
        var map = _trackBones[state.Index];
        for (int t = 0; t < map.Length; t++)
        {
            int bone = map[t];
            if (bone >= 0) tracks[t].Sample(clipTime, clip.Interpolation, ref pose[bone]);
        }
    }

    public void Apply(BonePose[] pose)
    {
        for (int i = 0; i < _bones.Length; i++)
            if (!_bones[i].GameObject.IsDestroyed) pose[i].ApplyTo(_bones[i]);
    }
}
