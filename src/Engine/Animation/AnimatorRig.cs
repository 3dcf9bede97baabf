namespace SectorStrike.Engine;

/// <summary>
/// The bones a controller's clips drive, found by name under the animator's object once, with
/// their bind pose. Bones no clip names are never touched; a missing bone is skipped.
/// </summary>
internal sealed class AnimatorRig
{
    private readonly HashSet<string> _warnedMissing = [];
    private Transform[] _bones = [];
    private BonePose[] _bindPose = [];
    private int[][] _trackBones = [];

    public void Bind(Transform root, AnimatorController controller)
    {
        var indexByName = new Dictionary<string, int>();
        var bones = new List<Transform>();
        _trackBones = new int[controller.States.Count][];
        foreach (var state in controller.States)
        {
            var tracks = state.Clip.Tracks;
            var map = new int[tracks.Count];
            for (int t = 0; t < tracks.Count; t++)
            {
                string bone = tracks[t].BoneName;
                if (!indexByName.TryGetValue(bone, out int index))
                {
                    var found = root.FindDeep(bone);
                    index = found == null ? -1 : bones.Count;
                    if (found != null) bones.Add(found);
                    else if (_warnedMissing.Add(bone))
                        Log.Warning($"Animator on '{root.GameObject.Name}': clip '{state.Clip.Name}' animates bone '{bone}', which is not under the object; skipping it.");
                    indexByName[bone] = index;
                }
                map[t] = index;
            }
            _trackBones[state.Index] = map;
        }
        _bones = [.. bones];
        _bindPose = new BonePose[_bones.Length];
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
