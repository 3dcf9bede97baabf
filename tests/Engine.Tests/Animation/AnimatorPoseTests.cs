/*
 * Checks the pose an animator writes to a small rig: cross-fades, playback speed, cycle offsets,
 * position and scale keys, rebinding, culling, and stepping without allocations. Each test that
 * animates builds a controller, assigns it to the rig's animator, sets parameters, steps whole
 * frames of 1/60 s and reads the arm's angle or the bone's transform. Expected angles come from
 * counting frames, so changing a clip length, a fade length or a step count means working the
 * numbers out again. A transition taken during a frame shows its new state at time zero in that
 * frame, which is why many counts include one extra frame.
 */
namespace SectorStrike.Engine.Tests.Animation;

using System.Numerics;
using SectorStrike.Engine.Animation;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Scene;

public sealed class AnimatorPoseTests
{
    /// <summary>
    /// Idle and Duck both hold the arm at 0 degrees and Wave at 90, so the arm angle alone tells
    /// how far a fade has come. Idle is added first and so is the state the animator starts in.
    /// Duck can be entered from whichever state is current, even halfway through the fade to Wave,
    /// and no state here has a way back.
    /// </summary>
    private static AnimatorController Waving(float crossFade)
    {
        var controller = new AnimatorController().AddBool("Waving").AddTrigger("Duck");
        var idle = controller.AddState("Idle", RigFixture.Hold("Idle", 0f));
        var wave = controller.AddState("Wave", RigFixture.Hold("Wave", 90f));
        var duck = controller.AddState("Duck", RigFixture.Hold("Duck", 0f));
        idle.AddTransition(wave).WhenBool("Waving", true).CrossFade(crossFade);
        controller.AddAnyStateTransition(duck).WhenTrigger("Duck").CrossFade(crossFade);
        return controller;
    }

    [Fact]
    public void Cross_fade_blends_halfway_through_its_duration()
    {
        using var rig = new RigFixture();
        rig.Animator.Controller = Waving(crossFade: 0.5f);

        rig.Animator.SetBool("Waving", true);
        // This frame only starts the fade, with the new state's weight still at zero, so the arm
        // has not visibly moved.
        rig.Step();
        Assert.True(rig.Animator.IsInTransition);
        Assert.Equal(0f, rig.ArmAngle, 0.5f);

        // 15 frames are 0.25 s, half of the 0.5 s fade, so the arm is halfway from 0 to 90
        // degrees.
        rig.Step(15);
        Assert.Equal(45f, rig.ArmAngle, 1f);

        rig.Step(15);
        Assert.False(rig.Animator.IsInTransition);
        Assert.Equal(90f, rig.ArmAngle, 0.5f);
    }

    [Fact]
    public void Interrupting_a_cross_fade_carries_on_from_the_blended_pose()
    {
        using var rig = new RigFixture();
        rig.Animator.Controller = Waving(crossFade: 0.5f);
        rig.Animator.SetBool("Waving", true);
        // One frame starts the fade and 15 more bring it to its middle.
        rig.Step(16);
        Assert.Equal(45f, rig.ArmAngle, 1f);

        // The old fade still moves one more frame (to 16/30 of 90 degrees), then the new one starts from there.
        rig.Animator.SetTrigger("Duck");
        rig.Step();
        Assert.True(rig.Animator.IsInState("Duck"));
        Assert.Equal(48f, rig.ArmAngle, 0.5f);
        // The new fade runs from the 48 degrees where it was interrupted down to Duck's 0, so half
        // of its 30 frames leaves 24. Had it started from Wave's full pose, the arm would be at 45
        // here.
        rig.Step(15);
        Assert.Equal(24f, rig.ArmAngle, 1f);

        rig.Step(30);
        Assert.Equal(0f, rig.ArmAngle, 0.5f);
    }

    /// <summary>
    /// The clip turns 90 degrees in one second, so the expected angle is 90 * frames / 60 *
    /// multiplier * animatorSpeed. With a multiplier of 2 and 15 frames, 0.25 s of real time plays
    /// 0.5 s of the clip, giving 45 degrees. A multiplier of 0 freezes the state on its first pose.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 30, 45f)]
    [InlineData(0.5f, 1f, 30, 22.5f)]
    [InlineData(2f, 1f, 15, 45f)]
    [InlineData(1f, 0.5f, 30, 22.5f)]
    [InlineData(0f, 1f, 30, 0f)]
    public void Speed_multiplier_parameter_and_animator_speed_scale_playback(float multiplier, float animatorSpeed, int frames, float expectedDegrees)
    {
        using var rig = new RigFixture();
        var controller = new AnimatorController().AddFloat("MoveSpeedMultiplier", 1f);
        controller.AddState("Walk", RigFixture.Sweep("Walk", 90f), speedParameter: "MoveSpeedMultiplier");
        rig.Animator.Controller = controller;
        rig.Animator.Speed = animatorSpeed;

        rig.Animator.SetFloat("MoveSpeedMultiplier", multiplier);
        rig.Step(frames);

        Assert.Equal(expectedDegrees, rig.ArmAngle, 0.5f);
    }

