/*
 * Wires the managers a level build needs into a headless world, so that tests can build levels
 * without the full game. The constructor sets up the world, the settings and the A-version flag,
 * then creates and links the managers inside one Instantiate call. Build is the usual entry: it
 * sets the level and checkpoint state, clears the old sectors and builds new ones. The static
 * helpers and Describe then turn sectors into cells, counts, names and text for comparison.
 */
namespace SectorStrike.Game.Tests.Level;

using SectorStrike.Engine.Core;
using SectorStrike.Engine.Hosting;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Enemies;
using SectorStrike.Game.Flow;
using SectorStrike.Game.Level;
using SectorStrike.Game.Pickups;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Progress;
using SectorStrike.Game.Saves;
using SectorStrike.Game.Services;
using SectorStrike.Game.Shared;
using SectorStrike.Game.Tests.TestSupport;
using SectorStrike.Game.Tuning;

/// <summary>A headless world holding a wired level builder, a director carrying the checkpoint index, and the shipped accessory sets.</summary>
public sealed class LevelBuilderFixture : IDisposable
{
    /// <summary>
    /// Holds the settings files, so each fixture starts with its own empty store.
    /// </summary>
    private readonly TempFolder _data = new();

    public LevelBuilderFixture(bool isAVersion = true, bool lowDevice = false, TestConfiguration? testConfiguration = null)
    {
        Host = new HeadlessHost();
        var world = Host.World;
        // The world is made current before any object is created, because the constructor calls
        // below name no world.
        world.MakeCurrent();
        GameLayers.Register(world.Physics.Layers);
        var store = new FileSettingsStore(_data.Path);
        // The device flag is written before the store is registered and before any manager exists,
        // so nothing can read the old value first.
        store.SetInt(SettingsKeys.OldDevice, lowDevice ? 1 : 0);
        world.SetService<ISettingsStore>(store);
        // This is static state: it outlives the fixture and applies to whatever runs next, until
        // something sets it again.
        Constant.isAVersion = isAVersion;

        // The factory assigns the public properties as it goes, which is why they are declared
        // with null! and are usable only after this call.
        world.Instantiate(() =>
        {
            var root = new GameObject("Managers");
            Options = root.AddComponent<OptionsManager>();
            Levels = root.AddComponent<LevelManager>();
            Levels.optionsManager = Options;
            Enemies = root.AddComponent<EnemyManager>();
            var themes = EnemyThemeFile.Folder.LoadAll(ContentFolder.Resolve());
            Enemies.optionsManager = Options;
            Enemies.enemyPrefab = EnemyTemplate.Build;
            Enemies.enemyThemes = themes;
            // Needs at least one shipped enemy theme; the first one loaded serves all levels here.
            Enemies.enemyTheme = themes[0];
            Enemies.dummyModelPrefab = themes[0].dummyModelPrefab;
            Sectors = root.AddComponent<SectorManager>();
            // Without a configuration no TestManager is created and the sector manager's reference
            // stays unset.
            if (testConfiguration != null)
            {
                var tests = new GameObject("TestManager").AddComponent<TestManager>();
                tests.testConfiguration = testConfiguration;
                Sectors.testManager = tests;
            }
            var directorObject = new GameObject("Director");
            // Switched off before the director is added, since the fixture needs its fields and
            // references, not a running game.
            directorObject.SetActive(false);
            Director = directorObject.AddComponent<GameDirector>();
            Director.levelManager = Levels;
            Director.optionsManager = Options;
            Enemies.gameDirector = Director;
            Enemies.levelManager = Levels;
            Sectors.gameDirector = Director;
            Sectors.optionsManager = Options;
            Sectors.enemyManager = Enemies;
            Sectors.sectorPrefab = () => LevelPieces.Sector(null);
            Sectors.checkPointPrefab = LevelPieces.CheckPoint;
            Sectors.levelEntrancePrefab = () => LevelPieces.LevelEntrance(null);
            Sectors.levelExitPrefab = () => LevelPieces.LevelExit(null);
            Sectors.coinPrefab = CoinTemplate.Build;
            Sectors.sectorAccessorySets = SectorAccessorySetFile.Folder.LoadAll(ContentFolder.Resolve());
            return root;
        });
    }

    public HeadlessHost Host { get; }
    public OptionsManager Options { get; private set; } = null!;
    public EnemyManager Enemies { get; private set; } = null!;
    public LevelManager Levels { get; private set; } = null!;
    public SectorManager Sectors { get; private set; } = null!;
    public GameDirector Director { get; private set; } = null!;

    /// <summary>
    /// Level number and checkpoint index are stored before building, as the sector manager reaches
    /// them through the director. Clearing first allows repeated calls on one fixture. The result
    /// is what the manager holds at that moment, so read it before building again.
    /// </summary>
    public IReadOnlyList<Sector> Build(int levelNo, int checkPointSectorIndex = 0)
    {
        Director.checkPointSectorIndex = checkPointSectorIndex;
        Levels.levelNo = levelNo;
        Sectors.ClearSectors();
        Sectors.BuildAndPopulateSectors(levelNo);
        return Sectors.sectors;
    }

    /// <summary>
    /// Sectors stand 10 units apart, so a position of X 20, Z 10 gives cell (2, 1). Rounding
    /// absorbs small float errors that plain truncation would turn into the neighbouring cell.
    /// </summary>
    public static Vector2Int Cell(Sector sector) =>
        new((int)MathF.Round(sector.Transform.Position.X / 10f), (int)MathF.Round(sector.Transform.Position.Z / 10f));

    public static int CoinCount(Sector sector)
    {
        var coins = new List<Coin>();
        // Inactive coins count too, so the number does not depend on which sectors are switched on
        // at the moment.
        sector.GameObject.GetComponentsInChildren(coins, includeInactive: true);
        return coins.Count;
    }

    /// <summary>
    /// Identifies each placed set by its object's name, again including inactive ones.
    /// </summary>
    public static List<string> SetNames(Sector sector)
    {
        var sets = new List<SectorAccessorySet>();
        sector.GameObject.GetComponentsInChildren(sets, includeInactive: true);
        return sets.Select(s => s.GameObject.Name).ToList();
    }

    /// <summary>Everything that tells one build from another, as text.</summary>
    public string Describe() => string.Join("\n", Sectors.sectors.Select(s =>
        $"{s.sectorIndex} {Cell(s)} {s.sectorType} [{string.Join(",", s.slots)}] open:{string.Join(",", Enum.GetValues<Direction>().Where(s.PathContinuesInDirection))} " +
        $"coins:{CoinCount(s)} sets:{string.Join(",", SetNames(s))} active:{s.GameObject.ActiveSelf}"));

    public void Dispose()
    {
        // The world goes first, because its settings store points into the temporary folder.
        Host.Dispose();
        _data.Dispose();
    }
}
