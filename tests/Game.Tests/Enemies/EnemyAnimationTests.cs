/*
 * Checks that the enemy figures' animators respond to the parameters and triggers the game sets.
 * Most tests make an EnemyFigureStage, bring it to a starting state with Reach, set parameters or
 * play a trigger, step time on, and then read the state name or the position of hand and hips.
 * Poses are judged by measurement: Upness and FaceUp turn the hips' rotation into one number, and
 * hand positions are compared by distance. Some tests run two stages side by side, because rates
 * and phases only show in comparison.
 */
namespace SectorStrike.Game.Tests.Enemies;

using System.Numerics;
using SectorStrike.Engine.Animation;
using SectorStrike.Engine.Core;
using SectorStrike.Game.Enemies;
using static SectorStrike.Game.Enemies.EnemyAnimatorParameters;

public sealed class EnemyAnimationTests
{
    public static TheoryData<string> Figures => new(EnemyFigureStage.Figures);

    [Theory]
    [MemberData(nameof(Figures))]
    public void Every_figure_has_each_parameter_the_enemy_writes(string model)
    {
        using var stage = new EnemyFigureStage(model);
        var expected = new (string Name, AnimatorParameterType Type)[]
        {
            (IsWary, AnimatorParameterType.Bool), (Move, AnimatorParameterType.Bool), (MoveSpeedMultiplier, AnimatorParameterType.Float),
            (AnimationSpeed, AnimatorParameterType.Float), (AnimationOffset, AnimatorParameterType.Float),
            (ThrowPrepare, AnimatorParameterType.Trigger), (AttackPrepare, AnimatorParameterType.Trigger), (FastFlip, AnimatorParameterType.Trigger),
            (Throw, AnimatorParameterType.Trigger), (AttackComplete, AnimatorParameterType.Trigger), (Think, AnimatorParameterType.Trigger),
            (Fall, AnimatorParameterType.Trigger),
        };
        // Name and type must both match, since a trigger declared as a bool, for example, would
        // not answer to what the enemy writes.
        var parameters = stage.Animator.Controller!.Parameters;
        foreach (var (name, type) in expected)
            Assert.Contains(parameters, p => p.Name == name && p.Type == type);
        // This value scales how fast loops play, so a figure nobody has adjusted must start at 1
        // to move at its normal pace.
        Assert.Equal(1f, stage.Animator.GetFloat(AnimationSpeed));
    }

    [Fact]
    public void An_enemy_built_in_a_level_animates_at_its_own_speed_and_phase()
    {
        using var scene = new EnemyScene(level: 9);
        var enemies = scene.CreateGroup(isBoss: true);
        scene.Host.Step();

        Assert.All(enemies, e =>
        {
            var animator = e.characterAnimator!;
            Assert.NotNull(animator.Controller);
            Assert.Equal(e.animationSpeed, animator.GetFloat(AnimationSpeed));
            Assert.Equal(e.animationOffset, animator.GetFloat(AnimationOffset));
        });
        // The checks above would also pass if every enemy had the same offset, so this asks for at
        // least two different phases within the group.
        Assert.True(enemies.Select(e => e.animationOffset).Distinct().Count() > 1);
    }

    /// <summary>
    /// Runs the same thirty frames twice, first with the model's own culling mode and then with
    /// AlwaysAnimate. The second half shows that culling kept the head still, and not a model that
    /// cannot move.
    /// </summary>
    [Fact]
    public void An_idle_enemy_out_of_sight_does_not_animate()
    {
        using var world = new Engine.Scene.World();
        var model = world.Instantiate(EnemyModels.Find("Grunt")!);
        var animator = model.GetComponent<Animator>()!;
        var head = model.Transform.FindDeep("Head")!;
        var before = head.LocalRotation;

        for (int i = 0; i < 30; i++) world.Frame(EnemyFigureStage.Frame);
        Assert.Equal(before, head.LocalRotation);
        Assert.Equal(0f, animator.NormalizedTime);

        animator.CullingMode = AnimatorCullingMode.AlwaysAnimate;
        for (int i = 0; i < 30; i++) world.Frame(EnemyFigureStage.Frame);
        Assert.NotEqual(before, head.LocalRotation);
    }

