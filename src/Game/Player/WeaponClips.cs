/*
 * Builds the attack clips of the weapon sets as chains of At and Crouch calls on a new StrikeClip,
 * which a caller can turn into the attack with Strike and into the way back with Recover. Keys are
 * appended per bone in call order, and Recover starts from the last one added, so calls naming the
 * same bone must run forward in time. Other bones may start again at 0, as the legs often do.
 * Whirl and Throw hold the shapes that several clips share.
 */
namespace SectorStrike.Game.Player;

using System.Numerics;

/// <summary>
/// The attack poses of the animation sets beyond the one-handed blade. A hand turned 90 degrees
/// about x makes the held weapon continue the arm; an arm at x −90 points ahead.
/// </summary>
internal static class WeaponClips
{
    /// <summary>
    /// Angles are Euler degrees in x, y, z order, packed in the tuple shape that StrikeClip.At
    /// takes.
    /// </summary>
    private static (string, Vector3) B(string bone, float x, float y, float z) => (bone, new Vector3(x, y, z));

    // Twin blades: both arms work, the left a beat behind the right.
    public static StrikeClip TwinCross() => new StrikeClip(PlayerAnimationSets.TwinCross, 0.26f)
        .At(0f, B("Arm_R", -80f, 80f, 0f), B("Arm_L", -80f, -80f, 0f), B("Hand_R", 90f, 0f, 0f), B("Hand_L", 90f, 0f, 0f), B("Spine", 12f, 0f, 0f))
        .At(0.16f, B("Arm_R", -80f, -50f, 0f), B("Arm_L", -80f, 50f, 0f), B("Spine", 16f, 0f, 0f))
        .At(0f, B("Leg_L", -20f, 0f, 0f), B("Leg_R", 20f, 0f, 0f));

    /// <summary>
    /// The arms trade poses at 0.08 s and again at 0.16 s, with the spine's yaw flipping from 25 to
    /// -25 and back. The hands have one key, so they hold their turn throughout.
    /// </summary>
    public static StrikeClip TwinStab() => new StrikeClip(PlayerAnimationSets.TwinStab, 0.24f)
        .At(0f, B("Arm_R", -40f, 10f, 0f), B("Arm_L", -95f, 0f, 0f), B("Hand_R", 90f, 0f, 0f), B("Hand_L", 90f, 0f, 0f), B("Spine", 8f, 25f, 0f))
        .At(0.08f, B("Arm_R", -95f, 0f, 0f), B("Arm_L", -40f, -10f, 0f), B("Spine", 8f, -25f, 0f))
        .At(0.16f, B("Arm_R", -40f, 10f, 0f), B("Arm_L", -95f, 0f, 0f), B("Spine", 8f, 25f, 0f));

    /// <summary>
    /// The spin takes 0.4 s of the 0.5 s and ends at yaw -720, which Recover reduces to zero.
    /// </summary>
    public static StrikeClip TwinWhirl() => Whirl(PlayerAnimationSets.TwinWhirl, 0.5f, 2,
        B("Arm_R", -90f, 90f, 0f), B("Arm_L", -90f, -90f, 0f), B("Hand_R", 90f, 0f, 0f), B("Hand_L", 90f, 0f, 0f), B("Spine", 18f, 0f, 0f));

    // Two-handed heads: both arms meet ahead of the chest.
    public static StrikeClip OverheadSmash() => new StrikeClip(PlayerAnimationSets.OverheadSmash, 0.32f)
        .At(0f, B("Arm_R", -190f, -15f, 0f), B("Arm_L", -190f, 15f, 0f), B("Hand_R", 90f, 0f, 0f), B("Spine", -12f, 0f, 0f))
        .At(0.1f, B("Arm_R", -190f, -15f, 0f), B("Arm_L", -190f, 15f, 0f), B("Spine", -12f, 0f, 0f))
        .At(0.2f, B("Arm_R", -55f, -15f, 0f), B("Arm_L", -55f, 15f, 0f), B("Spine", 30f, 0f, 0f))
        .At(0f, B("Leg_L", -30f, 0f, 0f), B("Leg_R", 25f, 0f, 0f))
        .Crouch(0f, 0f).Crouch(0.2f, 0.15f);

