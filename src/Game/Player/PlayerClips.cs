/*
 * Builds the player's keyframed clips from bone names, times in seconds and Euler angles in
 * degrees. Shared states use Idle, Move, Stunned and Fall; attacks use a strike, Slash or Spin,
 * followed by its recover. A recover clip opens on the pose its strike ends in and closes on the
 * first pose of Idle, so these values are repeated across methods and must be changed together.
 * Bones with a single key hold that pose for the whole clip.
 */
namespace SectorStrike.Game.Player;

using System.Numerics;
using SectorStrike.Engine.Animation;

/// <summary>Keyframed clips for the bones of <see cref="Loadout.FigureModel"/>: Hips, Spine, Head, Arm_L/R, Hand_L/R, Leg_L/R.</summary>
internal static class PlayerClips
{
    /// <summary>
    /// The hips' standing height, from which the clips measure their dips and rises; Fall instead
    /// ends at an absolute 0.3.
    /// </summary>
    private static readonly Vector3 HipsHeight = new(0f, 0.8f, 0f);
    /// <summary>The hand turned so the blade continues the arm, for reach in swings.</summary>
    private static readonly Vector3 BladeAlongArm = new(90f, 0f, 0f);
    /// <summary>
    /// Zero rotation, used both as a starting pose and as the pose the recover clips return hands
    /// and legs to.
    /// </summary>
    private static readonly Vector3 Rest = Vector3.Zero;

    /// <summary>
    /// The keys at 0 and 1.6 are equal, so the loop closes without a jump. In between, at 0.8, the
    /// hips sink by 0.04 and the spine leans 3 degrees further.
    /// </summary>
    public static AnimationClip Idle() => new AnimationClip("Idle", 1.6f, loop: true, Interpolation.Smooth)
        .AddPositionKeys("Hips", (0f, HipsHeight), (0.8f, HipsHeight - new Vector3(0f, 0.04f, 0f)), (1.6f, HipsHeight))
        .AddEulerKeys("Spine", (0f, new Vector3(2f, 0f, 0f)), (0.8f, new Vector3(5f, 0f, 0f)), (1.6f, new Vector3(2f, 0f, 0f)))
        .AddEulerKeys("Arm_R", (0f, new Vector3(-25f, 0f, 8f)), (0.8f, new Vector3(-30f, 0f, 10f)), (1.6f, new Vector3(-25f, 0f, 8f)))
        .AddEulerKeys("Arm_L", (0f, new Vector3(5f, 0f, -10f)), (0.8f, new Vector3(0f, 0f, -13f)), (1.6f, new Vector3(5f, 0f, -10f)));

    public static AnimationClip Move()
    {
        // One cycle is two steps: the hips are low at 0, 0.25 and 0.5, when the legs are furthest
        // apart, and high at 0.125 and 0.375, when they pass each other.
        const float cycle = 0.5f, half = cycle / 2f, quarter = cycle / 4f;
        Vector3 low = HipsHeight, high = HipsHeight + new Vector3(0f, 0.07f, 0f);
        // Each arm swings against the leg on its own side. The right one moves only between -20
        // and -45 degrees, always held forward, while the left swings from -35 to 35.
        return new AnimationClip("Move", cycle, loop: true, Interpolation.Smooth)
            .AddPositionKeys("Hips", (0f, low), (quarter, high), (half, low), (half + quarter, high), (cycle, low))
            .AddEulerKeys("Spine", (0f, new Vector3(12f, 0f, 0f)))
            .AddEulerKeys("Leg_L", (0f, new Vector3(40f, 0f, 0f)), (half, new Vector3(-40f, 0f, 0f)), (cycle, new Vector3(40f, 0f, 0f)))
            .AddEulerKeys("Leg_R", (0f, new Vector3(-40f, 0f, 0f)), (half, new Vector3(40f, 0f, 0f)), (cycle, new Vector3(-40f, 0f, 0f)))
            .AddEulerKeys("Arm_L", (0f, new Vector3(-35f, 0f, -10f)), (half, new Vector3(35f, 0f, -10f)), (cycle, new Vector3(-35f, 0f, -10f)))
            .AddEulerKeys("Arm_R", (0f, new Vector3(-20f, 0f, 12f)), (half, new Vector3(-45f, 0f, 12f)), (cycle, new Vector3(-20f, 0f, 12f)));
    }

