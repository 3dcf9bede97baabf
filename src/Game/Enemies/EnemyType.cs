namespace SectorStrike.Game.Enemies;

/// <summary>The nine kinds of enemy; the values are stored in test overrides and used as picker keys.</summary>
public enum EnemyType
{
    BasicMelee = 0,
    BasicRanged = 1,
    FastMelee = 2,
    Big = 3,
    Giant = 4,
    Sensei = 5,
    Titan = 6,
    SpecialMelee = 7,
    SpecialRanged = 8,
}
