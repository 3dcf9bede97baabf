namespace SectorStrike.Game.Player;

using SectorStrike.Engine.Animation;
using static SectorStrike.Game.Player.PlayerAnimatorParameters;

/// <summary>
/// The player's animation sets a weapon asset may name. Each has the shared states (idle, move,
/// stunned, fall) plus one state per attack trigger and one per its recover trigger.
/// </summary>
public static class PlayerAnimationSets
{
    public const string OneHandedBladeName = "OneHandedBlade";
    public const string LightSlash = "Light Slash";
    public const string LightBackhand = "Light Backhand";
    public const string HeavySpin = "Heavy Spin";

    private static readonly Dictionary<string, Func<AnimatorController>> Builders = new(StringComparer.Ordinal)
    {
        [OneHandedBladeName] = OneHandedBlade,
    };

    public static IReadOnlyCollection<string> Names => Builders.Keys;

    /// <summary>A new controller of the set called <paramref name="name"/>, or null when there is none.</summary>
    public static AnimatorController? Find(string name) => Builders.GetValueOrDefault(name)?.Invoke();

    public static bool HasTrigger(AnimatorController controller, string name)
    {
        foreach (var p in controller.Parameters)
            if (p.Name == name && p.Type == AnimatorParameterType.Trigger) return true;
        return false;
    }

    private static AnimatorController OneHandedBlade()
    {
        var controller = new AnimatorController(OneHandedBladeName)
            .AddBool(Move)
            .AddFloat(MoveSpeedMultiplier)
            .AddTrigger(Stunned)
            .AddTrigger(Idle)
            .AddTrigger(Fall);
        foreach (string key in new[] { LightSlash, LightBackhand, HeavySpin })
            controller.AddTrigger(key).AddTrigger(RecoverOf(key));

        var idle = controller.AddState("Idle", PlayerClips.Idle());
        var move = controller.AddState("Move", PlayerClips.Move(), speed: 1f, speedParameter: MoveSpeedMultiplier);
        idle.AddTransition(move).WhenBool(Move, true).CrossFade(0.1f);
        move.AddTransition(idle).WhenBool(Move, false).CrossFade(0.12f);
        controller.AddAnyStateTransition(idle).WhenTrigger(Idle).AllowTransitionToSelf().CrossFade(0.1f);
        controller.AddAnyStateTransition(controller.AddState("Stunned", PlayerClips.Stunned())).WhenTrigger(Stunned).CrossFade(0.05f);
        controller.AddAnyStateTransition(controller.AddState("Fall", PlayerClips.Fall())).WhenTrigger(Fall).CrossFade(0.05f);

        AddAttack(controller, idle, move, PlayerClips.Slash(LightSlash, 100f, -80f), PlayerClips.SlashRecover(RecoverOf(LightSlash), -80f));
        AddAttack(controller, idle, move, PlayerClips.Slash(LightBackhand, -70f, 100f), PlayerClips.SlashRecover(RecoverOf(LightBackhand), 100f));
        AddAttack(controller, idle, move, PlayerClips.Spin(HeavySpin, 0.45f), PlayerClips.SpinRecover(RecoverOf(HeavySpin)));
        return controller;
    }

    /// <summary>The attack plays on its trigger from wherever the character is, holds its last pose, and its recover eases back to idle or walking.</summary>
    private static void AddAttack(AnimatorController controller, AnimatorState idle, AnimatorState move, AnimationClip strike, AnimationClip recover)
    {
        var strikeState = controller.AddState(strike.Name, strike);
        var recoverState = controller.AddState(recover.Name, recover);
        controller.AddAnyStateTransition(strikeState).WhenTrigger(strike.Name).AllowTransitionToSelf().CrossFade(0.03f);
        controller.AddAnyStateTransition(recoverState).WhenTrigger(recover.Name).CrossFade(0.04f);
        recoverState.AddTransition(move).WhenBool(Move, true).AfterExitTime(1f).CrossFade(0.1f);
        recoverState.AddTransition(idle).AfterExitTime(1f).CrossFade(0.1f);
    }
}