    /// <summary>
    /// The two parameters multiply: controller speed 0.5 with state multiplier 2 plays at normal
    /// rate, so 15 frames give 0.25 s and 22.5 degrees. Rows where only one factor differs from 1
    /// show that neither replaces the other.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 30, 45f)]
    [InlineData(2f, 1f, 15, 45f)]
    [InlineData(2f, 0.5f, 30, 45f)]
    [InlineData(0.5f, 2f, 15, 22.5f)]
    [InlineData(0.5f, 1f, 30, 22.5f)]
    public void Controller_speed_parameter_multiplies_every_state_on_top_of_its_own(float controllerSpeed, float stateMultiplier, int frames, float expectedDegrees)
    {
        using var rig = new RigFixture();
        var controller = new AnimatorController().AddFloat("Variety", 1f).AddFloat("MoveSpeedMultiplier", 1f).MultiplySpeedBy("Variety");
        controller.AddState("Walk", RigFixture.Sweep("Walk", 90f), speedParameter: "MoveSpeedMultiplier");
        rig.Animator.Controller = controller;

        rig.Animator.SetFloat("Variety", controllerSpeed);
        rig.Animator.SetFloat("MoveSpeedMultiplier", stateMultiplier);
        rig.Step(frames);

        Assert.Equal(expectedDegrees, rig.ArmAngle, 0.5f);
    }

    /// <summary>
    /// The offset is a fraction of the clip added to the played time, and the sum wraps at 1.
    /// Offset 0.75 after 30 frames is 0.75 + 0.5 = 1.25, which wraps to 0.25 and gives 0.25 * 80 =
    /// 20 degrees. Offset 1.5 wraps to 0.5 and gives 40.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 0f)]
    [InlineData(0.25f, 0, 20f)]
    [InlineData(0.75f, 30, 20f)]
    [InlineData(1.5f, 0, 40f)]
    public void Cycle_offset_parameter_shifts_where_a_loop_starts(float offset, int frames, float expectedDegrees)
    {
        using var rig = new RigFixture();
        var controller = new AnimatorController().AddFloat("Offset");
        var swing = controller.AddState("Swing", RigFixture.Sweep("Swing", 80f, duration: 1f, loop: true), cycleOffsetParameter: "Offset");
        rig.Animator.Controller = controller;

        rig.Animator.SetFloat("Offset", offset);
        // The extra frame makes the animator write a pose even in the rows with zero frames.
        rig.Step(frames + 1);

        // The first frame's own sixtieth of a second is in every case.
        Assert.Equal(expectedDegrees + 80f / 60f, rig.ArmAngle, 0.5f);
        // NormalizedTime counts only what has been played. The offset moves the sampled pose and
        // must not show up here, or exit times would depend on it.
        Assert.Equal((frames + 1) / 60f, rig.Animator.NormalizedTime, 0.001f);
        Assert.Equal("Offset", swing.CycleOffsetParameter);
    }

    /// <summary>
    /// A wrong type and an unknown name are both refused while the controller is being built,
    /// before an animator ever uses it.
    /// </summary>
    [Fact]
    public void Speed_and_cycle_offset_parameters_must_be_floats()
    {
        var controller = new AnimatorController().AddBool("Flag");
        var clip = RigFixture.Hold("Idle", 0f);
        Assert.Throws<ArgumentException>(() => controller.MultiplySpeedBy("Flag"));
        Assert.Throws<ArgumentException>(() => controller.MultiplySpeedBy("Missing"));
        Assert.Throws<ArgumentException>(() => controller.AddState("Idle", clip, cycleOffsetParameter: "Flag"));
    }

