/*
 * Decides what the sectors of a built level hold: enemies, coins or nothing. PopulateSectors
 * resets the running counts and walks the path in order; from index 3 on, PopulateSector draws a
 * slot count, turns it into slots and fills them through FillWithEnemies or CreateCoins. The
 * counts carry over from one sector to the next, so the order of sectors matters. The choices come
 * from GameRandom, so adding, dropping or moving a draw changes what the same seed yields.
 */
namespace SectorStrike.Game.Level;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Content;
using SectorStrike.Game.Pickups;
using SectorStrike.Game.Shared;
using SectorStrike.Game.Tuning;

public sealed partial class SectorManager
{
    private const int MaxSlotCount = 4;

    public Func<GameObject>? coinPrefab;

    private WeightedPicker<int> _defaultSlotSelector = new();
    private WeightedPicker<int> _neverZeroSlotSelector = new();
    private int _previousSectorSlotCount;
    private int _enemySlotCount;
    private int _nonEnemySlotCount;

    /// <summary>
    /// Awake runs this; until then both pickers are empty. The weights are relative: the default
    /// ones add up to 19, so 0 comes up in 8 of 19 draws.
    /// </summary>
    private void CreateSlotSelectors()
    {
        _defaultSlotSelector = new WeightedPicker<int>();
        foreach (var (count, weight) in (ReadOnlySpan<(int, int)>)[(1, 5), (0, 8), (2, 3), (3, 2), (4, 1)]) _defaultSlotSelector.Add(count, weight);
        _neverZeroSlotSelector = new WeightedPicker<int>();
        foreach (var (count, weight) in (ReadOnlySpan<(int, int)>)[(1, 8), (2, 6), (3, 4), (4, 2)]) _neverZeroSlotSelector.Add(count, weight);
    }

    public void PopulateSectors(int levelNo)
    {
        enemyManager?.Reset();
        // Starting at 0 makes the first sector that draws use the picker without zeros.
        _previousSectorSlotCount = 0;
        _enemySlotCount = 0;
        _nonEnemySlotCount = 0;
        for (int index = 0; index < _sectors.Count; index++)
        {
            var sector = _sectors[index];
            // The starting sectors hold nothing to count, but behind a checkpoint they hide with the rest.
            if (index < 3 && index < CheckPointSectorIndex) sector.GameObject.SetActive(false);
            if (index < 2) sector.sectorType = SectorType.Reserved;
            else if (index == 2) sector.sectorType = PlacesNewSetEarly ? SectorType.Empty : SectorType.Reserved;
            else PopulateSector(sector, levelNo, index);
        }
    }

    public void PopulateSector(Sector sector, int levelNo, int index)
    {
        int n = _sectors.Count;
        // Sectors before the checkpoint still go through the steps below, hidden and with their
        // groups marked defeated, because their counts and draws shape the sectors after them.
        bool alreadyDefeated = index < CheckPointSectorIndex;
        if (alreadyDefeated) sector.GameObject.SetActive(false);
        // The last two sectors get no slots: with 9 sectors, 7 stays free and 8 takes one boss
        // group at its centre.
        if (index == n - 2) sector.sectorType = SectorType.Reserved;
        if (index == n - 1)
        {
            sector.sectorType = SectorType.Reserved;
            enemyManager?.CreateEnemyGroup(sector.Transform, Vector2.Zero, alreadyDefeated, isBoss: true);
        }
        if (sector.sectorType == SectorType.Reserved) return;

        // After a sector without slots the other picker is used, so two drawn zeros never follow
        // each other.
        int slotCount = (_previousSectorSlotCount == 0 ? _neverZeroSlotSelector : _defaultSlotSelector).SelectOne();
        if (levelNo <= 2 && slotCount >= 2) slotCount = 1;
        bool forcedCount = testManager is { overrideSlotCount: true };
        // With noZeroSlots off, a drawn 0 stands; with it on, the test count replaces the draw in
        // each sector that gets here. The draw above happens either way, so the random sequence
        // does not shift here.
        if (forcedCount && !(slotCount == 0 && !testManager!.noZeroSlots)) slotCount = ForcedSlotCount(testManager!);

        _previousSectorSlotCount = slotCount;
        var slots = SlotsFor(slotCount);
        if (slotCount == 0) sector.sectorType = SectorType.Empty;

        // Level 1 leaves before the coin draw, and its slots stay out of the counts that feed it.
        if (levelNo == 1)
        {
            foreach (var slot in slots) FillWithEnemies(sector, slot, alreadyDefeated, countSlot: false);
            return;
        }

        int e = _enemySlotCount;
        int nonEnemy = _nonEnemySlotCount;
        // Enemy slots so far raise the chance of coins and coin slots lower it, always below one
        // half: it is 0 at e = 0, and 4 * 0.5 / (4 + 0 + 4) = 0.25 for four enemy slots and no
        // coin slot. One draw decides for all slots of the sector.
        bool coins = GameRandom.Value < e * 0.5f / (e + nonEnemy + 4);
        if (forcedCount && testManager!.noZeroSlots) coins = false;
        // This replaces even an empty set of slots, and the sector then ends as HasEnemies, not
        // Empty.
        if (index == 3 && PlacesNewSetEarly)
        {
            // A single group right after the sector kept free for the new set.
            slots = [SectorSlot.Center];
            coins = false;
        }

        foreach (var slot in slots)
        {
            if (coins)
            {
                sector.sectorType = SectorType.HasCoins;
                sector.AddSlot(slot);
                _nonEnemySlotCount++;
                CreateCoins(sector, slot);
            }
            else FillWithEnemies(sector, slot, alreadyDefeated, countSlot: true);
        }
    }