    /// <summary>
    /// The dummy still carries an Animator, so finding that component does not mean there is a
    /// controller behind it.
    /// </summary>
    [Fact]
    public void The_dummy_has_no_controller_to_trigger()
    {
        using var world = new Engine.Scene.World();
        var dummy = world.Instantiate(EnemyModels.Find("TrainingDummy")!);
        Assert.Null(dummy.GetComponent<Animator>()!.Controller);
    }

    /// <summary>
    /// The trigger constants double as state names, which is why Think or Fall can stand in the
    /// from and expected columns as well. Every Think and Fall row plays its trigger with reset on,
    /// and the other rows leave it off.
    /// </summary>
    [Theory]
    [InlineData("Idle", Think, true, Think)]
    [InlineData("Wary", AttackPrepare, false, AttackPrepare)]
    [InlineData("Walk", AttackPrepare, false, AttackPrepare)]
    [InlineData("Run", AttackPrepare, false, AttackPrepare)]
    [InlineData(Think, AttackPrepare, false, AttackPrepare)]
    [InlineData(AttackComplete, AttackPrepare, false, AttackPrepare)]
    [InlineData("Wary", ThrowPrepare, false, ThrowPrepare)]
    [InlineData("Run", ThrowPrepare, false, ThrowPrepare)]
    [InlineData(Think, ThrowPrepare, false, ThrowPrepare)]
    [InlineData(Throw, ThrowPrepare, false, ThrowPrepare)]
    [InlineData(AttackPrepare, AttackComplete, false, AttackComplete)]
    [InlineData(AttackComplete, AttackComplete, false, AttackComplete)]
    [InlineData(ThrowPrepare, Throw, false, Throw)]
    [InlineData("Wary", Think, true, Think)]
    [InlineData("Run", Think, true, Think)]
    [InlineData(AttackPrepare, Think, true, Think)]
    [InlineData("Wary", Fall, true, Fall)]
    [InlineData("Run", Fall, true, Fall)]
    [InlineData(AttackPrepare, Fall, true, Fall)]
    [InlineData(Throw, Fall, true, Fall)]
    [InlineData(Think, Fall, true, Fall)]
    [InlineData(FastFlip, Fall, true, Fall)]
    [InlineData(Fall, FastFlip, false, FastFlip)]
    public void A_trigger_reaches_its_state_from_where_the_enemy_can_be(string from, string trigger, bool reset, string expected)
    {
        using var stage = new EnemyFigureStage("Grunt");
        stage.Reach(from);
        // Confirms the starting point, so that a failure further down speaks of the transition and
        // not of Reach.
        Assert.Equal(from, stage.Animator.CurrentStateName);

        stage.Play(trigger, reset);
        // One frame is all the transition gets, so it has to start at once and not wait for the
        // current clip to end.
        stage.Step(EnemyFigureStage.Frame);

        Assert.Equal(expected, stage.Animator.CurrentStateName);
    }

    /// <summary>
    /// No trigger is fired after Reach, so the state has to end by itself. The moving flag then
    /// decides where it leads: a multiplier of 1 with Move set gives Run, and standing still gives
    /// Wary.
    /// </summary>
    [Theory]
    [InlineData(AttackComplete, "Wary", false)]
    [InlineData(Throw, "Wary", false)]
    [InlineData(Think, "Wary", false)]
    [InlineData(FastFlip, "Wary", false)]
    [InlineData(AttackComplete, "Run", true)]
    [InlineData(Think, "Run", true)]
    public void One_shot_states_end_in_the_guard_or_the_run(string from, string expected, bool moving)
    {
        using var stage = new EnemyFigureStage("Grunt");
        stage.Reach(from);
        stage.Animator.SetBool(Move, moving);
        stage.Animator.SetFloat(MoveSpeedMultiplier, moving ? 1f : 0f);

        // Long enough for the one-shot to play out and for the state that follows to settle.
        stage.Step(2.5f);

        Assert.Equal(expected, stage.Animator.CurrentStateName);
    }

