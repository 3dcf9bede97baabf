/*
 * Checks when an animator changes state: triggers, bool, float and int conditions, transitions
 * from any state, exit times, and what a state does at the end of its clip. Each test builds its
 * own controller on a fresh rig, sets parameters and steps frames of 1/60 s. The current state's
 * name shows which transition was taken, and the arm angle or normalized time shows that the state
 * really plays. The animator starts in the first state added unless DefaultState says otherwise.
 */
namespace SectorStrike.Engine.Tests.Animation;

using SectorStrike.Engine.Animation;

public sealed class AnimatorTransitionTests
{
    [Fact]
    public void Trigger_fires_its_transition_once_and_is_consumed()
    {
        using var rig = new RigFixture();
        var controller = new AnimatorController().AddTrigger("Jump");
        var idle = controller.AddState("Idle", RigFixture.Hold("Idle", 0f));
        var jump = controller.AddState("Jump", RigFixture.Hold("Jump", 90f, duration: 0.5f, loop: false));
        idle.AddTransition(jump).WhenTrigger("Jump");
        jump.AddTransition(idle).AfterExitTime(1f);
        rig.Animator.Controller = controller;

        rig.Animator.SetTrigger("Jump");
        rig.Step();
        Assert.True(rig.Animator.IsInState("Jump"));
        // GetBool reads triggers too, and false here means the transition used the trigger up.
        Assert.False(rig.Animator.GetBool("Jump"));
        // Without a cross-fade the new pose applies in full in the very frame of the switch.
        Assert.Equal(90f, rig.ArmAngle, 0.5f);

        // Jump lasts 0.5 s, or 30 frames, after the frame that entered it, and its exit time of 1
        // is the clip's end. 32 frames pass that point with a little to spare.
        rig.Step(32);
        Assert.True(rig.Animator.IsInState("Idle"));
        // A trigger left set would send the animator back to Jump within this second.
        rig.Step(60);
        Assert.True(rig.Animator.IsInState("Idle"));
        Assert.Equal(0f, rig.ArmAngle, 0.5f);
    }

    [Fact]
    public void Trigger_no_transition_uses_stays_set_until_one_can()
    {
        using var rig = new RigFixture();
        var controller = new AnimatorController().AddTrigger("Jump").AddBool("Grounded");
        var idle = controller.AddState("Idle", RigFixture.Hold("Idle", 0f));
        var fall = controller.AddState("Fall", RigFixture.Hold("Fall", 30f));
        var jump = controller.AddState("Jump", RigFixture.Hold("Jump", 90f));
        // Idle was added first, so the start state has to be named. Fall has no transition that
        // looks at the trigger, which keeps it pending.
        controller.DefaultState = fall;
        fall.AddTransition(idle).WhenBool("Grounded", true);
        idle.AddTransition(jump).WhenTrigger("Jump");
        rig.Animator.Controller = controller;

        rig.Animator.SetTrigger("Jump");
        rig.Step(5);
        Assert.True(rig.Animator.IsInState("Fall"));
        Assert.True(rig.Animator.GetBool("Jump"));

        rig.Animator.SetBool("Grounded", true);
        // Two hops are needed, Fall to Idle and then Idle to Jump, and two frames leave one for
        // each.
        rig.Step(2);
        Assert.True(rig.Animator.IsInState("Jump"));
        Assert.False(rig.Animator.GetBool("Jump"));
    }

    /// <summary>
    /// Both calls happen before a frame runs, so no transition ever sees the trigger set.
    /// </summary>
    [Fact]
    public void ResetTrigger_cancels_a_pending_trigger()
    {
        using var rig = new RigFixture();
        var controller = new AnimatorController().AddTrigger("Jump");
        var idle = controller.AddState("Idle", RigFixture.Hold("Idle", 0f));
        idle.AddTransition(controller.AddState("Jump", RigFixture.Hold("Jump", 90f))).WhenTrigger("Jump");
        rig.Animator.Controller = controller;

        rig.Animator.SetTrigger("Jump");
        rig.Animator.ResetTrigger("Jump");
        rig.Step(3);
        Assert.True(rig.Animator.IsInState("Idle"));
    }

    /// <summary>
    /// The limits are part of the rule: a speed of exactly 0.1 is not greater than 0.1 and stays in
    /// Idle. Sprint alone does nothing in Idle, because Run can only be reached through Walk.
    /// Health 0 leads to Dead whatever the other parameters say.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 1, "Idle")]
    [InlineData(0.1f, false, 1, "Idle")]
    [InlineData(0.5f, false, 1, "Walk")]
    [InlineData(0f, true, 1, "Idle")]
    [InlineData(0.5f, true, 1, "Run")]
    [InlineData(0.5f, true, 0, "Dead")]
    [InlineData(0f, false, 0, "Dead")]
    public void Conditions_pick_the_state(float speed, bool sprint, int health, string expected)
    {
        using var rig = new RigFixture();
        var controller = new AnimatorController().AddFloat("Speed").AddBool("Sprint").AddInt("Health", 1);
        var idle = controller.AddState("Idle", RigFixture.Hold("Idle", 0f));
        var walk = controller.AddState("Walk", RigFixture.Hold("Walk", 20f));
        var run = controller.AddState("Run", RigFixture.Hold("Run", 40f));
        var dead = controller.AddState("Dead", RigFixture.Hold("Dead", 90f, loop: false));
        idle.AddTransition(walk).WhenFloatGreater("Speed", 0.1f);
        walk.AddTransition(idle).WhenFloatLess("Speed", 0.1f);
        walk.AddTransition(run).WhenBool("Sprint", true);
        run.AddTransition(walk).WhenBool("Sprint", false);
        controller.AddAnyStateTransition(dead).WhenInt("Health", 0);
        rig.Animator.Controller = controller;

        rig.Animator.SetFloat("Speed", speed);
        rig.Animator.SetBool("Sprint", sprint);
        rig.Animator.SetInteger("Health", health);
        // The longest path, Idle to Walk to Run, has two hops, so four frames are enough to
        // settle.
        rig.Step(4);

        Assert.Equal(expected, rig.Animator.CurrentStateName);
    }