    [Fact]
    public void Position_and_scale_keys_drive_the_bone_and_other_channels_keep_the_bind_pose()
    {
        using var rig = new RigFixture();
        // The clip moves the arm but has no rotation keys for it, so this 10 degree turn, set
        // before the animator first runs, has to survive playback.
        rig.Arm.LocalRotation = VectorMath.Euler(10f, 0f, 0f);
        var clip = new AnimationClip("Grow", 1f, interpolation: Interpolation.Smooth)
            .AddPositionKeys("Arm", (0f, Vector3.Zero), (1f, new Vector3(0f, 2f, 0f)))
            .AddScaleKeys("Body", (0f, Vector3.One), (1f, new Vector3(3f, 3f, 3f)));
        var controller = new AnimatorController();
        controller.AddState("Grow", clip);
        rig.Animator.Controller = controller;

        rig.Step(15);
        // Smooth interpolation eases with t * t * (3 - 2t). At t = 0.25 that is 0.0625 * 2.5 =
        // 0.15625, so the arm should be at 2 * 0.15625 = 0.3125 instead of the 0.5 a linear blend
        // would give.
        float smoothQuarter = 0.25f * 0.25f * (3f - 2f * 0.25f);
        Assert.Equal(2f * smoothQuarter, rig.Arm.LocalPosition.Y, 0.01f);
        Assert.Equal(10f, VectorMath.Angle(rig.Arm.LocalRotation, Quaternion.Identity), 0.1f);

        // 75 frames in all go past the one second clip, which does not loop, so the last keys are
        // held and can be compared exactly.
        rig.Step(60);
        Assert.Equal(new Vector3(0f, 2f, 0f), rig.Arm.LocalPosition);
        Assert.Equal(new Vector3(3f, 3f, 3f), rig.Body.LocalScale);
    }

    [Fact]
    public void Rebind_returns_to_the_default_state_bind_pose_and_default_parameters()
    {
        using var rig = new RigFixture();
        rig.Arm.LocalRotation = VectorMath.Euler(10f, 0f, 0f);
        rig.Arm.LocalPosition = new Vector3(0f, 1f, 0f);
        Quaternion bindRotation = rig.Arm.LocalRotation;
        var controller = new AnimatorController().AddTrigger("Jump").AddFloat("Blend", 1f);
        var idle = controller.AddState("Idle", new AnimationClip("Idle", 1f, loop: true).AddEulerKeys("Arm", (0f, new Vector3(10f, 0f, 0f))));
        // Jump also moves the arm, which Idle has no position keys for. Once Jump has played, only
        // restoring the bind pose can bring the position back to (0, 1, 0).
        var jump = controller.AddState("Jump", RigFixture.Hold("Jump", 90f).AddPositionKeys("Arm", (0f, new Vector3(0f, 3f, 0f))));
        idle.AddTransition(jump).WhenTrigger("Jump");
        rig.Animator.Controller = controller;
        rig.Animator.SetTrigger("Jump");
        rig.Animator.SetFloat("Blend", 4f);
        rig.Step(10);
        Assert.True(rig.Animator.IsInState("Jump"));

        // No frame is stepped before the checks, so Rebind itself must reset the state, its time,
        // the parameters and the bones.
        rig.Animator.Rebind();

        Assert.True(rig.Animator.IsInState("Idle"));
        Assert.Equal(0f, rig.Animator.NormalizedTime);
        Assert.Equal(1f, rig.Animator.GetFloat("Blend"));
        Assert.Equal(new Vector3(0f, 1f, 0f), rig.Arm.LocalPosition);
        Assert.Equal(0f, VectorMath.Angle(rig.Arm.LocalRotation, bindRotation), 0.01f);
    }

    [Fact]
    public void Rebinding_for_every_attack_allocates_nothing_once_bound()
    {
        using var rig = new RigFixture();
        var controller = new AnimatorController().AddTrigger("Attack");
        var idle = controller.AddState("Idle", RigFixture.Hold("Idle", 0f));
        var attack = controller.AddState("Attack", RigFixture.Sweep("Attack", 90f, 0.2f));
        idle.AddTransition(attack).WhenTrigger("Attack").CrossFade(0.05f);
        attack.AddTransition(idle).AfterExitTime(1f).CrossFade(0.05f);
        rig.Animator.Controller = controller;
        rig.Step(3);
        // One round needs about 18 frames: 3 to fade in, 12 for the 0.2 s attack and 3 to fade
        // back. 30 frames therefore take the animator through both transitions before the next
        // Rebind.
        void Attacks(int count)
        {
            for (int i = 0; i < count; i++)
            {
                rig.Animator.Rebind();
                rig.Animator.SetTrigger("Attack");
                rig.Step(30);
            }
        }
        // Warm-up rounds let one-time costs such as binding and JIT compilation happen before
        // measuring starts.
        Attacks(20);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Attacks(10);
        // The count is taken before any assertion runs, since the assertions may allocate
        // themselves.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        rig.Animator.Rebind();
        rig.Animator.SetTrigger("Attack");
        // Zero allocations would also be seen if the animator had stopped working, so the arm must
        // still move. After 8 frames it should be near 50 degrees, far beyond the limit of 10.
        rig.Step(8);

        Assert.Equal(0, allocated);
        Assert.True(rig.ArmAngle > 10f, $"the rebound animator no longer drives the arm (at {rig.ArmAngle}°)");
    }