    private void FillWithEnemies(Sector sector, SectorSlot slot, bool alreadyDefeated, bool countSlot)
    {
        sector.sectorType = SectorType.HasEnemies;
        sector.AddSlot(slot);
        if (countSlot) _enemySlotCount++;
        // Without an enemyManager the arguments are not evaluated either, so PositionForSlot draws
        // nothing, though the slot is recorded.
        enemyManager?.CreateEnemyGroup(sector.Transform, PositionForSlot(slot), alreadyDefeated, isBoss: false);
    }

    /// <summary>
    /// Range-checked here because SlotsFor would take 7 as four slots and -1 as none.
    /// </summary>
    private static int ForcedSlotCount(TestManager tests) => tests.slotCount is >= 0 and <= MaxSlotCount
        ? tests.slotCount
        : throw new ContentException(tests.testConfiguration.SourceFile, nameof(TestConfiguration.slotCount), $"a sector holds 0 to {MaxSlotCount} slots, not {tests.slotCount}");

    /// <summary>One or two draws for two and three slots; the others are fixed.</summary>
    private static SectorSlot[] SlotsFor(int slotCount) => slotCount switch
    {
        <= 0 => [],
        1 => [SectorSlot.Center],
        2 => GameRandom.Range(0, 2) == 1 ? [SectorSlot.Top, SectorSlot.Bottom] : [SectorSlot.Left, SectorSlot.Right],
        3 => GameRandom.Range(0, 4) switch
        {
            0 => [SectorSlot.Left, SectorSlot.TopRight, SectorSlot.BottomRight],
            1 => [SectorSlot.Right, SectorSlot.TopLeft, SectorSlot.BottomLeft],
            2 => [SectorSlot.Top, SectorSlot.BottomLeft, SectorSlot.BottomRight],
            _ => [SectorSlot.Bottom, SectorSlot.TopLeft, SectorSlot.TopRight],
        },
        _ => [SectorSlot.TopLeft, SectorSlot.TopRight, SectorSlot.BottomLeft, SectorSlot.BottomRight],
    };

    /// <summary>The slot's sector-local (x, z); edge middles and the centre draw their free coordinates.</summary>
    public static Vector2 PositionForSlot(SectorSlot sectorSlot)
    {
        // Corners cost no draw, edges one and the centre two, so a second call for the same slot
        // can give another position.
        switch (sectorSlot)
        {
            case SectorSlot.TopLeft: return new Vector2(-2f, 2f);
            case SectorSlot.TopRight: return new Vector2(2f, 2f);
            case SectorSlot.BottomLeft: return new Vector2(-2f, -2f);
            case SectorSlot.BottomRight: return new Vector2(2f, -2f);
            case SectorSlot.Top: return new Vector2(GameRandom.Range(-2f, 2f), 2f);
            case SectorSlot.Bottom: return new Vector2(GameRandom.Range(-2f, 2f), -2f);
            case SectorSlot.Left: return new Vector2(-2f, GameRandom.Range(-2f, 2f));
            case SectorSlot.Right: return new Vector2(2f, GameRandom.Range(-2f, 2f));
            case SectorSlot.Center:
                float x = GameRandom.Range(-2f, 2f);
                return new Vector2(x, GameRandom.Range(-2f, 2f));
            default:
                throw new ArgumentOutOfRangeException(nameof(sectorSlot), sectorSlot, "not a sector slot");
        }
    }

    public void CreateCoins(Sector sector, SectorSlot sectorSlot)
    {
        var p = PositionForSlot(sectorSlot);
        bool horizontal;
        bool line;
        // Corners get a block, the centre a line, and an edge either with about even odds; its
        // line is horizontal for Top and Bottom.
        switch (sectorSlot)
        {
            case SectorSlot.Top or SectorSlot.Bottom or SectorSlot.Left or SectorSlot.Right:
                horizontal = sectorSlot is SectorSlot.Top or SectorSlot.Bottom;
                line = GameRandom.Value <= 0.5f;
                break;
            case SectorSlot.Center:
                horizontal = RandomHelper.CoinFlip();
                line = true;
                break;
            default:
                horizontal = false;
                line = false;
                break;
        }
        if (line)
        {
            CreateLineOfCoins(sector, p, horizontal);
            return;
        }
        int k = GameRandom.Range(3, 5);
        CreateCoins(sector, p, k, k);
    }

    public void CreateLineOfCoins(Sector sector, Vector2 position, bool horizontal) =>
        Coins.CreateLineOfCoins(sector.Transform, new Vector3(position.X, 0f, position.Y), horizontal);

    public void CreateCoins(Sector sector, Vector2 position, int xCount, int zCount) =>
        Coins.CreateCoins(sector.Transform, new Vector3(position.X, 0f, position.Y), xCount, zCount);

    public Coin CreateCoin(Transform parent, Vector2 position) => Coins.CreateCoin(parent, new Vector3(position.X, 0f, position.Y));

    /// <summary>A coin a defeated enemy drops, flying off along <paramref name="direction"/>; it belongs to the level.</summary>
    public Coin CreateEnemyCoin(Vector3 position, Vector3 direction) =>
        Coins.CreateEnemyCoin(Require(sectorHolder, nameof(sectorHolder)).Transform, position, direction);

    /// <summary>
    /// Built on first use and then kept, so coinPrefab must be set by the first coin, and a
    /// gameDirector or coinManager assigned later does not reach it.
    /// </summary>
    private CoinBlocks Coins => _coinBlocks ??= new CoinBlocks(Require(coinPrefab, nameof(coinPrefab)), gameDirector, coinManager);

    private bool PlacesNewSetEarly => Options.placeNewSASEarly && _levelHasNewSAS;
}