    /// <summary>A flat sweep of the sword arm from <paramref name="fromYaw"/> to <paramref name="toYaw"/>, the body twisting with it.</summary>
    public static AnimationClip Slash(string name, float fromYaw, float toYaw) => new AnimationClip(name, 0.24f)
        .AddEulerKeys("Arm_R", (0f, new Vector3(-85f, fromYaw, 0f)), (0.05f, new Vector3(-85f, fromYaw, 0f)), (0.17f, new Vector3(-85f, toYaw, 0f)))
        .AddEulerKeys("Hand_R", (0f, BladeAlongArm))
        .AddEulerKeys("Spine", (0f, new Vector3(10f, fromYaw * 0.35f, 0f)), (0.17f, new Vector3(10f, toYaw * 0.35f, 0f)))
        .AddEulerKeys("Arm_L", (0f, new Vector3(-30f, 0f, -45f)))
        .AddEulerKeys("Leg_L", (0f, new Vector3(-25f, 0f, 0f)))
        .AddEulerKeys("Leg_R", (0f, new Vector3(20f, 0f, 0f)));

    /// <summary>
    /// Pass the toYaw of the matching Slash as endYaw. With -80 the spine starts at -80 * 0.35 =
    /// -28 degrees, exactly where that slash leaves it. The arms and spine then ease to the first
    /// keys of Idle, and the hand turns back from the blade-along-arm pose.
    /// </summary>
    public static AnimationClip SlashRecover(string name, float endYaw) => new AnimationClip(name, 0.3f, interpolation: Interpolation.Smooth)
        .AddEulerKeys("Arm_R", (0f, new Vector3(-85f, endYaw, 0f)), (0.3f, new Vector3(-25f, 0f, 8f)))
        .AddEulerKeys("Hand_R", (0f, BladeAlongArm), (0.3f, Rest))
        .AddEulerKeys("Spine", (0f, new Vector3(10f, endYaw * 0.35f, 0f)), (0.3f, new Vector3(2f, 0f, 0f)))
        .AddEulerKeys("Arm_L", (0f, new Vector3(-30f, 0f, -45f)), (0.3f, new Vector3(5f, 0f, -10f)))
        .AddEulerKeys("Leg_L", (0f, new Vector3(-25f, 0f, 0f)), (0.3f, Rest))
        .AddEulerKeys("Leg_R", (0f, new Vector3(20f, 0f, 0f)), (0.3f, Rest));

    /// <summary>A whole turn with both arms flung out, the blade extending the right one.</summary>
    public static AnimationClip Spin(string name, float duration) => new AnimationClip(name, duration)
        .AddEulerKeys("Hips",
            (0f, Rest), (duration * 0.25f, new Vector3(0f, -120f, 0f)),
            (duration * 0.5f, new Vector3(0f, -240f, 0f)), (duration * 0.75f, new Vector3(0f, -360f, 0f)),
            (duration, new Vector3(0f, -360f, 0f)))
        .AddPositionKeys("Hips", (0f, HipsHeight - new Vector3(0f, 0.08f, 0f)))
        .AddEulerKeys("Arm_R", (0f, new Vector3(-90f, 90f, 0f)))
        .AddEulerKeys("Hand_R", (0f, BladeAlongArm))
        .AddEulerKeys("Arm_L", (0f, new Vector3(-90f, -90f, 0f)))
        .AddEulerKeys("Spine", (0f, new Vector3(15f, 0f, 0f)))
        .AddEulerKeys("Leg_L", (0f, new Vector3(0f, 0f, -18f)))
        .AddEulerKeys("Leg_R", (0f, new Vector3(0f, 0f, 18f)));