    /// <summary>
    /// Repeating the arm and spine pose at 0.25 s holds the wind-up; without it they would start
    /// down at once. The legs have no key there, so they move during the hold. Negative drops raise
    /// the hips: from 0.8 they go to 0.9, then 1.15, then down to 0.58 at the blow.
    /// </summary>
    public static StrikeClip GroundSlam() => new StrikeClip(PlayerAnimationSets.GroundSlam, 0.55f)
        .At(0f, B("Arm_R", -200f, -15f, 0f), B("Arm_L", -200f, 15f, 0f), B("Hand_R", 90f, 0f, 0f), B("Spine", -20f, 0f, 0f))
        .At(0.25f, B("Arm_R", -200f, -15f, 0f), B("Arm_L", -200f, 15f, 0f), B("Spine", -20f, 0f, 0f))
        .At(0.36f, B("Arm_R", -35f, -15f, 0f), B("Arm_L", -35f, 15f, 0f), B("Spine", 40f, 0f, 0f))
        .At(0f, B("Leg_L", -10f, 0f, -15f), B("Leg_R", -10f, 0f, 15f))
        .At(0.36f, B("Leg_L", -35f, 0f, -15f), B("Leg_R", 30f, 0f, 15f))
        .Crouch(0f, -0.1f).Crouch(0.25f, -0.35f).Crouch(0.36f, 0.22f);

    /// <summary>
    /// The single crouch key keeps the hips at 0.75 for the whole clip, and makes Recover bring
    /// them back to 0.8.
    /// </summary>
    public static StrikeClip WideChop() => new StrikeClip(PlayerAnimationSets.WideChop, 0.3f)
        .At(0f, B("Arm_R", -100f, 110f, 0f), B("Arm_L", -100f, 80f, 0f), B("Hand_R", 90f, 0f, 0f), B("Spine", 10f, 45f, 0f))
        .At(0.2f, B("Arm_R", -80f, -90f, 0f), B("Arm_L", -80f, -110f, 0f), B("Spine", 14f, -45f, 0f))
        .At(0f, B("Leg_L", -25f, 0f, 0f), B("Leg_R", 20f, 0f, 0f))
        .Crouch(0f, 0.05f);

    /// <summary>
    /// The arms' yaws stay 20 degrees apart, and two turns fill the first 0.56 s of 0.7 s.
    /// </summary>
    public static StrikeClip AxeWhirl() => Whirl(PlayerAnimationSets.AxeWhirl, 0.7f, 2,
        B("Arm_R", -95f, 70f, 0f), B("Arm_L", -95f, 50f, 0f), B("Hand_R", 90f, 0f, 0f), B("Spine", 20f, 0f, 0f));

    // The spear: the shaft stays along the right arm and the body drives it.
    public static StrikeClip SpearThrust() => new StrikeClip(PlayerAnimationSets.SpearThrust, 0.26f)
        .At(0f, B("Arm_R", -70f, 35f, 0f), B("Arm_L", -70f, 15f, 0f), B("Hand_R", 90f, 0f, 0f), B("Spine", 0f, 40f, 0f))
        .At(0.12f, B("Arm_R", -92f, 0f, 0f), B("Arm_L", -80f, -20f, 0f), B("Spine", 22f, -15f, 0f))
        .At(0f, B("Leg_L", 0f, 0f, 0f), B("Leg_R", 0f, 0f, 0f))
        .At(0.12f, B("Leg_L", -45f, 0f, 0f), B("Leg_R", 35f, 0f, 0f))
        .Crouch(0f, 0f).Crouch(0.12f, 0.12f);

    /// <summary>
    /// The left arm is set only at 0 and stays put while the right arm goes out and returns.
    /// Without a Crouch call the clip has no hip position track.
    /// </summary>
    public static StrikeClip SpearJab() => new StrikeClip(PlayerAnimationSets.SpearJab, 0.22f)
        .At(0f, B("Arm_R", -85f, 20f, 0f), B("Arm_L", -60f, 0f, -20f), B("Hand_R", 90f, 0f, 0f), B("Spine", 5f, 20f, 0f))
        .At(0.07f, B("Arm_R", -95f, -5f, 0f), B("Spine", 15f, -10f, 0f))
        .At(0.14f, B("Arm_R", -85f, 20f, 0f), B("Spine", 5f, 20f, 0f));