    /// <summary>
    /// Two clips name the absent bone and the animator is rebound between frames, yet only one
    /// warning may appear. A warning per clip, per frame or per rebind would flood the log.
    /// </summary>
    [Fact]
    public void Missing_bone_is_skipped_with_one_warning_and_the_rest_still_animate()
    {
        using var rig = new RigFixture();
        var clip = RigFixture.Hold("Wave", 90f).AddEulerKeys("Tail", (0f, new Vector3(0f, 45f, 0f)));
        var controller = new AnimatorController();
        controller.AddState("Wave", clip);
        controller.AddState("Wag", new AnimationClip("Wag", 1f).AddEulerKeys("Tail", (0f, Vector3.Zero)));
        rig.Animator.Controller = controller;

        // Capture begins after the controller is assigned, so the counted warning has to come from
        // stepping or rebinding.
        using var log = Log.Capture();
        rig.Step(3);
        rig.Animator.Rebind();
        rig.Step();

        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("'Tail'"));
        Assert.Equal(90f, rig.ArmAngle, 0.5f);
    }

    /// <summary>
    /// A small triangle around the origin whose normals point to -Z, the side where the culling
    /// test puts its camera.
    /// </summary>
    private static Mesh Triangle() =>
        new("Triangle", [new(-1, 0, 0), new(1, 0, 0), new(0, 1, 0)], [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ], [0, 1, 2]);

    /// <summary>
    /// Without a camera nothing is visible, so the modes differ: CullUpdateTransforms keeps time
    /// running but leaves the bones alone, and CullCompletely stops both. With a camera all modes
    /// must behave alike.
    /// </summary>
    [Theory]
    [InlineData(AnimatorCullingMode.AlwaysAnimate, false, true, true)]
    [InlineData(AnimatorCullingMode.CullUpdateTransforms, false, false, true)]
    [InlineData(AnimatorCullingMode.CullCompletely, false, false, false)]
    [InlineData(AnimatorCullingMode.CullUpdateTransforms, true, true, true)]
    [InlineData(AnimatorCullingMode.CullCompletely, true, true, true)]
    public void Culling_follows_whether_a_renderer_under_the_animator_is_visible(AnimatorCullingMode mode, bool withCamera, bool bonesMove, bool timeAdvances)
    {
        using var rig = new RigFixture();
        // The renderer sits on a child of the animator's object, so visibility has to be gathered
        // from the hierarchy below it.
        rig.Body.GameObject.AddComponent<MeshRenderer>().Mesh = Triangle();
        if (withCamera)
            new GameObject("Camera", rig.World).AddComponent<Camera>().Transform.Position = new Vector3(0f, 0f, -5f);
        var controller = new AnimatorController();
        controller.AddState("Walk", RigFixture.Sweep("Walk", 90f));
        rig.Animator.Controller = controller;
        rig.Animator.CullingMode = mode;

        // 30 uninterrupted frames would give about 45 degrees and a normalized time of 0.5. The
        // limits of 20 and 0.4 leave room for a few frames lost before the renderer counts as
        // visible.
        rig.Step(30);

        Assert.Equal(bonesMove, rig.ArmAngle > 20f);
        Assert.Equal(timeAdvances, rig.Animator.NormalizedTime > 0.4f);
    }

    [Fact]
    public void Disabled_animator_leaves_bones_alone()
    {
        using var rig = new RigFixture();
        var controller = new AnimatorController();
        controller.AddState("Walk", RigFixture.Sweep("Walk", 90f));
        rig.Animator.Controller = controller;
        rig.Step(10);
        float angle = rig.ArmAngle;

        rig.Animator.Enabled = false;
        rig.Step(20);

        // Compared without tolerance, because a disabled animator should not write the bone at
        // all.
        Assert.Equal(angle, rig.ArmAngle);
    }

    [Fact]
    public void Steady_state_stepping_allocates_nothing()
    {
        using var rig = new RigFixture();
        rig.Animator.Controller = Waving(crossFade: 0.2f);
        // The animator is stepped directly instead of through World.Frame, so allocations
        // elsewhere in the world cannot enter the count.
        IFrameStepper stepper = rig.Animator;
        for (int i = 0; i < 10; i++) stepper.StepFrame(RigFixture.Frame, RigFixture.Frame);

        long before = GC.GetAllocatedBytesForCurrentThread();
        rig.Animator.SetBool("Waving", true);
        // 20 frames outlast the 12 frame fade to Wave, and the 100 after the trigger cover the
        // fade to Duck and a long hold. The measured span thus includes setting parameters,
        // starting fades and steady playback.
        for (int i = 0; i < 20; i++) stepper.StepFrame(RigFixture.Frame, RigFixture.Frame);
        rig.Animator.SetTrigger("Duck");
        for (int i = 0; i < 100; i++) stepper.StepFrame(RigFixture.Frame, RigFixture.Frame);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
