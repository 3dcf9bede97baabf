/*
 * Holds the strings by which the animator controller declares its parameters and its transitions
 * test them. The attack, throw, think, fall and flip triggers also name the states they start, so
 * editing one renames both together.
 */
namespace SectorStrike.Game.Enemies;

/// <summary>The enemy animator's parameter names.</summary>
public static class EnemyAnimatorParameters
{
    public const string IsWary = "Is Wary";
    public const string Move = "Move";
    public const string MoveSpeedMultiplier = "MoveSpeedMultiplier";
    public const string ThrowPrepare = "Throw Prepare";
    public const string AttackPrepare = "Attack Prepare";
    public const string AnimationSpeed = "Animation Speed";
    public const string AnimationOffset = "Animation Offset";
    public const string FastFlip = "Fast Flip";
    public const string Throw = "Throw";
    public const string AttackComplete = "Attack Complete";
    public const string Think = "Think";
    public const string Fall = "Fall";
}