    /// <summary>
    /// One turn gives four hip keys, the last at 0.44 s with yaw -360.
    /// </summary>
    public static StrikeClip SpearSweep() => Whirl(PlayerAnimationSets.SpearSweep, 0.55f, 1,
        B("Arm_R", -90f, 90f, 0f), B("Arm_L", -60f, -40f, 0f), B("Hand_R", 90f, 0f, 0f), B("Spine", 8f, 0f, 0f));

    // Throws: the arm goes back over the shoulder and snaps ahead.
    public static StrikeClip ThrowRight() => Throw(PlayerAnimationSets.ThrowRight, "Arm_R", "Arm_L", 1f);

    /// <summary>
    /// Swapping the arm names moves the throw to the left arm, and -1 mirrors the spine's yaw, the
    /// free arm's roll and the legs.
    /// </summary>
    public static StrikeClip ThrowLeft() => Throw(PlayerAnimationSets.ThrowLeft, "Arm_L", "Arm_R", -1f);

    /// <summary>
    /// Two throws in one clip: the arms snap ahead at 0.12 s, are drawn back at 0.24 s and snap
    /// again at 0.36 s. The hips stay at 0.7 from the first throw on.
    /// </summary>
    public static StrikeClip FanThrow() => new StrikeClip(PlayerAnimationSets.FanThrow, 0.45f)
        .At(0f, B("Arm_R", -200f, 20f, 0f), B("Arm_L", -200f, -20f, 0f), B("Spine", -15f, 0f, 0f))
        .At(0.12f, B("Arm_R", -80f, 70f, 0f), B("Arm_L", -80f, -70f, 0f), B("Spine", 20f, 0f, 0f))
        .At(0.24f, B("Arm_R", -200f, 20f, 0f), B("Arm_L", -200f, -20f, 0f), B("Spine", -15f, 0f, 0f))
        .At(0.36f, B("Arm_R", -80f, 70f, 0f), B("Arm_L", -80f, -70f, 0f), B("Spine", 20f, 0f, 0f))
        .Crouch(0f, 0f).Crouch(0.12f, 0.1f);

    /// <summary>
    /// The body rises with the arm: the hips go from 0.68 to 0.85, above their idle 0.8.
    /// </summary>
    public static StrikeClip Lob() => new StrikeClip(PlayerAnimationSets.Lob, 0.32f)
        .At(0f, B("Arm_R", 40f, 0f, 10f), B("Arm_L", -60f, 0f, -20f), B("Spine", -10f, 10f, 0f))
        .At(0.18f, B("Arm_R", -150f, 0f, 5f), B("Arm_L", -20f, 0f, -15f), B("Spine", 10f, -10f, 0f))
        .Crouch(0f, 0.12f).Crouch(0.18f, -0.05f);

    /// <summary>
    /// The right arm throws at 0.12 s, the left at 0.24 s as the right draws back, and both are up
    /// at 0.36 s. The spine has calls of its own, also in time order.
    /// </summary>
    public static StrikeClip BombVolley() => new StrikeClip(PlayerAnimationSets.BombVolley, 0.5f)
        .At(0f, B("Arm_R", 40f, 0f, 10f), B("Arm_L", 40f, 0f, -10f))
        .At(0.12f, B("Arm_R", -150f, 0f, 5f), B("Arm_L", 40f, 0f, -10f))
        .At(0.24f, B("Arm_R", 40f, 0f, 10f), B("Arm_L", -150f, 0f, -5f))
        .At(0.36f, B("Arm_R", -150f, 0f, 5f), B("Arm_L", -150f, 0f, -5f))
        .At(0f, B("Spine", 0f, 20f, 0f)).At(0.12f, B("Spine", 10f, -20f, 0f)).At(0.24f, B("Spine", 10f, 20f, 0f)).At(0.36f, B("Spine", 15f, 0f, 0f));

