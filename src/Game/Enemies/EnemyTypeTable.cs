namespace SectorStrike.Game.Enemies;

/// <summary>
/// One kind's values over an enemy's defaults; null keeps the default. The level and colour
/// steps are added to what the tier gave.
/// </summary>
internal readonly record struct EnemyTypeRow(
    float? AttackRadius, float Cooldown, float? MeleeSpeed, float? RangedSpeed, float? MaxSpeed, float? Size,
    float? FallResist, float? EdgeStumble, float? StopPlayer, int? Coins, int HurtStreak,
    int AttackStep, int DefenseStep, int ColorStep, bool Ranged, bool TripleShot);

internal static class EnemyTypeTable
{
    public static EnemyTypeRow For(EnemyType type) => type switch
    {
        EnemyType.BasicMelee => new(null, 0.75f, null, null, null, null, null, null, null, null, 5, 0, 0, 0, false, false),
        EnemyType.BasicRanged => new(15f, 0.75f, null, null, null, null, null, null, null, null, 5, 0, 0, 2, true, false),
        EnemyType.FastMelee => new(null, 0.5f, 2f, null, 15f, null, 1f, null, 0f, 2, 5, 1, 1, 1, false, false),
        EnemyType.Big => new(4f, 1f, 0.75f, null, 6f, 1.2f, 0.25f, 0.5f, 0.15f, 3, 8, 2, 2, 0, false, false),
        EnemyType.Giant => new(3.5f, 1.5f, 0.5f, null, 7.5f, 1.6f, 0.1f, 0.25f, 0.3f, 7, 10, 4, 4, 1, false, false),
        EnemyType.Sensei => new(12f, 0.75f, 2f, null, 12f, null, 0.1f, 0.25f, 0.5f, 15, 12, 3, 5, 1, true, false),
        EnemyType.Titan => new(3f, 1.5f, 0.5f, null, 10f, 2.5f, 0.1f, 0.25f, 0.75f, 15, 15, 6, 6, 2, false, false),
        EnemyType.SpecialMelee => new(6f, 0.6f, 2f, null, 10f, 1f, 0.1f, 0.25f, 0.3f, 7, 10, 6, 2, 0, false, false),
        EnemyType.SpecialRanged => new(20f, 0.75f, null, 1.25f, 10f, null, 0.1f, 0.25f, null, 7, 6, 3, 3, 1, true, true),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "not one of the nine enemy types"),
    };
}

/// <summary>The two ways a master fights, which it switches between after every strike.</summary>
internal readonly record struct SenseiStance(float AttackRadius, float Cooldown)
{
    public static readonly SenseiStance Ranged = new(15f, 0.75f);
    public static readonly SenseiStance Melee = new(4f, 0.5f);
    /// <summary>The player closer than this keeps a master close.</summary>
    public const float CloseDistance = 2f;
    public const float Likely = 0.8f;
}
