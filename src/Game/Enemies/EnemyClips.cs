namespace SectorStrike.Game.Enemies;

using System.Numerics;
using SectorStrike.Engine.Animation;
using SectorStrike.Engine.Core;

/// <summary>
/// Keyframed clips for the bones of an <see cref="EnemyFigure"/>, fitted to one figure's rest
/// pose. Poses are exaggerated on purpose: the camera looks down from far above, so a wind-up
/// has to read by the arm alone.
/// </summary>
internal sealed class EnemyClips(EnemyStance stance)
{
    private const float StrikeDuration = 0.2f;

    /// <summary>Height of the hips above the ground while lying on the back.</summary>
    private const float LyingHeight = 0.28f;

    private static readonly Vector3 Rest = Vector3.Zero;
    private static readonly Vector3 GuardL = new(-110f, 0f, -25f);
    private static readonly Vector3 GuardR = new(-110f, 0f, 25f);
    private static readonly Vector3 WoundUpR = new(150f, 0f, 20f);
    private static readonly Vector3 ThrowBackR = new(125f, 0f, 25f);

    private Vector3 Hips(float drop) => stance.Hips - new Vector3(0f, drop, 0f);
    private Vector3 Lean => new(stance.Lean, 0f, 0f);
    private Quaternion ArmL(float pitch) => stance.ArmL * VectorMath.Euler(pitch, 0f, 0f);
    private Quaternion ArmR(float pitch) => stance.ArmR * VectorMath.Euler(pitch, 0f, 0f);

    public AnimationClip Idle() => new AnimationClip("Idle", 2f, loop: true, Interpolation.Smooth)
        .AddPositionKeys("Hips", (0f, Hips(0f)), (1f, Hips(0.03f)), (2f, Hips(0f)))
        .AddEulerKeys("Spine", (0f, new Vector3(3f, 0f, 0f)), (1f, new Vector3(7f, 0f, 0f)), (2f, new Vector3(3f, 0f, 0f)))
        .AddEulerKeys("Head", (0f, Rest), (1f, new Vector3(-4f, 12f, 0f)), (2f, Rest))
        .AddRotationKeys("Arm_L", (0f, ArmL(0f)), (1f, ArmL(-5f)), (2f, ArmL(0f)))
        .AddRotationKeys("Arm_R", (0f, ArmR(0f)), (1f, ArmR(-5f)), (2f, ArmR(0f)));

    /// <summary>A fighting crouch, legs apart and both arms up in guard, bouncing on the spot.</summary>
    public AnimationClip Wary() => new AnimationClip("Wary", 0.8f, loop: true, Interpolation.Smooth)
        .AddPositionKeys("Hips", (0f, Hips(0.06f)), (0.4f, Hips(0.1f)), (0.8f, Hips(0.06f)))
        .AddEulerKeys("Spine", (0f, new Vector3(16f, 0f, 0f)), (0.4f, new Vector3(20f, 0f, 0f)), (0.8f, new Vector3(16f, 0f, 0f)))
        .AddEulerKeys("Head", (0f, new Vector3(-12f, 0f, 0f)))
        .AddEulerKeys("Arm_L", (0f, GuardL), (0.4f, GuardL + new Vector3(8f, 0f, 0f)), (0.8f, GuardL))
        .AddEulerKeys("Arm_R", (0f, GuardR), (0.4f, GuardR + new Vector3(8f, 0f, 0f)), (0.8f, GuardR))
        .AddEulerKeys("Leg_L", (0f, new Vector3(-12f, 0f, -20f)))
        .AddEulerKeys("Leg_R", (0f, new Vector3(10f, 0f, 20f)));

    public AnimationClip Walk() => Stride("Walk", 0.7f, legSwing: 35f, armSwing: 30f, bob: 0.05f, lean: 8f);

    public AnimationClip Run() => Stride("Run", 0.45f, legSwing: 55f, armSwing: 50f, bob: 0.09f, lean: 22f);

