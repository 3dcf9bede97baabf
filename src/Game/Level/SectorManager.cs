/*
 * Holds the level's sector list and turns a level number into a path of cells, or takes a
 * hand-made level in its place. BuildAndPopulateSectors runs its steps in a fixed order on one
 * seeded GameRandom sequence: path, attacker registry, checkpoints, contents, accessories. Both
 * ways of building append to _sectors and set sectorHolder, so ClearSectors has to run between
 * levels. In BuildSectors the choice of a move can depend on the two moves before it. Require
 * reports a missing reference by its field's name.
 */
namespace SectorStrike.Game.Level;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Enemies;
using SectorStrike.Game.Pickups;
using SectorStrike.Game.Services;
using SectorStrike.Game.Shared;
using SectorStrike.Game.Tuning;

/// <summary>
/// Builds a level from its number alone: the seeded path of sectors, its checkpoints and gates,
/// then its content. Everything of a level lives under <see cref="sectorHolder"/>.
/// </summary>
public sealed partial class SectorManager : Component
{
    public const float SectorSize = LevelPieces.SectorSize;

    public ILevelDirector? gameDirector;
    public EnemyManager? enemyManager;
    public CoinManager? coinManager;
    public EnvironmentManager? environmentManager;
    public OptionsManager? optionsManager;
    public TestManager? testManager;

    public Func<GameObject>? sectorPrefab;
    public Func<GameObject>? levelEntrancePrefab;
    public Func<GameObject>? levelExitPrefab;
    public Func<GameObject>? checkPointPrefab;
    /// <summary>Hand-made levels the test configuration can ask for by name instead of the generator.</summary>
    public IReadOnlyDictionary<string, Func<GameObject>> customLevelPrefabs = new Dictionary<string, Func<GameObject>>();

    /// <summary>
    /// In path order: the position in this list decides a sector's part, such as the last one
    /// taking the boss.
    /// </summary>
    private readonly List<Sector> _sectors = [];
    private bool _levelHasNewSAS;
    private CoinBlocks? _coinBlocks;

    public GameObject? sectorHolder { get; private set; }
    public IReadOnlyList<Sector> sectors => _sectors;

    protected override void Awake() => CreateSlotSelectors();

    public void ClearSectors()
    {
        if (sectorHolder != null) World.DestroyImmediate(sectorHolder);
        sectorHolder = null;
        _sectors.Clear();
    }

    public void BuildAndPopulateSectors(int levelNo)
    {
        // Every level counts as introducing a set, so early placement hangs on placeNewSASEarly alone.
        _levelHasNewSAS = true;
        var platformMaterial = PlatformMaterial();

        var savedState = GameRandom.State;
        GameRandom.InitState(levelNo);
        try
        {
            if (testManager is { overrideLevel: true }) TakeCustomLevel(testManager.customLevel, platformMaterial);
            else BuildSectors(levelNo, platformMaterial != null, platformMaterial);
            enemyManager?.InitializeAttackerRegistry(levelNo);
            if (Options.addCheckPoints) PlaceCheckPoints();
            PopulateSectors(levelNo);
            PlaceSectorAccessorySets(levelNo);
        }
        finally
        {
            GameRandom.State = savedState;
        }
        // Runs after the random state is back, so it has no part in the level's seeded sequence.
        DropTestChest();
    }

    public void BuildSectors(int levelNo, bool hasPlatformMaterial, Material? platformMaterial)
    {
        // Called even when a test setting replaces the length, so its draw is made and the moves
        // that follow see the same sequence.
        int pathLength = PathLength(levelNo);
        // The two extra sectors are the reserved one at index pathLength and the boss sector after
        // it: a length of 7 gives sectors 0 to 8.
        int count = pathLength + 2;
        if (testManager is { isInTestMode: true, skipThroughLevels: true })
        {
            pathLength = 2;
            count = 4;
        }
        else if (testManager is { isInTestMode: true, extendLevelLength: true })
        {
            pathLength += testManager.extraLevelLength;
            count = pathLength + 2;
        }
        if (count <= 0) return;

        sectorHolder = World.Instantiate(() => new GameObject("Sector Holder"));
        bool easyVariant = !Constant.isAVersion;
        var cell = new Vector2Int(0, 0);
        var lastMove = Direction.Up;
        var moveBeforeLast = Direction.Up;
        for (int i = 0; i < count; i++)
        {
            if (i > 0) _sectors[i - 1].MarkDirectionAsLeadingInside(lastMove);
            var sector = BuildSector(cell);
            sector.GameObject.Name = $"Sector {i}";
            sector.sectorIndex = i;
            if (hasPlatformMaterial && platformMaterial != null) sector.UpdatePlatformMaterial(platformMaterial);
            _sectors.Add(sector);
            // Marked before the next move is chosen, because GeneralMove asks this sector for a
            // direction that leads outside.
            if (i > 0) sector.MarkDirectionAsLeadingInside(lastMove.Reversed());

            var nextMove = easyVariant && levelNo <= 3
                ? EasyMove(levelNo, i, pathLength)
                : GeneralMove(sector, i, pathLength, lastMove, moveBeforeLast);
            cell += nextMove.ToVector2Int();
            // Order matters: moveBeforeLast has to take the old lastMove before that is
            // overwritten.
            moveBeforeLast = lastMove;
            lastMove = nextMove;
        }
    }