    // Fists: short, straight blows with the shoulders behind them.
    public static StrikeClip Jab() => new StrikeClip(PlayerAnimationSets.Jab, 0.2f)
        .At(0f, B("Arm_R", -30f, 0f, 10f), B("Arm_L", -70f, -20f, -10f), B("Spine", 6f, 25f, 0f))
        .At(0.07f, B("Arm_R", -95f, 0f, 0f), B("Spine", 12f, -20f, 0f))
        .At(0f, B("Leg_L", -25f, 0f, 0f), B("Leg_R", 20f, 0f, 0f));

    /// <summary>
    /// Only the left arm and the spine move; the right arm and the lowered hips hold their first
    /// key.
    /// </summary>
    public static StrikeClip Hook() => new StrikeClip(PlayerAnimationSets.Hook, 0.26f)
        .At(0f, B("Arm_L", -90f, -100f, 0f), B("Arm_R", -70f, 20f, 10f), B("Spine", 8f, -40f, 0f))
        .At(0.14f, B("Arm_L", -90f, 30f, 0f), B("Spine", 12f, 35f, 0f))
        .Crouch(0f, 0.06f);

    /// <summary>
    /// The arms swap every 0.1 s up to 0.3 s, then both rise at 0.42 s. The second crouch key of
    /// 0.1 keeps the hips down until 0.3 s; without it they would drift up from the start.
    /// </summary>
    public static StrikeClip RushFlurry() => new StrikeClip(PlayerAnimationSets.RushFlurry, 0.5f)
        .At(0f, B("Arm_R", -95f, 0f, 0f), B("Arm_L", -30f, 0f, -10f), B("Spine", 14f, -20f, 0f))
        .At(0.1f, B("Arm_R", -30f, 0f, 10f), B("Arm_L", -95f, 0f, 0f), B("Spine", 14f, 20f, 0f))
        .At(0.2f, B("Arm_R", -95f, 0f, 0f), B("Arm_L", -30f, 0f, -10f), B("Spine", 14f, -20f, 0f))
        .At(0.3f, B("Arm_R", -30f, 0f, 10f), B("Arm_L", -95f, 0f, 0f), B("Spine", 14f, 20f, 0f))
        .At(0.42f, B("Arm_R", -170f, 0f, 10f), B("Arm_L", -170f, 0f, -10f), B("Spine", -10f, 0f, 0f))
        .At(0f, B("Leg_L", -30f, 0f, 0f), B("Leg_R", 25f, 0f, 0f))
        .Crouch(0f, 0.1f).Crouch(0.3f, 0.1f).Crouch(0.42f, -0.12f);

    /// <summary>
    /// Pitch is the same for either arm, so only yaw, roll and the choice of leading leg are
    /// multiplied by side, which is 1 or -1.
    /// </summary>
    private static StrikeClip Throw(string name, string arm, string other, float side) => new StrikeClip(name, 0.26f)
        .At(0f, B(arm, -200f, 0f, 0f), B(other, -60f, 0f, -20f * side), B("Spine", -12f, 30f * side, 0f))
        .At(0.12f, B(arm, -70f, 0f, 0f), B("Spine", 16f, -20f * side, 0f))
        .At(0f, B("Leg_L", -20f * side, 0f, 0f), B("Leg_R", 20f * side, 0f, 0f));

    /// <summary>The hips turn <paramref name="turns"/> whole turns while the arms hold their pose.</summary>
    private static StrikeClip Whirl(string name, float duration, int turns, params (string, Vector3)[] pose)
    {
        // The pose must not name Hips, as the loop below writes that bone's first key at time 0
        // too.
        var clip = new StrikeClip(name, duration).At(0f, pose);
        // Three steps a turn keep neighbouring keys 120 degrees apart, under half a turn, so the
        // direction stays clear; keys a whole turn apart would be the same orientation. Turns must
        // be at least 1, since steps is a divisor.
        int steps = turns * 3;
        // The product is a float before it is divided, so no fraction is lost. With 0.5 s and 2
        // turns, i runs from 0 to 6, the keys lie about 0.067 s apart, and the last is yaw -720 at
        // 0.4 s; the final fifth holds it.
        for (int i = 0; i <= steps; i++) clip.At(duration * 0.8f * i / steps, B("Hips", 0f, -120f * i, 0f));
        // One key keeps the hips at 0.72; this position track is separate from the yaw keys above.
        return clip.Crouch(0f, 0.08f);
    }
}