    /// <summary>The weapon arm raised high behind the head, the torso twisted back, held until the strike.</summary>
    public AnimationClip AttackPrepare() => new AnimationClip("Attack Prepare", 0.3f, interpolation: Interpolation.Smooth)
        .AddPositionKeys("Hips", (0f, Hips(0f)), (0.3f, Hips(0.08f)))
        .AddEulerKeys("Spine", (0f, Rest), (0.3f, new Vector3(-12f, 30f, 0f)))
        .AddEulerKeys("Head", (0f, Rest), (0.3f, new Vector3(8f, -25f, 0f)))
        .AddEulerKeys("Arm_R", (0f, GuardR), (0.3f, WoundUpR))
        .AddEulerKeys("Arm_L", (0f, GuardL), (0.3f, new Vector3(-60f, 0f, -35f)))
        .AddEulerKeys("Leg_L", (0f, Rest), (0.3f, new Vector3(-25f, 0f, -10f)))
        .AddEulerKeys("Leg_R", (0f, Rest), (0.3f, new Vector3(20f, 0f, 10f)));

    /// <summary>The overhead smash: the arm goes over the top (hence the extra key) and lands low in front within a few frames.</summary>
    public AnimationClip Strike() => new AnimationClip("Attack Complete", StrikeDuration)
        .AddPositionKeys("Hips", (0f, Hips(0.08f)), (0.07f, Hips(0.16f)))
        .AddEulerKeys("Spine", (0f, new Vector3(-12f, 30f, 0f)), (0.07f, new Vector3(28f, -20f, 0f)))
        .AddEulerKeys("Head", (0f, new Vector3(8f, -25f, 0f)), (0.07f, new Vector3(-20f, 15f, 0f)))
        .AddEulerKeys("Arm_R", (0f, WoundUpR), (0.035f, new Vector3(-170f, 0f, 10f)), (0.07f, new Vector3(-65f, 0f, 0f)))
        .AddEulerKeys("Arm_L", (0f, new Vector3(-60f, 0f, -35f)), (0.07f, new Vector3(35f, 0f, -30f)))
        .AddEulerKeys("Leg_L", (0f, new Vector3(-25f, 0f, -10f)), (0.07f, new Vector3(-40f, 0f, -8f)))
        .AddEulerKeys("Leg_R", (0f, new Vector3(20f, 0f, 10f)), (0.07f, new Vector3(35f, 0f, 8f)));

    /// <summary>The throwing arm drawn back, the other one aiming, the torso turned away; held until the throw.</summary>
    public AnimationClip ThrowPrepare() => new AnimationClip("Throw Prepare", 0.3f, interpolation: Interpolation.Smooth)
        .AddEulerKeys("Spine", (0f, Rest), (0.3f, new Vector3(-8f, 40f, 0f)))
        .AddEulerKeys("Head", (0f, Rest), (0.3f, new Vector3(0f, -35f, 0f)))
        .AddEulerKeys("Arm_R", (0f, GuardR), (0.3f, ThrowBackR))
        .AddEulerKeys("Arm_L", (0f, GuardL), (0.3f, new Vector3(-85f, 0f, -10f)))
        .AddEulerKeys("Leg_L", (0f, Rest), (0.3f, new Vector3(-22f, 0f, -8f)))
        .AddEulerKeys("Leg_R", (0f, Rest), (0.3f, new Vector3(18f, 0f, 8f)));

