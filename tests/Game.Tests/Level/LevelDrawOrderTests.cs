/*
 * Replays the level build from a second statement of its rules and compares both the results and
 * the state of the random source. For each level the test seeds GameRandom, then goes through
 * path, checkpoints, population and accessory sets, running the replay beside the real stage. Each
 * replay stage feeds the next: moves fix the sector count, and contents decide where sets fit.
 * Outcomes are compared as cells or text. A changed draw order, bound or weight in the sector
 * manager must therefore be matched here, and it changes every level that uses it.
 */
namespace SectorStrike.Game.Tests.Level;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Rendering;
using SectorStrike.Game.Level;
using SectorStrike.Game.Shared;
using SectorStrike.Game.Tests.TestSupport;

/// <summary>
/// A level number decides its level only through the order and the bounds of its draws, so each
/// stage of the build is replayed draw by draw from the rules and must leave the random source
/// exactly where the real stage leaves it, with the same outcome.
/// </summary>
public sealed class LevelDrawOrderTests
{
    /// <summary>
    /// Left comes before Right because the order decides which drawn number stands for which turn.
    /// </summary>
    private static readonly Direction[] Sideways = [Direction.Left, Direction.Right];

    public static TheoryData<bool> EarlyPlacement => new() { false, true };

    [Theory]
    [MemberData(nameof(EarlyPlacement))]
    public void EachStageOfTheBuildDrawsInItsOrderAndBounds(bool placeNewSASEarly)
    {
        using var fixture = new LevelBuilderFixture();
        var sectors = fixture.Sectors;
        // Enemy groups draw their own composition and position; without an enemy manager none of it is drawn.
        sectors.enemyManager = null;
        sectors.sectorAccessorySets = PlainSets;
        fixture.Options.placeNewSASEarly = placeNewSASEarly;
        // Leaves sectors of an earlier build behind, so even the first pass of the loop has
        // something to clear.
        fixture.Build(2);

        // Covers levels 2 to 80 without a gap, then a few high ones where the range for the path
        // length has grown or reached its cap.
        foreach (int levelNo in Enumerable.Range(2, 79).Concat([95, 140, 333, 1000]))
        {
            sectors.ClearSectors();
            GameRandom.InitState(levelNo);
            // Created straight after seeding and before the real stage draws, so both sides start
            // from the same state.
            var replay = new DrawReplay();
            var moves = ReplayPath(replay, levelNo, placeNewSASEarly);
            sectors.BuildSectors(levelNo, false, null);
            replay.AssertGlobalSourceCaughtUp();
            Assert.Equal(Cells(moves), sectors.sectors.Select(LevelBuilderFixture.Cell));

            sectors.PlaceCheckPoints();
            // Nothing was replayed since the last check, so this shows that placing checkpoints
            // draws no random numbers.
            replay.AssertGlobalSourceCaughtUp();

            var content = ReplayPopulation(replay, levelNo, moves.Count, placeNewSASEarly);
            sectors.PopulateSectors(levelNo);
            replay.AssertGlobalSourceCaughtUp();
            Assert.Equal(content.Select(c => c.ToString()), sectors.sectors.Select(Describe));

            var placements = ReplaySets(replay, levelNo, moves, content, fixture.Options.accessoryLevelRequirementMultiplier, placeNewSASEarly);
            sectors.PlaceSectorAccessorySets(levelNo);
            replay.AssertGlobalSourceCaughtUp();
            Assert.Equal(placements, sectors.sectors.SelectMany(PlacedSets));
        }
    }

    /// <summary>The move out of each sector, the last one included.</summary>
    private static List<Direction> ReplayPath(DrawReplay replay, int levelNo, bool early)
    {
        // Up to level 4 the length is fixed and costs no draw: level 3 gives 4.5, rounded to the
        // even 4, plus 6, so 10. Levels 5 to 30 draw 8 to 19, and later ones widen the upper bound
        // by one every ten levels until level 230. For level 61 the range is 9 to 26. Two more
        // moves are added by the loop below.
        int p = levelNo <= 4
            ? (int)MathF.Round(1.5f * levelNo, MidpointRounding.ToEven) + 6
            : (int)MathF.Round(1.5f * (levelNo <= 30 ? replay.Range(8, 20) : replay.Range(9, Math.Min((levelNo - 30) / 10, 20) + 24)), MidpointRounding.ToEven);
        var moves = new List<Direction>();
        Direction last = Direction.Up, beforeLast = Direction.Up;
        for (int i = 0; i < p + 2; i++)
        {
            Direction next;
            // Forced moves take no draw. The last move, at p + 1, does take one even though no
            // sector follows it.
            if (i <= 1 || i == p || (i == 2 && early)) next = Direction.Up;
            else
            {
                // After a sideways move and one step up, turning back the other way is barred.
                // Left, Up, Right would end right above the sector where the turn began. Down is
                // merely a filler here, since it is never among the sideways choices.
                var disallowed = last == Direction.Up && beforeLast != Direction.Up ? beforeLast.Reversed() : Direction.Down;
                // By ascending weight: the sideways turns still closed, then forward.
                var offered = Sideways.Where(d => d != disallowed && d != last.Reversed()).Select(d => (d, 1)).Append((Direction.Up, 4)).ToList();
                // After two moves up the weights are 1, 1 and 4, so the draw is 0 to 5: 0 means
                // left, 1 right, and 2 to 5 up. Right after a left turn only left and up remain,
                // and the range shrinks to 0 to 4.
                next = Walk(offered, replay.Range(0, offered.Sum(o => o.Item2)));
            }
            moves.Add(next);
            (beforeLast, last) = (last, next);
        }
        return moves;
    }

