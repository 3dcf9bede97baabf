/*
 * Turns a level number, a boss flag and the A or B variant into an enemy type, count, formation
 * and elite flag. Boss groups come from a fixed table and use random draws only where it has no
 * entry; regular groups draw a type by level-dependent weights, then a count and sometimes the
 * elite flag. The class keeps no changing state of its own, but each draw advances the random
 * source, so adding, removing or reordering one changes what the same seed yields afterwards.
 * GapFor is separate from this path and derives spacing from a formation and count.
 */
namespace SectorStrike.Game.Enemies;

using SectorStrike.Engine.Core;
using SectorStrike.Game.Shared;

/// <summary>What the groups of a level consist of. Every draw comes from the seeded level random source, in a fixed order.</summary>
internal static class EnemyCompositionTable
{
    /// <summary>
    /// SpecialMelee and SpecialRanged are absent, so they lead boss groups only through the fixed
    /// table. Changing the order or length of this list can change which boss a seed gives.
    /// </summary>
    private static readonly EnemyType[] BossTypesBeyondTable =
        [EnemyType.BasicMelee, EnemyType.BasicRanged, EnemyType.Big, EnemyType.FastMelee, EnemyType.Giant, EnemyType.Sensei, EnemyType.Titan];

    /// <summary>
    /// The variant matters to bosses only at levels 2, 4 and 5, and to regular groups only through
    /// the picker's weights.
    /// </summary>
    public static EnemyComposition Determine(int levelNo, bool isBoss, bool isAVersion) =>
        isBoss ? BossGroup(levelNo, isAVersion) : RegularGroup(levelNo, isAVersion);

    /// <summary>The fixed boss groups of the first thirty levels; null beyond them.</summary>
    public static EnemyComposition? FixedBossGroup(int levelNo, bool a) => levelNo switch
    {
        1 => new(EnemyType.BasicMelee, 5, FormationType.Triangle, false),
        2 => a ? new(EnemyType.Big, 1, FormationType.Circle, false) : new(EnemyType.BasicMelee, 6, FormationType.Triangle, false),
        3 => new(EnemyType.BasicRanged, 10, FormationType.Triangle, false),
        4 => a ? new(EnemyType.Big, 3, FormationType.Triangle, false) : new(EnemyType.Big, 1, FormationType.Circle, false),
        5 => new(EnemyType.FastMelee, a ? 5 : 3, FormationType.Rectangle, false),
        6 => new(EnemyType.Big, 3, FormationType.Triangle, false),
        7 => new(EnemyType.FastMelee, 10, FormationType.Triangle, false),
        8 => new(EnemyType.BasicMelee, 5, FormationType.Rectangle, true),
        9 or 24 => new(EnemyType.BasicMelee, 10, FormationType.Rectangle, true),
        10 or 12 or 17 or 21 => new(EnemyType.Giant, 1, FormationType.Circle, false),
        11 or 16 => new(EnemyType.Big, 10, FormationType.Rectangle, false),
        13 => new(EnemyType.BasicRanged, 5, FormationType.Circle, true),
        14 => new(EnemyType.BasicRanged, 10, FormationType.Circle, true),
        15 or 22 => new(EnemyType.Sensei, 1, FormationType.Circle, false),
        18 => new(EnemyType.SpecialRanged, 1, FormationType.Circle, false),
        19 => new(EnemyType.FastMelee, 10, FormationType.Circle, true),
        20 => new(EnemyType.SpecialMelee, 1, FormationType.Circle, false),
        23 => new(EnemyType.SpecialRanged, 3, FormationType.Circle, false),
        25 => new(EnemyType.SpecialMelee, 3, FormationType.Triangle, false),
        26 => new(EnemyType.BasicRanged, 10, FormationType.Rectangle, true),
        27 => new(EnemyType.FastMelee, 10, FormationType.Rectangle, true),
        28 => new(EnemyType.Giant, 2, FormationType.Circle, false),
        29 => new(EnemyType.Sensei, 1, FormationType.Circle, true),
        30 => new(EnemyType.Titan, 1, FormationType.Circle, false),
        _ => null,
    };