    /// <summary>The arm whips over the shoulder and ends pointing at the target; the held thing leaves the hand at the top of the swing.</summary>
    public AnimationClip Throw()
    {
        var clip = new AnimationClip("Throw", 0.35f)
            .AddEulerKeys("Spine", (0f, new Vector3(-8f, 40f, 0f)), (0.1f, new Vector3(20f, -25f, 0f)))
            .AddEulerKeys("Head", (0f, new Vector3(0f, -35f, 0f)), (0.1f, new Vector3(-10f, 15f, 0f)))
            .AddEulerKeys("Arm_R", (0f, ThrowBackR), (0.05f, new Vector3(180f, 0f, 10f)), (0.1f, new Vector3(-80f, 0f, 0f)))
            .AddEulerKeys("Arm_L", (0f, new Vector3(-85f, 0f, -10f)), (0.1f, new Vector3(20f, 0f, -30f)))
            .AddEulerKeys("Leg_L", (0f, new Vector3(-22f, 0f, -8f)), (0.1f, new Vector3(-35f, 0f, -8f)))
            .AddEulerKeys("Leg_R", (0f, new Vector3(18f, 0f, 8f)), (0.1f, new Vector3(30f, 0f, 8f)));
        if (stance.ThrownProp is { } prop)
            clip.AddScaleKeys(prop, (0.06f, Vector3.One), (0.07f, Vector3.Zero), (0.3f, Vector3.Zero), (0.35f, Vector3.One));
        return clip;
    }

    /// <summary>A hand to the head, a scratch, a look left and right, then back to the guard.</summary>
    public AnimationClip Think() => new AnimationClip("Think", 1.8f, interpolation: Interpolation.Smooth)
        .AddPositionKeys("Hips", (0f, Hips(0f)))
        .AddEulerKeys("Spine", (0f, Rest), (0.3f, new Vector3(4f, 0f, -6f)), (1.5f, new Vector3(4f, 0f, -6f)), (1.8f, Rest))
        .AddEulerKeys("Arm_R",
            (0f, GuardR), (0.25f, new Vector3(-170f, 0f, -30f)), (0.35f, new Vector3(-170f, 0f, -42f)),
            (0.45f, new Vector3(-170f, 0f, -30f)), (0.55f, new Vector3(-170f, 0f, -42f)), (0.65f, new Vector3(-170f, 0f, -30f)),
            (0.75f, new Vector3(-170f, 0f, -42f)), (0.95f, new Vector3(-20f, 0f, 10f)), (1.5f, new Vector3(-20f, 0f, 10f)), (1.8f, GuardR))
        .AddEulerKeys("Arm_L", (0f, GuardL), (0.3f, new Vector3(-15f, 0f, -40f)), (1.5f, new Vector3(-15f, 0f, -40f)), (1.8f, GuardL))
        .AddEulerKeys("Head",
            (0f, Rest), (0.25f, new Vector3(0f, 0f, 14f)), (0.85f, new Vector3(0f, 0f, 14f)),
            (1.1f, new Vector3(0f, 45f, 0f)), (1.4f, new Vector3(0f, -45f, 0f)), (1.7f, Rest));

    /// <summary>Toppling backwards onto the back, arms and legs spread; the last pose holds until the flip.</summary>
    public AnimationClip Fall() => new AnimationClip("Fall", 0.3f, interpolation: Interpolation.Smooth)
        .AddPositionKeys("Hips", (0f, Hips(0f)), (0.15f, stance.Hips * 0.6f), (0.3f, new Vector3(0f, LyingHeight, 0f)))
        .AddEulerKeys("Hips", (0f, Lean), (0.3f, new Vector3(-90f, 0f, 0f)))
        .AddEulerKeys("Spine", (0f, Rest), (0.3f, new Vector3(-5f, 0f, 0f)))
        .AddEulerKeys("Head", (0f, Rest), (0.3f, new Vector3(-15f, 20f, 0f)))
        .AddEulerKeys("Arm_L", (0f, Rest), (0.3f, new Vector3(-10f, 0f, -80f)))
        .AddEulerKeys("Arm_R", (0f, Rest), (0.3f, new Vector3(-10f, 0f, 80f)))
        .AddEulerKeys("Leg_L", (0f, Rest), (0.3f, new Vector3(-25f, 0f, -20f)))
        .AddEulerKeys("Leg_R", (0f, Rest), (0.3f, new Vector3(0f, 0f, 22f)));