    [Theory]
    [MemberData(nameof(Figures))]
    public void Fall_ends_lying_on_the_back_and_stays_until_the_flip_stands_it_up(string model)
    {
        using var stage = new EnemyFigureStage(model);
        // Measured before the figure moves, because the figures need not be equally tall. The
        // limit is relative: hips standing at 1.0 must end below 0.4.
        float standingHips = stage.Hips.Position.Y;
        stage.Reach("Run");

        stage.Play(Fall, reset: true);
        stage.Step(0.4f);
        // Both measures are needed: a low Upness also fits a figure lying on its face or side, and
        // FaceUp settles that it is on its back.
        Assert.True(Upness(stage) < 0.2f, $"hips still upright after the fall: {Upness(stage)}");
        Assert.True(FaceUp(stage) > 0.9f, $"not lying on the back: face points {FaceUp(stage)} up");
        Assert.True(stage.Hips.Position.Y < 0.4f * standingHips, $"hips at {stage.Hips.Position.Y}, standing at {standingHips}");

        // Setting IsWary and waiting four seconds shows that neither the guard flag nor time alone
        // gets the enemy up.
        stage.Animator.SetBool(IsWary, true);
        stage.Step(4f);
        Assert.Equal(Fall, stage.Animator.CurrentStateName);
        Assert.True(Upness(stage) < 0.2f);

        stage.Play(FastFlip);
        stage.Step(0.6f);
        Assert.Equal("Wary", stage.Animator.CurrentStateName);
        Assert.True(Upness(stage) > 0.9f, $"hips not upright after the flip: {Upness(stage)}");
    }

    [Fact]
    public void Mid_flip_the_body_is_off_the_ground_and_upside_down()
    {
        using var stage = new EnemyFigureStage("Grunt");
        float standingHips = stage.Hips.Position.Y;
        stage.Reach(Fall);
        stage.Play(FastFlip);

        // This moment lies inside the flip. Upness is the cosine of the hips' tilt, so a value
        // below -0.5 means tipped by more than 120 degrees, while hips above standing height show
        // that the body is in the air.
        stage.Step(0.12f);

        Assert.True(Upness(stage) < -0.5f, $"hips up {Upness(stage)}");
        Assert.True(stage.Hips.Position.Y > standingHips, $"hips at {stage.Hips.Position.Y}");
    }

    [Theory]
    [InlineData("Idle")]
    [InlineData("Wary")]
    [InlineData("Run")]
    public void Animation_speed_two_plays_a_loop_twice_as_fast(string loop)
    {
        using var slow = new EnemyFigureStage("Grunt");
        using var fast = new EnemyFigureStage("Grunt");
        fast.Animator.SetFloat(AnimationSpeed, 2f);
        slow.Reach(loop);
        fast.Reach(loop);
        // Progress is measured from here because Reach need not leave both animators at the same
        // point of the loop.
        float slowStart = slow.Animator.NormalizedTime, fastStart = fast.Animator.NormalizedTime;

        slow.Step(0.5f);
        fast.Step(0.5f);

        float slowTurns = slow.Animator.NormalizedTime - slowStart, fastTurns = fast.Animator.NormalizedTime - fastStart;
        // NormalizedTime counts in loops: half a second of the two-second idle is 0.25, and at
        // double speed 0.5.
        Assert.Equal(2f * slowTurns, fastTurns, 0.01f);
        // Two animators that stood still would satisfy the comparison above with zero on both
        // sides, so real progress is required too.
        Assert.True(slowTurns > 0.2f);
    }

