// placeholder until its owner lands
namespace SectorStrike.Game;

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