    /// <summary>A backward flip from lying to standing: the hips turn a further three quarters while the body leaves the ground, tucked.</summary>
    public AnimationClip FastFlip() => new AnimationClip("Fast Flip", 0.45f)
        .AddPositionKeys("Hips",
            (0f, new Vector3(0f, LyingHeight, 0f)), (0.15f, Hips(-0.5f)), (0.3f, Hips(0.08f)), (0.45f, Hips(0f)))
        .AddEulerKeys("Hips",
            (0f, new Vector3(-90f, 0f, 0f)), (0.1f, new Vector3(-180f, 0f, 0f)), (0.2f, new Vector3(-270f, 0f, 0f)), (0.3f, Lean))
        .AddEulerKeys("Spine", (0f, new Vector3(-5f, 0f, 0f)), (0.12f, new Vector3(35f, 0f, 0f)), (0.3f, new Vector3(10f, 0f, 0f)), (0.45f, Rest))
        .AddEulerKeys("Head", (0f, Rest))
        .AddEulerKeys("Arm_L", (0f, new Vector3(-10f, 0f, -80f)), (0.06f, new Vector3(-160f, 0f, -20f)), (0.3f, new Vector3(-40f, 0f, -50f)), (0.45f, GuardL))
        .AddEulerKeys("Arm_R", (0f, new Vector3(-10f, 0f, 80f)), (0.06f, new Vector3(-160f, 0f, 20f)), (0.3f, new Vector3(-40f, 0f, 50f)), (0.45f, GuardR))
        .AddEulerKeys("Leg_L", (0f, new Vector3(-25f, 0f, -20f)), (0.12f, new Vector3(-80f, 0f, 0f)), (0.3f, new Vector3(-10f, 0f, -15f)), (0.45f, Rest))
        .AddEulerKeys("Leg_R", (0f, new Vector3(0f, 0f, 22f)), (0.12f, new Vector3(-80f, 0f, 0f)), (0.3f, new Vector3(8f, 0f, 15f)), (0.45f, Rest));

    /// <summary>A gait: legs and arms swing in opposition around the figure's carry pose, the hips bob twice a cycle.</summary>
    private AnimationClip Stride(string name, float cycle, float legSwing, float armSwing, float bob, float lean)
    {
        float half = cycle / 2f, quarter = cycle / 4f;
        Vector3 low = Hips(0f), high = Hips(-bob);
        var forward = new Vector3(-legSwing, 0f, 0f);
        var back = new Vector3(legSwing, 0f, 0f);
        return new AnimationClip(name, cycle, loop: true, Interpolation.Smooth)
            .AddPositionKeys("Hips", (0f, low), (quarter, high), (half, low), (half + quarter, high), (cycle, low))
            .AddEulerKeys("Spine", (0f, new Vector3(lean, 6f, 0f)), (half, new Vector3(lean, -6f, 0f)), (cycle, new Vector3(lean, 6f, 0f)))
            .AddEulerKeys("Head", (0f, new Vector3(-lean * 0.6f, 0f, 0f)))
            .AddEulerKeys("Leg_L", (0f, forward), (half, back), (cycle, forward))
            .AddEulerKeys("Leg_R", (0f, back), (half, forward), (cycle, back))
            .AddRotationKeys("Arm_L", (0f, ArmL(armSwing)), (half, ArmL(-armSwing)), (cycle, ArmL(armSwing)))
            .AddRotationKeys("Arm_R", (0f, ArmR(-armSwing)), (half, ArmR(armSwing)), (cycle, ArmR(-armSwing)));
    }
}

/// <summary>
/// What the clips fit to: the rest height of the hips and their forward lean, the arms' rest
/// rotations (a thrower carries its arm raised) and the held prop a throw lets go of, if any.
/// </summary>
internal sealed record EnemyStance(Vector3 Hips, float Lean, Quaternion ArmL, Quaternion ArmR, string? ThrownProp);