    /// <summary>
    /// Turns a number from zero up to the total weight into an element by taking off weights in
    /// order. With weights 2, 4, 6, 8 and r = 7, the steps leave 5, then 1, which is under 6, so
    /// the third element wins. The order of the list is therefore part of the rule. The final
    /// return is reached only if r is not below the total.
    /// </summary>
    private static T Walk<T>(IReadOnlyList<(T Element, int Weight)> ascending, int r)
    {
        foreach (var (element, weight) in ascending)
        {
            if (r < weight) return element;
            r -= weight;
        }
        return ascending[^1].Element;
    }

    private static List<Content> ReplayPopulation(DrawReplay replay, int levelNo, int n, bool early)
    {
        // The first two and last two sectors stay free of content; the third does too unless new
        // sets are placed early.
        var reserved = new HashSet<int> { 0, 1, n - 2, n - 1 };
        if (!early) reserved.Add(2);
        if (n >= 20)
        {
            // Long paths also reserve evenly spaced groups of four. With n = 35, k is 1 and s is
            // 11, giving 9 to 12 and 20 to 23.
            int k = (n - 20) / 10, s = n / (k + 2);
            for (int j = 1; j <= k + 1; j++) reserved.UnionWith(Enumerable.Range(j * s - 2, 4));
        }
        (int, int)[] neverZero = [(4, 2), (3, 4), (2, 6), (1, 8)];
        (int, int)[] usual = [(4, 1), (3, 2), (2, 3), (1, 5), (0, 8)];
        var content = new List<Content>();
        int previous = 0, enemySlots = 0, coinSlots = 0;
        for (int index = 0; index < n; index++)
        {
            // These sectors draw nothing and leave "previous" as it was, so the next filled sector
            // still looks at the last drawn count.
            if (index < 3 || reserved.Contains(index))
            {
                content.Add(new Content(reserved.Contains(index) ? SectorType.Reserved : SectorType.Empty, [], 0));
                continue;
            }
            // After an empty draw the next one cannot be empty too. "previous" starts at 0, so the
            // first populated sector always gets at least one slot. The totals differ, 20 against
            // 19, and so do the bounds of the draw.
            var picker = previous == 0 ? neverZero : usual;
            int count = Walk(picker, replay.Range(0, picker.Sum(w => w.Item2)));
            // The cap comes after the draw, so it changes the outcome but not the number of draws;
            // the capped count is what the next sector sees.
            if (levelNo <= 2 && count >= 2) count = 1;
            previous = count;
            // Only counts of two and three need a further draw, to choose the layout.
            SectorSlot[] slots = count switch
            {
                0 => [],
                1 => [SectorSlot.Center],
                2 => replay.Range(0, 2) == 1 ? [SectorSlot.Top, SectorSlot.Bottom] : [SectorSlot.Left, SectorSlot.Right],
                3 => replay.Range(0, 4) switch
                {
                    0 => [SectorSlot.Left, SectorSlot.TopRight, SectorSlot.BottomRight],
                    1 => [SectorSlot.Right, SectorSlot.TopLeft, SectorSlot.BottomLeft],
                    2 => [SectorSlot.Top, SectorSlot.BottomLeft, SectorSlot.BottomRight],
                    _ => [SectorSlot.Bottom, SectorSlot.TopLeft, SectorSlot.TopRight],
                },
                _ => [SectorSlot.TopLeft, SectorSlot.TopRight, SectorSlot.BottomLeft, SectorSlot.BottomRight],
            };
            // Drawn even when there are no slots. The chance of coins grows with the enemy slots
            // so far: none gives 0, so the first filled sector holds enemies, and four enemy slots
            // with no coin slots give 2 / 8 = 0.25.
            bool coins = replay.Value < enemySlots * 0.5f / (enemySlots + coinSlots + 4);
            // Replaces the result only after its draws were spent, so the later sectors come out
            // the same in both modes.
            if (index == 3 && early) (slots, coins) = ([SectorSlot.Center], false);
            int coinCount = 0;
            foreach (var slot in slots)
            {
                if (!coins)
                {
                    enemySlots++;
                    continue;
                }
                coinSlots++;
                // The drawn position is thrown away; only the step in the random source matters
                // here.
                DrawSlotPosition(replay, slot);
                bool line = slot switch
                {
                    SectorSlot.Top or SectorSlot.Bottom or SectorSlot.Left or SectorSlot.Right => replay.Value <= 0.5f,
                    // The centre's coin flip only chooses the line's direction.
                    SectorSlot.Center => replay.Value >= 0f,
                    _ => false,
                };
                // A line holds 20 or 30 coins and a square block 9 or 16, as the upper bounds are
                // exclusive. Corner slots always get the block and draw nothing for the shape.
                if (line) coinCount += 10 * replay.Range(2, 4);
                else coinCount += (int)Math.Pow(replay.Range(3, 5), 2);
            }
            // Having no slots comes first, since the coin draw may have succeeded for an empty
            // sector as well.
            var type = slots.Length == 0 ? SectorType.Empty : coins ? SectorType.HasCoins : SectorType.HasEnemies;
            content.Add(new Content(type, slots, coinCount));
        }
        return content;
    }