    /// <summary>
    /// The bool stays true on every frame, so the transition's condition keeps holding while Dead
    /// plays. Re-entering would reset the time each frame and the normalized time would never reach
    /// 0.5.
    /// </summary>
    [Fact]
    public void Any_state_transition_does_not_restart_its_own_destination()
    {
        using var rig = new RigFixture();
        var controller = new AnimatorController().AddBool("Dead");
        controller.AddState("Idle", RigFixture.Hold("Idle", 0f));
        // The state and its clip have different names on purpose of the check below: IsInState
        // goes by the state's name, not the clip's.
        var dead = controller.AddState("Dead", RigFixture.Sweep("Die", 90f));
        controller.AddAnyStateTransition(dead).WhenBool("Dead", true);
        rig.Animator.Controller = controller;

        rig.Animator.SetBool("Dead", true);
        // One frame enters the state and 30 play half of its one second clip.
        rig.Step(31);

        Assert.True(rig.Animator.IsInState("Dead"));
        Assert.Equal(0.5f, rig.Animator.NormalizedTime, 0.01f);
    }

    /// <summary>
    /// Exit time is a fraction of the clip: 0.8 of 0.5 s is 0.4 s, or 24 frames. The test looks at
    /// frame 22, at about 0.73, and again at frame 26.
    /// </summary>
    [Fact]
    public void Exit_time_moves_on_once_the_state_has_played_that_far()
    {
        using var rig = new RigFixture();
        var controller = new AnimatorController();
        var attack = controller.AddState("Attack", RigFixture.Hold("Attack", 90f, duration: 0.5f, loop: false));
        attack.AddTransition(controller.AddState("Idle", RigFixture.Hold("Idle", 0f))).AfterExitTime(0.8f);
        rig.Animator.Controller = controller;

        rig.Step(22);
        Assert.True(rig.Animator.IsInState("Attack"));
        Assert.Equal(22f / 60f / 0.5f, rig.Animator.NormalizedTime, 0.001f);

        rig.Step(4);
        Assert.True(rig.Animator.IsInState("Idle"));
        Assert.Equal(0f, rig.ArmAngle, 0.5f);
    }

    [Fact]
    public void Exit_time_and_conditions_both_have_to_hold()
    {
        using var rig = new RigFixture();
        var controller = new AnimatorController().AddBool("Done");
        var swing = controller.AddState("Swing", RigFixture.Hold("Swing", 90f, loop: true));
        swing.AddTransition(controller.AddState("Rest", RigFixture.Hold("Rest", 0f))).AfterExitTime(0.5f).WhenBool("Done", true);
        rig.Animator.Controller = controller;

        // The condition holds from the start, so only the exit time of 0.5, reached after 30
        // frames, can keep the animator in Swing. Frames 20 and 32 lie on either side of it.
        rig.Animator.SetBool("Done", true);
        rig.Step(20);
        Assert.True(rig.Animator.IsInState("Swing"));
        rig.Step(12);
        Assert.True(rig.Animator.IsInState("Rest"));
    }

    [Fact]
    public void Non_looping_state_without_a_way_out_holds_its_last_pose()
    {
        using var rig = new RigFixture();
        var controller = new AnimatorController();
        controller.AddState("Die", RigFixture.Sweep("Die", 90f, duration: 1f));
        rig.Animator.Controller = controller;

        // Two seconds of a one second clip: the pose stops at the last key, while NormalizedTime
        // runs on to 2.
        rig.Step(120);

        Assert.True(rig.Animator.IsInState("Die"));
        Assert.Equal(90f, rig.ArmAngle, 0.5f);
        Assert.Equal(2f, rig.Animator.NormalizedTime, 0.01f);
    }

    [Fact]
    public void Looping_state_wraps_around()
    {
        using var rig = new RigFixture();
        var controller = new AnimatorController();
        controller.AddState("Swing", RigFixture.Sweep("Swing", 80f, duration: 1f, loop: true));
        rig.Animator.Controller = controller;

        // 75 frames are 1.25 loops, and the remaining quarter of an 80 degree sweep is 20 degrees.
        rig.Step(75);

        Assert.Equal(20f, rig.ArmAngle, 0.5f);
    }
}
