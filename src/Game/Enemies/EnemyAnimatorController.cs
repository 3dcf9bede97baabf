namespace SectorStrike.Game.Enemies;

using System.Collections.Concurrent;
using SectorStrike.Engine.Animation;
using SectorStrike.Engine.Scene;
using static SectorStrike.Game.Enemies.EnemyAnimatorParameters;

/// <summary>
/// The controller every enemy figure plays. The AI drives it by trigger; the loops (idle, wary,
/// walk, run) follow the per-enemy "Animation Speed" and start at "Animation Offset", so a group
/// never moves in step. Walking and running are chosen by "MoveSpeedMultiplier", which also sets
/// their pace.
/// </summary>
internal static class EnemyAnimatorController
{
    public const string IdleState = "Idle";
    public const string WaryState = "Wary";
    public const string WalkState = "Walk";
    public const string RunState = "Run";

    /// <summary>Above this share of its top speed an enemy runs; below the lower one it walks again.</summary>
    private const float RunAbove = 0.6f, WalkBelow = 0.5f;

    // One controller per model for the whole run, as its meshes are: the figure never changes.
    private static readonly ConcurrentDictionary<string, AnimatorController> Controllers = new(StringComparer.Ordinal);

    /// <summary>Gives the figure's animator the controller fitted to its rest pose; <paramref name="thrownProp"/> names the held thing a throw lets go of.</summary>
    public static GameObject Attach(GameObject figure, string? thrownProp = null)
    {
        var animator = figure.GetComponent<Animator>()
            ?? throw new InvalidOperationException($"Enemy model '{figure.Name}' has no animator.");
        animator.Controller = Controllers.GetOrAdd(figure.Name, _ => Build(figure.Name, StanceOf(figure, thrownProp)));
        // A level holds a hundred or more idle enemies, most of them out of sight until an alert
        // wakes them, and waking sets the culling the hunt needs.
        animator.CullingMode = AnimatorCullingMode.CullCompletely;
        return figure;
    }

    public static AnimatorController Build(string name, EnemyStance stance)
    {
        var clips = new EnemyClips(stance);
        var c = new AnimatorController(name)
            .AddBool(IsWary)
            .AddBool(Move)
            .AddFloat(MoveSpeedMultiplier)
            .AddTrigger(ThrowPrepare)
            .AddTrigger(AttackPrepare)
            .AddFloat(AnimationSpeed, 1f)
            .AddFloat(AnimationOffset)
            .AddTrigger(FastFlip)
            .AddTrigger(Throw)
            .AddTrigger(AttackComplete)
            .AddTrigger(Think)
            .AddTrigger(Fall)
            .MultiplySpeedBy(AnimationSpeed);

        var idle = c.AddState(IdleState, clips.Idle(), cycleOffsetParameter: AnimationOffset);
        var wary = c.AddState(WaryState, clips.Wary(), cycleOffsetParameter: AnimationOffset);
        // The walk's pace is right at half speed, the run's at full.
        var walk = c.AddState(WalkState, clips.Walk(), speed: 2f, speedParameter: MoveSpeedMultiplier, cycleOffsetParameter: AnimationOffset);
        var run = c.AddState(RunState, clips.Run(), speed: 1f, speedParameter: MoveSpeedMultiplier, cycleOffsetParameter: AnimationOffset);

        idle.AddTransition(walk).WhenBool(Move, true).CrossFade(0.15f);
        idle.AddTransition(wary).WhenBool(IsWary, true).CrossFade(0.2f);
        wary.AddTransition(walk).WhenBool(Move, true).CrossFade(0.15f);
        wary.AddTransition(idle).WhenBool(IsWary, false).CrossFade(0.3f);
        walk.AddTransition(run).WhenFloatGreater(MoveSpeedMultiplier, RunAbove).CrossFade(0.2f);
        run.AddTransition(walk).WhenFloatLess(MoveSpeedMultiplier, WalkBelow).CrossFade(0.2f);
        foreach (var moving in new[] { walk, run })
        {
            moving.AddTransition(wary).WhenBool(Move, false).WhenBool(IsWary, true).CrossFade(0.15f);
            moving.AddTransition(idle).WhenBool(Move, false).WhenBool(IsWary, false).CrossFade(0.2f);
        }

        AddAttack(c, clips.AttackPrepare(), clips.Strike(), AttackPrepare, AttackComplete, walk, wary);
        AddAttack(c, clips.ThrowPrepare(), clips.Throw(), ThrowPrepare, Throw, walk, wary);

        var think = c.AddState(Think, clips.Think());
        c.AddAnyStateTransition(think).WhenTrigger(Think).CrossFade(0.15f);
        think.AddTransition(walk).WhenBool(Move, true).CrossFade(0.15f);
        think.AddTransition(wary).AfterExitTime(1f).CrossFade(0.25f);

        var fall = c.AddState(Fall, clips.Fall());
        c.AddAnyStateTransition(fall).WhenTrigger(Fall).CrossFade(0.05f);
        var flip = c.AddState(FastFlip, clips.FastFlip());
        c.AddAnyStateTransition(flip).WhenTrigger(FastFlip).CrossFade(0.05f);
        flip.AddTransition(wary).AfterExitTime(1f).CrossFade(0.1f);
        return c;
    }

    /// <summary>
    /// A wind-up held until its strike, and the strike, which goes back to the guard or straight
    /// into a walk. Both come from any state: the AI winds up while walking, guarding or thinking.
    /// A wind-up whose chance passed (the enemy moves again) gives way to the walk.
    /// </summary>
    private static void AddAttack(AnimatorController c, AnimationClip windUp, AnimationClip strike, string windUpTrigger, string strikeTrigger,
        AnimatorState walk, AnimatorState wary)
    {
        var prepare = c.AddState(windUpTrigger, windUp);
        var hit = c.AddState(strikeTrigger, strike);
        c.AddAnyStateTransition(prepare).WhenTrigger(windUpTrigger).CrossFade(0.08f);
        c.AddAnyStateTransition(hit).WhenTrigger(strikeTrigger).AllowTransitionToSelf().CrossFade(0.03f);
        prepare.AddTransition(walk).WhenBool(Move, true).CrossFade(0.15f);
        hit.AddTransition(walk).WhenBool(Move, true).AfterExitTime(1f).CrossFade(0.1f);
        hit.AddTransition(wary).AfterExitTime(1f).CrossFade(0.12f);
    }

    private static EnemyStance StanceOf(GameObject figure, string? thrownProp)
    {
        Transform Bone(string name) => figure.Transform.FindDeep(name)
            ?? throw new InvalidOperationException($"Enemy model '{figure.Name}' has no bone '{name}'.");
        var hips = Bone("Hips");
        if (thrownProp != null) Bone(thrownProp);
        float lean = hips.LocalEulerAngles.X;
        if (lean > 180f) lean -= 360f;
        return new EnemyStance(hips.LocalPosition, lean, Bone("Arm_L").LocalRotation, Bone("Arm_R").LocalRotation, thrownProp);
    }
}