    /// <summary>
    /// Speed 2 for 0.4 seconds covers the same stretch as speed 1 for 0.8 seconds, so the two hands
    /// must meet. The third stage, at normal speed for 0.4 seconds, must differ, which shows that
    /// the hand does move in between.
    /// </summary>
    [Fact]
    public void At_double_speed_half_the_time_shows_the_same_pose()
    {
        using var slow = new EnemyFigureStage("Grunt");
        using var fast = new EnemyFigureStage("Grunt");
        using var alongside = new EnemyFigureStage("Grunt");
        fast.Animator.SetFloat(AnimationSpeed, 2f);

        slow.Step(0.8f);
        fast.Step(0.4f);
        alongside.Step(0.4f);

        Assert.True(Vector3.Distance(slow.HandInModel, fast.HandInModel) < 0.005f);
        Assert.True(Vector3.Distance(alongside.HandInModel, fast.HandInModel) > 0.01f);
    }

    /// <summary>
    /// The offset is a share of the loop and not a time. After 0.4 seconds of the two-second idle
    /// the shifted figure is at 0.2 + 0.5 = 0.7 of the loop, and the plain one gets there at 1.4
    /// seconds.
    /// </summary>
    [Fact]
    public void Animation_offset_sets_where_the_loop_starts()
    {
        using var plain = new EnemyFigureStage("Grunt");
        using var shifted = new EnemyFigureStage("Grunt");
        shifted.Animator.SetFloat(AnimationOffset, 0.5f);

        plain.Step(0.4f);
        shifted.Step(0.4f);
        float apart = Vector3.Distance(plain.HandInModel, shifted.HandInModel);
        // Half of the two-second idle on, the plain one shows what the shifted one showed.
        Vector3 shiftedHand = shifted.HandInModel;
        plain.Step(1f);

        // Without this, a hand that hardly moves would pass the closeness check below whatever the
        // offset did.
        Assert.True(apart > 0.01f, $"offset poses only {apart} apart");
        Assert.True(Vector3.Distance(plain.HandInModel, shiftedHand) < 0.005f);
    }

    /// <summary>
    /// The change of gait depends on the current one: 0.55 keeps a walker walking and a runner
    /// running, so a speed wavering around one limit does not flip the state back and forth.
    /// Dropping from 1 to 0.3 does bring the runner back to a walk.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.3f, "Walk")]
    [InlineData(1f, 1f, "Run")]
    [InlineData(0.3f, 0.55f, "Walk")]
    [InlineData(1f, 0.55f, "Run")]
    [InlineData(1f, 0.3f, "Walk")]
    public void Move_speed_picks_the_walk_or_the_run(float first, float then, string expected)
    {
        using var stage = new EnemyFigureStage("Runner");
        stage.Reach("Wary");
        stage.Animator.SetBool(Move, true);
        stage.Animator.SetFloat(MoveSpeedMultiplier, first);
        // Gives the first gait time to take hold, since the second speed is judged against it.
        stage.Step(0.5f);

        stage.Animator.SetFloat(MoveSpeedMultiplier, then);
        stage.Step(0.5f);

        Assert.Equal(expected, stage.Animator.CurrentStateName);
    }

    /// <summary>
    /// Both speeds are low enough to stay in Walk, so the gait is the same and only its rate
    /// differs: 0.4 must cover twice as many loops as 0.2.
    /// </summary>
    [Fact]
    public void The_walk_steps_faster_as_the_enemy_speeds_up()
    {
        using var slow = new EnemyFigureStage("Grunt");
        using var quick = new EnemyFigureStage("Grunt");
        slow.Reach("Walk");
        quick.Reach("Walk");
        slow.Animator.SetFloat(MoveSpeedMultiplier, 0.2f);
        quick.Animator.SetFloat(MoveSpeedMultiplier, 0.4f);
        float slowStart = slow.Animator.NormalizedTime, quickStart = quick.Animator.NormalizedTime;

        slow.Step(0.5f);
        quick.Step(0.5f);

        Assert.Equal(2f * (slow.Animator.NormalizedTime - slowStart), quick.Animator.NormalizedTime - quickStart, 0.01f);
    }

