/*
 * Builds animator controllers for the player, looked up by set name. Find runs the matching
 * builder, which pairs strike clips with recover clips and hands them to Set. Set declares the
 * parameters, adds the shared states and lets AddAttack wire each pair. Clip names double as
 * trigger and state names, which is how Player's PlayAttackAnim and PlayRecover reach the right
 * state. StandingIdle stands apart, with one state and no parameters.
 */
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
    /// <summary>
    /// As the clip's name this becomes a trigger and a state, and RecoverOf turns it into "Light
    /// Slash Recover" for the pair's second half.
    /// </summary>
    public const string LightSlash = "Light Slash";
    public const string LightBackhand = "Light Backhand";
    public const string HeavySpin = "Heavy Spin";
    public const string TwinCross = "Twin Cross";
    public const string TwinStab = "Twin Stab";
    public const string TwinWhirl = "Twin Whirl";
    public const string OverheadSmash = "Overhead Smash";
    public const string GroundSlam = "Ground Slam";
    public const string WideChop = "Wide Chop";
    public const string AxeWhirl = "Axe Whirl";
    public const string SpearThrust = "Spear Thrust";
    public const string SpearJab = "Spear Jab";
    public const string SpearSweep = "Spear Sweep";
    public const string ThrowRight = "Throw Right";
    public const string ThrowLeft = "Throw Left";
    public const string FanThrow = "Fan Throw";
    public const string Lob = "Lob";
    public const string BombVolley = "Bomb Volley";
    public const string Jab = "Jab";
    public const string Hook = "Hook";
    public const string RushFlurry = "Rush Flurry";

    /// <summary>
    /// Holds functions rather than finished controllers, so each Find builds its own instance. Keys
    /// compare ordinally: "fists" does not find "Fists".
    /// </summary>
    private static readonly Dictionary<string, Func<AnimatorController>> Builders = new(StringComparer.Ordinal)
    {
        [OneHandedBladeName] = OneHandedBlade,
        ["TwinBlades"] = () => Set("TwinBlades", WeaponClips.TwinCross(), WeaponClips.TwinStab(), WeaponClips.TwinWhirl()),
        ["TwoHanded"] = () => Set("TwoHanded", WeaponClips.OverheadSmash(), WeaponClips.GroundSlam(), WeaponClips.WideChop(), WeaponClips.AxeWhirl()),
        ["Polearm"] = () => Set("Polearm", WeaponClips.SpearThrust(), WeaponClips.SpearJab(), WeaponClips.SpearSweep()),
        ["Thrower"] = () => Set("Thrower", WeaponClips.ThrowRight(), WeaponClips.ThrowLeft(), WeaponClips.FanThrow(), WeaponClips.Lob(), WeaponClips.BombVolley()),
        ["Fists"] = () => Set("Fists", WeaponClips.Jab(), WeaponClips.Hook(), WeaponClips.RushFlurry()),
    };

    public static IReadOnlyCollection<string> Names => Builders.Keys;

    /// <summary>A new controller of the set called <paramref name="name"/>, or null when there is none.</summary>
    public static AnimatorController? Find(string name) => Builders.GetValueOrDefault(name)?.Invoke();

    /// <summary>The idle state alone, for a figure that only stands and breathes, as on a portrait.</summary>
    public static AnimatorController StandingIdle()
    {
        var controller = new AnimatorController("Standing Idle");
        controller.AddState("Idle", PlayerClips.Idle());
        return controller;
    }

    /// <summary>
    /// The type is checked as well as the name: "Move" exists in the sets but is a bool, so it
    /// yields false.
    /// </summary>
    public static bool HasTrigger(AnimatorController controller, string name)
    {
        foreach (var p in controller.Parameters)
            if (p.Name == name && p.Type == AnimatorParameterType.Trigger) return true;
        return false;
    }

    /// <summary>
    /// Each recover starts at the yaw where its slash ends, -80 for the first and 100 for the
    /// second; change both together or the arm jumps between the clips.
    /// </summary>
    private static AnimatorController OneHandedBlade() => Set(OneHandedBladeName,
        (PlayerClips.Slash(LightSlash, 100f, -80f), PlayerClips.SlashRecover(RecoverOf(LightSlash), -80f)),
        (PlayerClips.Slash(LightBackhand, -70f, 100f), PlayerClips.SlashRecover(RecoverOf(LightBackhand), 100f)),
        (PlayerClips.Spin(HeavySpin, 0.45f), PlayerClips.SpinRecover(RecoverOf(HeavySpin))));

    /// <summary>
    /// Turns each StrikeClip into a strike and recover pair, which selects the tuple overload
    /// below.
    /// </summary>
    private static AnimatorController Set(string name, params StrikeClip[] attacks) =>
        Set(name, [.. attacks.Select(a => (a.Strike(), a.Recover()))]);

    /// <summary>The shared states plus each attack's strike on its trigger and its recover on the recover trigger.</summary>
    private static AnimatorController Set(string name, params (AnimationClip Strike, AnimationClip Recover)[] attacks)
    {
        var controller = new AnimatorController(name)
            .AddBool(Move)
            .AddFloat(MoveSpeedMultiplier)
            .AddTrigger(Stunned)
            .AddTrigger(Idle)
            .AddTrigger(Fall);
        // The recover trigger is declared from the strike's name, but AddAttack listens for the
        // recover clip's own name. A recover clip must therefore be called RecoverOf(strike.Name),
        // or its transition waits on a trigger that was not declared.
        foreach (var (strike, _) in attacks)
            controller.AddTrigger(strike.Name).AddTrigger(RecoverOf(strike.Name));

        var idle = controller.AddState("Idle", PlayerClips.Idle());
        // Playback follows MoveSpeedMultiplier, which UpdateMoveSpeed sets, so the legs keep pace
        // with the walking speed.
        var move = controller.AddState("Move", PlayerClips.Move(), speed: 1f, speedParameter: MoveSpeedMultiplier);
        idle.AddTransition(move).WhenBool(Move, true).CrossFade(0.1f);
        move.AddTransition(idle).WhenBool(Move, false).CrossFade(0.12f);
        // Idle may restart itself, as PlayIdle can fire while the character already idles.
        controller.AddAnyStateTransition(idle).WhenTrigger(Idle).AllowTransitionToSelf().CrossFade(0.1f);
        // Stunned and Fall get no transitions of their own, so they are left only through an
        // any-state trigger such as Idle or an attack.
        controller.AddAnyStateTransition(controller.AddState("Stunned", PlayerClips.Stunned())).WhenTrigger(Stunned).CrossFade(0.05f);
        controller.AddAnyStateTransition(controller.AddState("Fall", PlayerClips.Fall())).WhenTrigger(Fall).CrossFade(0.05f);
        foreach (var (strike, recover) in attacks) AddAttack(controller, idle, move, strike, recover);
        return controller;
    }

    /// <summary>The attack plays on its trigger from wherever the character is, holds its last pose, and its recover eases back to idle or walking.</summary>
    private static void AddAttack(AnimatorController controller, AnimatorState idle, AnimatorState move, AnimationClip strike, AnimationClip recover)
    {
        var strikeState = controller.AddState(strike.Name, strike);
        var recoverState = controller.AddState(recover.Name, recover);
        // Repeating an attack restarts its strike from the beginning, since the state may
        // transition to itself; the recover state is not given that.
        controller.AddAnyStateTransition(strikeState).WhenTrigger(strike.Name).AllowTransitionToSelf().CrossFade(0.03f);
        controller.AddAnyStateTransition(recoverState).WhenTrigger(recover.Name).CrossFade(0.04f);
        // Added before the idle transition, which has no condition besides the exit time and so
        // also qualifies while Move is true. An exit time of 1 lets the recover clip play through
        // first.
        recoverState.AddTransition(move).WhenBool(Move, true).AfterExitTime(1f).CrossFade(0.1f);
        recoverState.AddTransition(idle).AfterExitTime(1f).CrossFade(0.1f);
    }
}
