namespace SectorStrike.Game.Player;

/// <summary>The animator parameter names the player drives; every player animation set defines them.</summary>
public static class PlayerAnimatorParameters
{
    public const string Move = "Move";
    public const string MoveSpeedMultiplier = "MoveSpeedMultiplier";
    public const string Stunned = "Stunned";
    public const string Idle = "Idle";
    public const string Fall = "Fall";
    public const string RecoverSuffix = " Recover";

    public static string RecoverOf(string attackKey) => attackKey + RecoverSuffix;
}