    /// <summary>
    /// The centre varies along two axes, an edge along one, and a corner is fixed.
    /// </summary>
    private static void DrawSlotPosition(DrawReplay replay, SectorSlot slot)
    {
        int draws = slot switch
        {
            SectorSlot.Center => 2,
            SectorSlot.Top or SectorSlot.Bottom or SectorSlot.Left or SectorSlot.Right => 1,
            _ => 0,
        };
        for (int d = 0; d < draws; d++) replay.Range(-2f, 2f);
    }

    private static List<string> ReplaySets(DrawReplay replay, int levelNo, List<Direction> moves, List<Content> content, float multiplier, bool early)
    {
        int n = moves.Count;
        // A working copy that gets marked as sets are placed, so the contents already compared
        // stay as they were.
        var types = content.Select(c => c.Type).ToArray();
        var placements = new SortedDictionary<int, string>();
        // With n = 11 the bound is 5, so one to four attempts are made.
        int attempts = levelNo == 1 ? 0 : replay.Range(1, n / 2);
        bool pickedNew = false, placeEarly = false;
        for (int attempt = 0; attempt < attempts; attempt++)
        {
            var unlocked = new List<SectorAccessorySetAsset>();
            SectorAccessorySetAsset? set = null;
            foreach (var candidate in PlainSets)
            {
                int requirement = Math.Max((int)MathF.Round(multiplier * candidate.levelRequirement, MidpointRounding.ToEven), 2);
                // A set whose scaled requirement equals this level is taken at once, without a
                // draw, but only in one attempt. In later attempts it is just one of the unlocked
                // sets.
                if (requirement == levelNo && !pickedNew)
                {
                    (set, pickedNew, placeEarly) = (candidate, true, early);
                    break;
                }
                if (requirement <= levelNo) unlocked.Add(candidate);
            }
            if (set == null)
            {
                // With nothing unlocked the attempt is used up without a draw.
                if (unlocked.Count == 0) continue;
                set = unlocked[replay.Range(0, unlocked.Count)];
            }
            bool beforeEnemy = set.sectorAccessorySetType == SectorAccesorySetType.BeforeEnemy;
            // A BeforeEnemy set needs an empty sector whose path leads straight up into one with
            // enemies. An OnEnemy set needs the enemies in the sector itself.
            var fitting = Enumerable.Range(0, n).Where(i => beforeEnemy
                ? types[i] == SectorType.Empty && moves[i] == Direction.Up && i + 1 < n && types[i + 1] == SectorType.HasEnemies
                : types[i] == SectorType.HasEnemies).ToList();
            // The attempt is lost and the new set is not tried again, but placeEarly stays set and
            // applies to the next set that finds a place.
            if (fitting.Count == 0) continue;
            int at = placeEarly ? fitting[0] : fitting[replay.Range(0, fitting.Count)];
            placeEarly = false;
            types[at] = SectorType.Reserved;
            // The chance is drawn only for sets that may rotate, because the condition stops at
            // the first false operand.
            int yaw = set.randomRotate90 && replay.Value < set.randomRotate90Chance ? 90 : 0;
            string ahead = "";
            if (beforeEnemy)
            {
                // The enemy sector ahead is taken as well, even by a set that puts nothing there,
                // so no later set can land on it.
                types[at + 1] = SectorType.Reserved;
                // The last sector's own draw leads nowhere: its edges stay shut but the way in.
                var onwards = at + 1 == n - 1 ? Direction.Down : moves[at + 1];
                int nextYaw = onwards == Direction.Right ? 180 : onwards != Direction.Up ? -90 : 0;
                if (set.rotateNextSectorTransform) ahead = $" ahead {nextYaw}";
            }
            // The sorted dictionary puts placements in path order, which is how the sectors are
            // read back, whatever the order of the attempts.
            placements.Add(at, $"{at} {set.name} {yaw}{ahead}");
        }
        return placements.Values.ToList();
    }