    public Sector BuildSector(Vector2Int sectorCoordinate)
    {
        var template = Require(sectorPrefab, nameof(sectorPrefab));
        var position = new Vector3(sectorCoordinate.X * SectorSize, 0f, sectorCoordinate.Y * SectorSize);
        var go = World.Instantiate(template, position, Quaternion.Identity, Require(sectorHolder, nameof(sectorHolder)).Transform);
        return go.GetComponent<Sector>() ?? throw new InvalidOperationException($"SectorManager.{nameof(sectorPrefab)} builds '{go.Name}' without a Sector component.");
    }

    private int PathLength(int levelNo)
    {
        float multiplier = Options.levelLengthMultiplier;
        // The first levels draw nothing and scale only the level number: level 3 at 1.5 is 4.5,
        // which Round takes to the even 4, so the length is 10.
        if (levelNo <= 4) return (int)MathF.Round(multiplier * levelNo) + 6;
        // Above level 30 the upper bound grows by one every ten levels: level 75 gives 45 / 10 = 4
        // and so 28, and from level 230 it stays at 44.
        int c = levelNo <= 30
            ? GameRandom.Range(8, 20)
            : GameRandom.Range(9, Math.Min((levelNo - 30) / 10, 20) + 24);
        return (int)MathF.Round(multiplier * c);
    }

    /// <summary>
    /// Level 3 steps left from sectors 5 to 8; the check on pathLength keeps the step into the last
    /// sector upward.
    /// </summary>
    private static Direction EasyMove(int levelNo, int i, int pathLength) =>
        levelNo == 3 && i is >= 5 and <= 8 && i != pathLength ? Direction.Left : Direction.Up;

    private Direction GeneralMove(Sector sector, int i, int pathLength, Direction lastMove, Direction moveBeforeLast)
    {
        // The step from index pathLength is the one into the last sector, so that one is entered
        // from below.
        if (i == 0 || i == 1 || i == pathLength || (i == 2 && Options.placeNewSASEarly && _levelHasNewSAS)) return Direction.Up;
        // After a jog and a step forward, turning back over the jog would land beside the sector two steps behind.
        var disallowed = lastMove == Direction.Up && moveBeforeLast is Direction.Left or Direction.Right
            ? moveBeforeLast.Reversed()
            : Direction.Down;
        // In the jog case Down is not passed, but there the last move was Up, so Down is the
        // entrance already marked.
        return sector.PickADirectionThatLeadsToOutside(disallowed);
    }

    private void TakeCustomLevel(string name, Material? platformMaterial)
    {
        if (!customLevelPrefabs.TryGetValue(name, out var template))
            throw testManager!.testConfiguration.UnknownName(nameof(TestConfiguration.customLevel), name, customLevelPrefabs.Keys, "hand-made level");
        sectorHolder = World.Instantiate(template);
        var found = new List<Sector>();
        // Inactive sectors count too, and the order found becomes the path order. sectorIndex and
        // the direction marks are left as the template has them.
        sectorHolder.GetComponentsInChildren(found, includeInactive: true);
        foreach (var sector in found)
        {
            if (platformMaterial != null) sector.UpdatePlatformMaterial(platformMaterial);
            _sectors.Add(sector);
        }
    }

    /// <summary>The current environment's floor, when it has one and detailed environments are on; else the template's stays.</summary>
    private Material? PlatformMaterial() =>
        environmentManager?.currentEnvironment is { hasPlatformMaterial: true } environment && Options.enableDetailedEnvironments
            ? environment.platformMaterial
            : null;

    private OptionsManager Options => Require(optionsManager, nameof(optionsManager));

    /// <summary>
    /// Without a director this is 0, so no sector counts as defeated.
    /// </summary>
    private int CheckPointSectorIndex => gameDirector?.checkPointSectorIndex ?? 0;

    private T Require<T>(T? reference, string field) where T : class =>
        reference ?? throw new InvalidOperationException($"SectorManager.{field} is not set.");
}
