/*
 * Covers the rules of animator parameters, controller graphs and clips. Mistakes made while
 * building a graph or a clip throw at once, with a message that names the culprit, whereas a wrong
 * parameter name on a running animator only logs a warning. Assigning a controller to an animator
 * is the turning point: it checks the graph as a whole, then seals the controller and its clips.
 * RigFixture supplies the animator and simple clips.
 */
namespace SectorStrike.Engine.Tests.Animation;

using System.Numerics;
using SectorStrike.Engine.Animation;
using SectorStrike.Engine.Core;

public sealed class AnimatorParameterTests
{
    /// <summary>
    /// Gives the rig one parameter of each kind, with defaults other than false and zero where one
    /// can be set, so a default that got lost would show. The parameters must be added before the
    /// assignment, which seals the controller.
    /// </summary>
    private static Animator WithParameters(RigFixture rig)
    {
        var controller = new AnimatorController().AddBool("Grounded", true).AddFloat("Speed", 0.5f).AddInt("Combo", 2).AddTrigger("Jump");
        controller.AddState("Idle", RigFixture.Hold("Idle", 0f));
        rig.Animator.Controller = controller;
        return rig.Animator;
    }

    [Fact]
    public void Parameters_start_at_their_defaults_and_keep_what_is_set()
    {
        using var rig = new RigFixture();
        var animator = WithParameters(rig);
        Assert.True(animator.GetBool("Grounded"));
        Assert.Equal(0.5f, animator.GetFloat("Speed"));
        Assert.Equal(2, animator.GetInteger("Combo"));
        // A trigger is read through GetBool, and starts unset.
        Assert.False(animator.GetBool("Jump"));

        animator.SetBool("Grounded", false);
        animator.SetFloat("Speed", 3f);
        animator.SetInteger("Combo", 5);
        animator.SetTrigger("Jump");

        Assert.False(animator.GetBool("Grounded"));
        Assert.Equal(3f, animator.GetFloat("Speed"));
        Assert.Equal(5, animator.GetInteger("Combo"));
        Assert.True(animator.GetBool("Jump"));
    }

    [Fact]
    public void Unknown_or_mistyped_parameter_warns_once_per_name_and_is_ignored()
    {
        using var rig = new RigFixture();
        var animator = WithParameters(rig);
        using var log = Log.Capture();

        // Four bad calls but two names: the second 'Sped' is silent, and so is SetTrigger on
        // 'Grounded' after SetFloat has already warned about it.
        animator.SetFloat("Sped", 1f);
        animator.SetFloat("Sped", 2f);
        animator.SetFloat("Grounded", 1f);
        animator.SetTrigger("Grounded");

        // An unknown float reads as 0, and since the log is examined afterwards, the count of two
        // also shows that this read adds no warning of its own.
        Assert.Equal(0f, animator.GetFloat("Sped"));
        Assert.True(animator.GetBool("Grounded"));
        var warnings = log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToList();
        Assert.Equal(2, warnings.Count);
        Assert.Contains(warnings, m => m.Contains("'Sped'") && m.Contains("Hero"));
        // For a parameter of the wrong type the warning states the type it really has.
        Assert.Contains(warnings, m => m.Contains("'Grounded'") && m.Contains("Bool"));
    }

    [Fact]
    public void Damped_float_eases_towards_its_target()
    {
        using var rig = new RigFixture();
        var animator = WithParameters(rig);
        animator.SetFloat("Speed", 0f);

        // The last two arguments are the damping time and the time passed. Each call moves the
        // value one step, with no animator update in between, so easing relies on calling it every
        // frame.
        animator.SetFloat("Speed", 1f, 0.2f, RigFixture.Frame);
        float first = animator.GetFloat("Speed");
        for (int i = 0; i < 120; i++) animator.SetFloat("Speed", 1f, 0.2f, RigFixture.Frame);

        // One step must move the value, yet leave it far from the target; 120 more must bring it
        // within 0.01.
        Assert.InRange(first, 0.001f, 0.2f);
        Assert.Equal(1f, animator.GetFloat("Speed"), 0.01f);
    }

    [Fact]
    public void Controller_graph_errors_name_what_is_wrong()
    {
        var controller = new AnimatorController("Hero").AddFloat("Speed");
        var idle = controller.AddState("Idle", RigFixture.Hold("Idle", 0f));
        var walk = controller.AddState("Walk", RigFixture.Hold("Walk", 0f));

        // Conditions are checked against the declared parameters as they are added, so parameters
        // have to be declared first.
        var unknown = Assert.Throws<ArgumentException>(() => idle.AddTransition(walk).WhenBool("Running", true));
        Assert.Contains("'Running'", unknown.Message);
        var mistyped = Assert.Throws<ArgumentException>(() => idle.AddTransition(walk).WhenBool("Speed", true));
        Assert.Contains("Float", mistyped.Message);
        // State names are unique within a controller, a speed parameter must exist, and a
        // transition can't lead to another controller's state.
        Assert.Throws<ArgumentException>(() => controller.AddState("Idle", RigFixture.Hold("Again", 0f)));
        Assert.Throws<ArgumentException>(() => controller.AddState("Run", RigFixture.Hold("Run", 0f), speedParameter: "Missing"));
        Assert.Throws<ArgumentException>(() => idle.AddTransition(new AnimatorController().AddState("Elsewhere", RigFixture.Hold("X", 0f))));

        idle.AddTransition(walk);
        using var rig = new RigFixture();
        // A transition with no condition is reported only here, since a condition may still be
        // added after AddTransition returns.
        var unconditional = Assert.Throws<InvalidOperationException>(() => rig.Animator.Controller = controller);
        Assert.Contains("Idle -> Walk", unconditional.Message);
    }

    [Fact]
    public void Controller_and_clips_are_sealed_once_an_animator_uses_them()
    {
        using var rig = new RigFixture();
        var clip = RigFixture.Hold("Idle", 0f);
        var controller = new AnimatorController();
        controller.AddState("Idle", clip);
        rig.Animator.Controller = controller;

        Assert.Throws<InvalidOperationException>(() => controller.AddBool("Late"));
        // The clip is sealed through the state that plays it, though it was never handed to the
        // animator directly.
        Assert.Throws<InvalidOperationException>(() => clip.AddPositionKeys("Arm", (0f, Vector3.One)));
    }

    [Fact]
    public void Clip_keys_are_checked()
    {
        var clip = new AnimationClip("Walk", 1f);
        // Key times must rise; here 0.2 follows 0.5.
        var outOfOrder = Assert.Throws<ArgumentException>(() => clip.AddPositionKeys("Leg", (0.5f, Vector3.Zero), (0.2f, Vector3.One)));
        Assert.Contains("'Leg'", outOfOrder.Message);
        Assert.Throws<ArgumentException>(() => clip.AddPositionKeys("Leg"));
        // Succeeds only because the two refused calls left nothing behind for 'Leg'; the next call
        // fails since a part takes its position keys once.
        clip.AddPositionKeys("Leg", (0f, Vector3.Zero));
        Assert.Throws<InvalidOperationException>(() => clip.AddPositionKeys("Leg", (0f, Vector3.One)));
        // A clip's length must be above zero.
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip("Empty", 0f));
    }
}