    /// <summary>
    /// Must write exactly the same text as ReplaySets. The set's yaw is read relative to its
    /// sector, while the part ahead is read in world space.
    /// </summary>
    private static IEnumerable<string> PlacedSets(Sector sector)
    {
        var sets = new List<SectorAccessorySet>();
        sector.GameObject.GetComponentsInChildren(sets, includeInactive: true);
        foreach (var set in sets)
        {
            string ahead = set.nextSectorTransform is { } next ? $" ahead {Yaw(next.Rotation)}" : "";
            yield return $"{sector.sectorIndex} {set.GameObject.Name} {Yaw(set.Transform.LocalRotation)}{ahead}";
        }
    }

    private static int Yaw(Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        // Measured from +Z towards +X, so a forward of +X gives 90. Float noise can turn a half
        // turn into -180, which is folded to the 180 that the replay writes.
        int degrees = (int)MathF.Round(MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI);
        return degrees == -180 ? 180 : degrees;
    }

    private static List<Vector2Int> Cells(List<Direction> moves)
    {
        var cells = new List<Vector2Int>();
        var cell = new Vector2Int(0, 0);
        foreach (var move in moves)
        {
            // The cell is noted before the move, so the last move is applied but never listed and
            // there are as many cells as moves.
            cells.Add(cell);
            cell += move.ToVector2Int();
        }
        return cells;
    }

    private static string Describe(Sector sector) =>
        new Content(sector.sectorType, sector.slots.ToArray(), LevelBuilderFixture.CoinCount(sector)).ToString();

    /// <summary>
    /// Compared through its text, because record equality would compare the slot arrays by
    /// reference and not by their elements.
    /// </summary>
    private sealed record Content(SectorType Type, SectorSlot[] Slots, int Coins)
    {
        public override string ToString() => $"{Type} [{string.Join(",", Slots)}] {Coins}";
    }

    /// <summary>
    /// The order matters, as both the search for a new set and the draw among unlocked ones follow
    /// it. Both set types occur, with and without rotation, and the requirements are spread out so
    /// that new sets unlock as the tested levels rise.
    /// </summary>
    private static readonly SectorAccessorySetAsset[] PlainSets =
    [
        Set("Rotating On", SectorAccesorySetType.OnEnemy, 1, rotate: true),
        Set("Ahead", SectorAccesorySetType.BeforeEnemy, 6, rotate: false, reachesAhead: true),
        Set("Plain Before", SectorAccesorySetType.BeforeEnemy, 9, rotate: true),
        Set("Late On", SectorAccesorySetType.OnEnemy, 15, rotate: false),
    ];

    /// <summary>
    /// Builds a set with plain decoration only. With reachesAhead it gains a second block marked
    /// for the next sector, and that part is to turn with the path.
    /// </summary>
    private static SectorAccessorySetAsset Set(string name, SectorAccesorySetType type, int requirement, bool rotate, bool reachesAhead = false) => new()
    {
        name = name,
        sectorAccessorySetType = type,
        levelRequirement = requirement,
        randomRotate90 = rotate,
        randomRotate90Chance = 0.4f,
        rotateNextSectorTransform = reachesAhead,
        props =
        [
            new AccessoryProp("Block", AccessoryPropKind.Decoration, new Vector3(0f, 0.5f, 0f), Vector3.One, 0f, new Material("Block", Color.White), false),
            .. reachesAhead ? [new AccessoryProp("Ahead", AccessoryPropKind.Decoration, new Vector3(0f, 0.5f, 0f), Vector3.One, 0f, new Material("Ahead", Color.White), true)] : Array.Empty<AccessoryProp>(),
        ],
    };
}
