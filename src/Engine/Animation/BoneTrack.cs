namespace SectorStrike.Engine.Animation;

using System.Numerics;

/// <summary>The keys one clip sets on one bone; a channel without keys keeps the bone's bind pose.</summary>
internal sealed class BoneTrack(string boneName)
{
    public string BoneName { get; } = boneName;
    public Keyframe<Quaternion>[]? Rotation { get; set; }
    public Keyframe<Vector3>[]? Position { get; set; }
    public Keyframe<Vector3>[]? Scale { get; set; }

    public void Sample(float time, Interpolation interpolation, ref BonePose pose)
    {
        if (Rotation != null) pose.Rotation = KeyframeSampler.Sample(Rotation, time, interpolation);
        if (Position != null) pose.Position = KeyframeSampler.Sample(Position, time, interpolation);
        if (Scale != null) pose.Scale = KeyframeSampler.Sample(Scale, time, interpolation);
    }
}
