namespace SectorStrike.Tools.EnemyPoses;

using SectorStrike.Engine.Animation;
using static SectorStrike.Game.Enemies.EnemyAnimatorParameters;

/// <summary>
/// What the AI would write to bring an enemy into one pose, and how long to let it play before
/// the picture is taken: each step sets its parameter, then waits its seconds.
/// </summary>
internal sealed record PoseScript(string Label, params (string Parameter, float Value, float Wait)[] Steps)
{
    private const float Set = 1f;

    public static readonly PoseScript[] All =
    [
        new("idle", (AnimationOffset, 0f, 0.9f)),
        new("wary", (IsWary, Set, 0.9f)),
        new("run", (IsWary, Set, 0f), (Move, Set, 0f), (MoveSpeedMultiplier, 1f, 0.48f)),
        new("wind-up", (IsWary, Set, 0.5f), (AttackPrepare, Set, 0.6f)),
        new("strike", (IsWary, Set, 0.5f), (AttackPrepare, Set, 0.6f), (AttackComplete, Set, 0.1f)),
        new("throw wind-up", (IsWary, Set, 0.5f), (ThrowPrepare, Set, 0.6f)),
        new("throw", (IsWary, Set, 0.5f), (ThrowPrepare, Set, 0.6f), (Throw, Set, 0.1f)),
        new("think", (IsWary, Set, 0.5f), (Think, Set, 0.55f)),
        new("lying", (IsWary, Set, 0.5f), (Fall, Set, 1f)),
        new("mid flip", (IsWary, Set, 0.5f), (Fall, Set, 1f), (FastFlip, Set, 0.13f)),
    ];

    public float Duration => Steps.Sum(s => s.Wait);

    public static void Apply(Animator animator, (string Parameter, float Value, float Wait) step)
    {
        var kind = animator.Controller!.Parameters.First(p => p.Name == step.Parameter).Type;
        switch (kind)
        {
            case AnimatorParameterType.Trigger: animator.SetTrigger(step.Parameter); break;
            case AnimatorParameterType.Bool: animator.SetBool(step.Parameter, step.Value != 0f); break;
            default: animator.SetFloat(step.Parameter, step.Value); break;
        }
    }
}