    /// <summary>
    /// The hips' rotation needs no key here: Spin ends at -360 degrees, which faces the same way as
    /// zero. Only their height is restored, from 0.08 below standing. Spin finishes turning at
    /// three quarters of its duration, so the pose this clip starts from has already been held for
    /// the last quarter.
    /// </summary>
    public static AnimationClip SpinRecover(string name) => new AnimationClip(name, 0.35f, interpolation: Interpolation.Smooth)
        .AddPositionKeys("Hips", (0f, HipsHeight - new Vector3(0f, 0.08f, 0f)), (0.35f, HipsHeight))
        .AddEulerKeys("Arm_R", (0f, new Vector3(-90f, 90f, 0f)), (0.35f, new Vector3(-25f, 0f, 8f)))
        .AddEulerKeys("Hand_R", (0f, BladeAlongArm), (0.35f, Rest))
        .AddEulerKeys("Arm_L", (0f, new Vector3(-90f, -90f, 0f)), (0.35f, new Vector3(5f, 0f, -10f)))
        .AddEulerKeys("Spine", (0f, new Vector3(15f, 0f, 0f)), (0.35f, new Vector3(2f, 0f, 0f)))
        .AddEulerKeys("Leg_L", (0f, new Vector3(0f, 0f, -18f)), (0.35f, Rest))
        .AddEulerKeys("Leg_R", (0f, new Vector3(0f, 0f, 18f)), (0.35f, Rest));

    /// <summary>
    /// Reaches its bent-back pose in 0.2 seconds, within the 0.35 that a bump's stun lasts. The
    /// keyed bones start from zero rotation rather than from the Idle pose, so the short cross-fade
    /// into the state covers the difference. The right leg has no keys, which leaves only the left
    /// one lifting.
    /// </summary>
    public static AnimationClip Stunned() => new AnimationClip("Stunned", 0.2f, interpolation: Interpolation.Smooth)
        .AddPositionKeys("Hips", (0f, HipsHeight), (0.2f, HipsHeight - new Vector3(0f, 0.1f, 0f)))
        .AddEulerKeys("Spine", (0f, Rest), (0.2f, new Vector3(-28f, 0f, 0f)))
        .AddEulerKeys("Head", (0f, Rest), (0.2f, new Vector3(-18f, 0f, 10f)))
        .AddEulerKeys("Arm_L", (0f, Rest), (0.2f, new Vector3(-50f, 0f, -60f)))
        .AddEulerKeys("Arm_R", (0f, Rest), (0.2f, new Vector3(-50f, 0f, 60f)))
        .AddEulerKeys("Leg_L", (0f, Rest), (0.2f, new Vector3(-20f, 0f, 0f)));

    /// <summary>Knocked out: the body topples backwards onto the ground.</summary>
    public static AnimationClip Fall() => new AnimationClip("Fall", 0.55f, interpolation: Interpolation.Smooth)
        .AddPositionKeys("Hips", (0f, HipsHeight), (0.55f, new Vector3(0f, 0.3f, 0f)))
        .AddEulerKeys("Hips", (0f, Rest), (0.55f, new Vector3(-80f, 0f, 0f)))
        .AddEulerKeys("Head", (0f, Rest), (0.55f, new Vector3(-10f, 25f, 0f)))
        .AddEulerKeys("Arm_L", (0f, Rest), (0.55f, new Vector3(-20f, 0f, -80f)))
        .AddEulerKeys("Arm_R", (0f, Rest), (0.55f, new Vector3(-20f, 0f, 80f)))
        .AddEulerKeys("Leg_L", (0f, Rest), (0.55f, new Vector3(10f, 0f, -15f)))
        .AddEulerKeys("Leg_R", (0f, Rest), (0.55f, new Vector3(-10f, 0f, 15f)));
}
