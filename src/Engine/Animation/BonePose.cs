/*
 * Carries a bone's local transform as a plain value, so poses can be captured, sampled and blended
 * in arrays before ApplyTo writes the result to the scene.
 */
namespace SectorStrike.Engine.Animation;

using System.Numerics;
using SectorStrike.Engine.Scene;

/// <summary>A bone's local position, rotation and scale.</summary>
internal struct BonePose
{
    public Vector3 Position;
    public Quaternion Rotation;
    public Vector3 Scale;

    public static BonePose Of(Transform bone) => new()
    {
        Position = bone.LocalPosition,
        Rotation = bone.LocalRotation,
        Scale = bone.LocalScale,
    };

    /// <summary>
    /// A weight of 0 gives from and 1 gives to; rotation uses Slerp so that it stays a unit
    /// quaternion and turns evenly.
    /// </summary>
    public static BonePose Blend(in BonePose from, in BonePose to, float t) => new()
    {
        Position = Vector3.Lerp(from.Position, to.Position, t),
        Rotation = Quaternion.Slerp(from.Rotation, to.Rotation, t),
        Scale = Vector3.Lerp(from.Scale, to.Scale, t),
    };

    public readonly void ApplyTo(Transform bone)
    {
        // Each write dirties the bone's whole subtree, so unchanged channels are left alone.
        if (bone.LocalPosition != Position) bone.LocalPosition = Position;
        // The comparison is by component, so a negated quaternion counts as changed even though it
        // means the same rotation.
        if (bone.LocalRotation != Rotation) bone.LocalRotation = Rotation;
        if (bone.LocalScale != Scale) bone.LocalScale = Scale;
    }
}
