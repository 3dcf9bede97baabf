/*
 * Holds the scene references, the list of live enemies and the counters that the other parts of
 * the class work on. Awake settles the theme and the ground mask; after that enemies join the list
 * as they are created and leave it one by one, or all together when the rest of a level is
 * cleared. The remaining methods answer questions about those enemies, and a required reference
 * that is missing raises an exception naming the field.
 */
namespace SectorStrike.Game.Enemies;

using System.Numerics;
using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Content;
using SectorStrike.Game.Presentation;
using SectorStrike.Game.Progress;
using SectorStrike.Game.Tuning;

/// <summary>
/// Knows every enemy of the running level: composes and creates the groups, counts the
/// defeated, rations attack slots, and colours enemies from one material per colour and damage stage.
/// </summary>
public sealed partial class EnemyManager : Component
{
    /// <summary>
    /// The ground ray starts 1 above the enemy and is 2 long, so it finds ground down to 1 below
    /// the enemy's own height.
    /// </summary>
    private const float GroundCheckHeight = 1f;
    private const float GroundCheckBehind = 2f;
    private const float GroundCheckLength = 2f;
    private const float RelevantDistance = 30f;

    public IEnemyEvents? gameDirector;
    public TestManager? testManager;
    public OptionsManager? optionsManager;
    public LevelManager? levelManager;
    public IEnemyTint? environmentManager;
    public AudioManager? audioManager;
    public FXManager? fxManager;
    public Transform? playerTransform;
    public Func<GameObject>? enemyPrefab;
    public Func<GameObject>? dummyModelPrefab;
    public EnemyTheme? enemyTheme;
    /// <summary>The themes a test configuration may pick by name.</summary>
    public IReadOnlyList<EnemyTheme> enemyThemes = [];
    private readonly Dictionary<string, Material> _enemyMaterialDictionary = new(StringComparer.Ordinal);
    public List<Enemy> enemies = [];
    public int enemyCount;
    /// <summary>
    /// Grows by whole groups when a sector was already defeated, and by the enemies still listed
    /// when the rest are cleared.
    /// </summary>
    public int defeatedEnemyCount;
    /// <summary>
    /// Picks the next entry of the test override lists; it moves only while that override is on and
    /// lists at least one type.
    /// </summary>
    private int _enemyGroupIndex;
    private int _groundCheckLayerMask;

    public int LiveEnemyCount => enemies.Count;

    protected override void Awake()
    {
        if (testManager is { overrideEnemyModels: true } test) enemyTheme = OverridingTheme(test);
        // The type names are checked here, at start, because CreateEnemyGroup parses them only
        // once a group is due.
        if (testManager?.testConfiguration is { isInTestMode: true, overrideEnemyComposition: true } config)
            config.CheckEnemyTypeNames(Enum.GetNames<EnemyType>());
        _groundCheckLayerMask = World.Physics.Layers.GetMask("Ground");
    }

    /// <summary>
    /// Empties the list without destroying the enemies' objects, and restarts the override lists at
    /// their first entry. Counters, attack slots and cached materials keep their values.
    /// </summary>
    public void Reset()
    {
        enemies.Clear();
        _enemyGroupIndex = 0;
    }

    public void AddEnemy(Enemy enemy) => enemies.Add(enemy);

    /// <summary>Live enemies that have noticed the player.</summary>
    public int WaryEnemyCount()
    {
        int wary = 0;
        foreach (var enemy in enemies)
            if (enemy.isWary) wary++;
        return wary;
    }

    public void RemoveEnemy(Enemy enemy) => enemies.Remove(enemy);

    /// <summary>
    /// Returns the factory, not a model, so the caller decides when to build. A dummy is settled
    /// first, which makes its enemy type irrelevant and needs no theme.
    /// </summary>
    public Func<GameObject> ModelPrefabForEnemy(Enemy enemy)
    {
        if (enemy.isDummy) return dummyModelPrefab ?? throw MissingReference(nameof(dummyModelPrefab));
        var theme = enemyTheme ?? throw MissingReference(nameof(enemyTheme));
        return enemy.enemyType switch
        {
            EnemyType.BasicMelee => theme.basicMeleeEnemyModel,
            EnemyType.BasicRanged => theme.basicRangedEnemyModel,
            EnemyType.FastMelee => theme.fastMeleeEnemyModel,
            EnemyType.Big => theme.bigEnemyModel,
            EnemyType.Giant => theme.giantEnemyModel,
            EnemyType.Sensei => theme.masterEnemyModel,
            EnemyType.Titan => theme.titanEnemyModel,
            EnemyType.SpecialMelee => theme.specialMeleeEnemyModel,
            EnemyType.SpecialRanged => theme.specialRangedEnemyModel,
            _ => throw new ArgumentOutOfRangeException(nameof(enemy), enemy.enemyType, "not one of the nine enemy types"),
        };
    }

    /// <summary>True when no ground lies under the spot two units behind the enemy.</summary>
    public bool EnemyShouldFallDown(Enemy enemy)
    {
        var t = enemy.Transform;
        // An enemy at the origin with Forward (0, 0, 1) gets a ray from (0, 1, -2) straight down
        // to y = -1.
        Vector3 origin = t.Position + Vector3.UnitY * GroundCheckHeight - GroundCheckBehind * t.Forward;
        return !World.Physics.Raycast(origin, -Vector3.UnitY, out _, GroundCheckLength, _groundCheckLayerMask);
    }

    /// <summary>
    /// One enemy is enough for false: a boss, one nearer than 30 units, or one in view. An empty
    /// list gives true.
    /// </summary>
    public bool RestOfTheEnemiesAreIrrelevant()
    {
        Vector3? player = playerTransform?.Position;
        foreach (var enemy in enemies)
        {
            if (enemy.isBoss) return false;
            // Without a player the distance test is skipped and visibility alone decides.
            if (player is { } p && Vector3.Distance(enemy.Transform.Position, p) < RelevantDistance) return false;
            // The first renderer speaks for the whole enemy; one without renderers counts as out
            // of view.
            if (enemy.renderers.Count > 0 && enemy.renderers[0].IsVisible) return false;
        }
        return true;
    }

    public void ClearTheRestofTheEnemies()
    {
        // Must come before the list is emptied, or nothing would be added.
        defeatedEnemyCount += enemies.Count;
        // Destroy must not take enemies out of this list during the loop, as changing a list
        // breaks its foreach.
        foreach (var enemy in enemies) Destroy(enemy.GameObject);
        enemies.Clear();
    }

    /// <summary>
    /// A theme name that matches nothing stops Awake with an error that lists the known names, so a
    /// typing slip shows at once.
    /// </summary>
    private EnemyTheme OverridingTheme(TestManager test)
    {
        string wanted = test.overriddenEnemyTheme;
        return EnemyTheme.Find(enemyThemes, wanted) ?? throw new ContentException(test.testConfiguration.SourceFile, "overriddenEnemyTheme",
            $"no enemy theme named '{wanted}'; known: {string.Join(", ", enemyThemes.Select(t => t.name))}");
    }

    private InvalidOperationException MissingReference(string field) =>
        new($"EnemyManager on '{Name}': {field} is not set in the scene.");
}
