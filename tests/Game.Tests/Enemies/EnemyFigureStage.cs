namespace SectorStrike.Game.Tests.Enemies;

using System.Numerics;
using SectorStrike.Engine.Animation;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Enemies;
using static SectorStrike.Game.Enemies.EnemyAnimatorParameters;

/// <summary>One enemy model alone in a world at 60 frames a second, driven the way the AI drives its animator.</summary>
internal sealed class EnemyFigureStage : IDisposable
{
    public const float Frame = 1f / 60f;

    /// <summary>Every model the enemies wear, the dummy and the projectile aside.</summary>
    public static readonly string[] Figures = ["Grunt", "Slinger", "Runner", "Brute", "Giant", "Master", "Titan", "Blademaster", "Bomber"];

    public EnemyFigureStage(string model)
    {
        World = new World();
        Model = World.Instantiate(EnemyModels.Find(model)!);
        Animator = Model.GetComponent<Animator>()!;
        // No camera films the stage, and an idle enemy out of sight would not animate at all.
        Animator.CullingMode = AnimatorCullingMode.AlwaysAnimate;
        Hips = Model.Transform.FindDeep("Hips")!;
        Hand = Model.Transform.FindDeep(EnemyFigure.HandName)!;
    }

    public World World { get; }
    public GameObject Model { get; }
    public Animator Animator { get; }
    public Transform Hips { get; }
    public Transform Hand { get; }

    /// <summary>The hand's place in the model's own space, so where the figure stands does not matter.</summary>
    public Vector3 HandInModel => Model.Transform.InverseTransformPoint(Hand.Position);

    public void Step(float seconds)
    {
        for (int i = 0, frames = (int)MathF.Round(seconds / Frame); i < frames; i++) World.Frame(Frame);
    }

    /// <summary>Plays a trigger as the AI does, optionally after an animator reset, after which the enemy writes its wariness again.</summary>
    public void Play(string trigger, bool reset = false)
    {
        if (reset)
        {
            Animator.Rebind();
            Animator.SetBool(IsWary, true);
        }
        Animator.SetTrigger(trigger);
    }

    /// <summary>Brings the figure into <paramref name="state"/> by the parameters the AI would write on the way there.</summary>
    public void Reach(string state)
    {
        switch (state)
        {
            case EnemyAnimatorController.IdleState:
                break;
            case EnemyAnimatorController.WaryState:
                Animator.SetBool(IsWary, true);
                break;
            case EnemyAnimatorController.WalkState:
            case EnemyAnimatorController.RunState:
                Animator.SetBool(IsWary, true);
                Animator.SetBool(Move, true);
                Animator.SetFloat(MoveSpeedMultiplier, state == EnemyAnimatorController.WalkState ? 0.3f : 1f);
                break;
            case Throw:
            case AttackComplete:
                Reach(state == Throw ? ThrowPrepare : AttackPrepare);
                Step(0.5f);
                Animator.SetTrigger(state);
                Step(0.05f);
                return;
            case Think:
            case Fall:
                Play(state, reset: true);
                break;
            case FastFlip:
                Reach(Fall);
                Step(1f);
                Play(FastFlip);
                Step(0.15f);
                return;
            default:
                Animator.SetBool(IsWary, true);
                Animator.SetTrigger(state);
                break;
        }
        Step(0.6f);
    }

    public void Dispose() => World.Dispose();
}