    [Theory]
    [MemberData(nameof(Figures))]
    public void The_strike_lands_in_front_and_is_over_within_a_quarter_second(string model)
    {
        using var stage = new EnemyFigureStage(model);
        stage.Reach(AttackPrepare);
        // The figure's front is +Z in its model, so a small or negative Z means that the hand is
        // not yet in front.
        Vector3 woundUp = stage.HandInModel;
        Assert.True(woundUp.Z < 0.1f, $"the wound-up hand should be up and back, is at {woundUp}");

        stage.Animator.SetTrigger(AttackComplete);
        float elapsed = 0f;
        // The trigger takes effect on a step, so this frame enters the strike. Without it the loop
        // condition would be false at once, and elapsed would stay 0.
        stage.Step(EnemyFigureStage.Frame);
        float reachedZ = float.MinValue;
        // The cap of one second makes a strike that never ends fail the range check below instead
        // of looping for ever.
        while (stage.Animator.IsInState(AttackComplete) && elapsed < 1f)
        {
            stage.Step(EnemyFigureStage.Frame);
            elapsed += EnemyFigureStage.Frame;
            reachedZ = MathF.Max(reachedZ, stage.HandInModel.Z);
        }

        Assert.InRange(elapsed, 0.15f, 0.25f);
        // Reach is judged by the furthest point over the whole strike, relative to the wound-up
        // hand, because the hand may already be drawing back when the state ends.
        Assert.True(reachedZ > woundUp.Z + 0.4f, $"the hand only came forward to {reachedZ} from {woundUp.Z}");
    }

    /// <summary>
    /// The held thing is hidden by scaling it to zero and shown again by scaling it back to one. It
    /// stays the same node under the hand throughout, so the reference found at the start holds for
    /// the whole test.
    /// </summary>
    [Theory]
    [InlineData("Slinger", "Rock NOEDIT")]
    [InlineData("Bomber", "Bomb NOEDIT")]
    [InlineData("Master", "Orb NOEDIT")]
    public void A_throw_lets_go_of_the_held_thing_and_the_hand_takes_up_another(string model, string prop)
    {
        using var stage = new EnemyFigureStage(model);
        var held = stage.Model.Transform.FindDeep(prop)!;
        stage.Reach(ThrowPrepare);
        Assert.Equal(Vector3.One, held.LocalScale);

        stage.Animator.SetTrigger(Throw);
        stage.Step(0.15f);
        Assert.Equal(Vector3.Zero, held.LocalScale);

        // By now 0.55 seconds have passed since the trigger, and the hand must be full again.
        stage.Step(0.4f);
        Assert.Equal(Vector3.One, held.LocalScale);
        Assert.Same(stage.Hand, held.Parent);
    }

    [Theory]
    [MemberData(nameof(Figures))]
    public void Each_pose_moves_the_hand_somewhere_else(string model)
    {
        string[] poses = ["Idle", "Wary", AttackPrepare, AttackComplete, ThrowPrepare, Think, Fall, FastFlip];
        var hands = new List<(string Pose, Vector3 Hand)>();
        foreach (string pose in poses)
        {
            // Each pose gets a new stage, so nothing from the pose before can shift the hand.
            using var stage = new EnemyFigureStage(model);
            stage.Reach(pose);
            hands.Add((pose, stage.HandInModel));
        }
        // Starting j at i + 1 compares each pair once, which makes 28 pairs for the eight poses.
        // Two poses that look alike fail here with both names in the message.
        for (int i = 0; i < hands.Count; i++)
            for (int j = i + 1; j < hands.Count; j++)
                Assert.True(Vector3.Distance(hands[i].Hand, hands[j].Hand) > 0.15f,
                    $"{model}: the hand is at nearly the same place in {hands[i].Pose} ({hands[i].Hand}) and {hands[j].Pose} ({hands[j].Hand})");
    }

    /// <summary>How much the hips' up points up: 1 standing, 0 lying, -1 upside down.</summary>
    private static float Upness(EnemyFigureStage stage) => Vector3.Transform(Vector3.UnitY, stage.Hips.Rotation).Y;

    /// <summary>How much the figure's front points up: 1 when lying on its back.</summary>
    private static float FaceUp(EnemyFigureStage stage) => Vector3.Transform(Vector3.UnitZ, stage.Hips.Rotation).Y;
}