    /// <summary>The regular-group picker of a level; in the B variant the ranged rows overwrite each other.</summary>
    public static WeightedPicker<EnemyType> RegularPicker(int levelNo, bool a)
    {
        var picker = new WeightedPicker<EnemyType>();
        // Level 5 returns early with its own 3 to 1 mix, so none of the rows below apply to it.
        if (levelNo == 5)
        {
            picker.Add(EnemyType.BasicMelee, 3);
            picker.Add(EnemyType.BasicRanged, 1);
            return picker;
        }
        picker.Add(EnemyType.BasicMelee, 16);
        // Levels 1 to 3 skip this row and offer BasicMelee alone. In the A variant the ranged
        // weight rises from 8 to 16 at level 9, matching melee.
        if (levelNo >= 4) picker.Add(EnemyType.BasicRanged, a ? (levelNo >= 9 ? 16 : 8) : (levelNo >= 9 ? 3 : 16));
        if (levelNo >= 6)
        {
            if (a) picker.Add(EnemyType.Big, 8);
            else picker.Add(EnemyType.BasicRanged, levelNo >= 13 ? 8 : 3);
        }
        // Row order matters in the B variant: level 13 passes 3, then 8, then 4 for BasicRanged,
        // and level 16 passes 3, 8 and 8.
        if (levelNo >= 11)
        {
            if (a) picker.Add(EnemyType.FastMelee, 8);
            else picker.Add(EnemyType.BasicRanged, levelNo >= 16 ? 8 : 4);
        }
        if (levelNo >= 16) picker.Add(EnemyType.Giant, 4);
        if (levelNo >= 26) picker.Add(EnemyType.SpecialMelee, 4);
        if (levelNo >= 31) picker.Add(EnemyType.SpecialRanged, 4);
        if (levelNo >= 36) picker.Add(EnemyType.Sensei, 2);
        if (levelNo >= 41) picker.Add(EnemyType.Titan, 2);
        return picker;
    }

    /// <summary>
    /// Cycles by remainder: level 7 gives Circle, 8 Triangle and 9 Rectangle. C# keeps the
    /// dividend's sign in a remainder, so the negative cases continue the same cycle below zero: -1
    /// gives Triangle, as 2 does.
    /// </summary>
    public static FormationType RegularFormation(int levelNo) => (levelNo % 3) switch
    {
        1 or -2 => FormationType.Circle,
        2 or -1 => FormationType.Triangle,
        _ => FormationType.Rectangle,
    };

    /// <summary>The space between formation positions: tighter for big groups, looser for small ones.</summary>
    public static float GapFor(FormationType formation, int count) => formation switch
    {
        FormationType.Rectangle => count > 9 ? 0.9f : count < 5 ? 1.5f : 1.25f,
        FormationType.Triangle => count > 6 ? 1.0f : count < 4 ? 1.5f : 1.25f,
        _ => 1.5f,
    };

    private static EnemyComposition BossGroup(int levelNo, bool a)
    {
        // Levels 1 to 30 end here without a draw, so their boss groups leave the random source
        // where it was.
        if (FixedBossGroup(levelNo, a) is { } fixedGroup) return fixedGroup;
        var type = RandomHelper.RandomElement(BossTypesBeyondTable);
        // Only the chosen arm runs, so Giant and Sensei use a second draw and the others none. The
        // last arm covers BasicMelee, BasicRanged, Big and FastMelee, which come as ten elites.
        return type switch
        {
            EnemyType.Giant => new(type, GameRandom.Value < 0.25f ? 2 : 1, FormationType.Circle, false),
            EnemyType.Sensei => new(type, 1, FormationType.Circle, GameRandom.Value < 0.25f),
            EnemyType.Titan => new(type, 1, FormationType.Circle, false),
            _ => new(type, 10, FormationType.Circle, true),
        };
    }

    private static EnemyComposition RegularGroup(int levelNo, bool a)
    {
        // The type must be drawn first because it decides which further draws follow.
        var type = RegularPicker(levelNo, a).SelectOne();
        int count;
        bool elite = false;
        switch (type)
        {
            case EnemyType.BasicMelee or EnemyType.BasicRanged or EnemyType.FastMelee:
                count = GameRandom.Range(5, 11);
                // Below level 36 this draw is skipped entirely, not merely ignored, so the number
                // of draws per group depends on the level. From 36 on, the chance of an elite
                // group is 5 percent.
                if (levelNo >= 36) elite = GameRandom.Value < 0.05f;
                break;
            case EnemyType.Big:
                count = GameRandom.Range(1, 5);
                break;
            case EnemyType.Giant:
                // Up to level 30 a Giant comes alone and costs no draw.
                count = levelNo <= 30 ? 1 : GameRandom.Range(1, 4);
                break;
            case EnemyType.SpecialMelee or EnemyType.SpecialRanged:
                count = GameRandom.Range(1, 4);
                break;
            // Sensei and Titan land here: one enemy, no draw, not elite.
            default:
                count = 1;
                break;
        }
        return new(type, count, RegularFormation(levelNo), elite);
    }
}
