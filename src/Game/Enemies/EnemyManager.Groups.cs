/*
 * Turns a sector into a group of enemies. The composition is drawn from the level number and boss
 * flag, a test configuration may replace its type and count, and the formation then yields one
 * offset per enemy. Each enemy is instantiated under the sector, wired to the manager's references
 * and added to the shared list of live enemies.
 */
namespace SectorStrike.Game.Enemies;

using System.Globalization;
using System.Numerics;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Services;

public sealed partial class EnemyManager
{
    private const EnemyType FallbackOverrideType = EnemyType.BasicMelee;
    private const int FallbackOverrideCount = 10;

    internal EnemyComposition DetermineEnemyComposition(int levelNo, bool isBoss) =>
        EnemyCompositionTable.Determine(levelNo, isBoss, Constant.isAVersion);

    /// <summary>
    /// Creates the group of a sector at <paramref name="position"/> (sector-local x, z), under the
    /// <paramref name="sector"/>'s transform. A group of an already defeated sector is drawn all the
    /// same, so the level's draws do not depend on the checkpoint, and only counted.
    /// </summary>
    public void CreateEnemyGroup(Transform sector, Vector2 position, bool alreadyDefeated, bool isBoss)
    {
        // Level skipping needs neither a level manager nor a composition: the sector gets a single
        // basic melee boss at its origin, whatever position was passed in.
        if (testManager is { isInTestMode: true, skipThroughLevels: true })
        {
            CreateEnemy(sector, 0f, 0f, 1, EnemyType.BasicMelee, 0, false, true);
            return;
        }
        var levels = levelManager ?? throw MissingReference(nameof(levelManager));
        int levelNo = levels.levelNo;
        int tier = levels.tierNo;
        var composition = DetermineEnemyComposition(levelNo, isBoss);
        // Only type and count can be overridden; formation and elite flag still come from the
        // draw, and the gap is worked out for the final count.
        var (type, count) = OverriddenComposition(composition);
        float gap = EnemyCompositionTable.GapFor(composition.formationType, count);
        var offsets = Formations.PositionsForFormation(composition.formationType, count, gap);
        if (alreadyDefeated)
        {
            defeatedEnemyCount += count;
            return;
        }
        for (int i = 0; i < offsets.Length; i++)
        {
            // The offsets were laid out for the full count, so the cap leaves the first enemies in
            // their places and drops the rest.
            if (Constant.lowDevice && i >= Constant.lowEnemyNum) break;
            // Offsets are planar: their Y is added to the sector's z and ends up as depth, not
            // height.
            Vector2 at = position + offsets[i];
            CreateEnemy(sector, at.X, at.Y, i, type, tier, composition.isElite, isBoss);
        }
    }

    private (EnemyType Type, int Count) OverriddenComposition(EnemyComposition drawn)
    {
        var config = testManager?.testConfiguration;
        if (config is not { isInTestMode: true, overrideEnemyComposition: true }) return (drawn.enemyType, drawn.enemyCount);
        // With no types listed the fallback applies to every group, and the group index stays
        // where it is.
        if (config.overridingEnemyTypes.Length == 0) return (FallbackOverrideType, FallbackOverrideCount);
        // The lists are cycled by group: with three types, groups 0 to 3 take entries 0, 1, 2 and
        // 0. Enum.Parse throws on an unknown name.
        var type = Enum.Parse<EnemyType>(config.overridingEnemyTypes[_enemyGroupIndex % config.overridingEnemyTypes.Length]);
        // Counts wrap by their own length, so three types and two counts pair up differently each
        // round: group 4 takes type 1 and count 0.
        int count = config.overridingEnemyCounts.Length == 0
            ? drawn.enemyCount
            : config.overridingEnemyCounts[_enemyGroupIndex % config.overridingEnemyCounts.Length];
        // Advances for defeated sectors too, because the caller asks for the composition before it
        // returns early.
        _enemyGroupIndex++;
        return (type, count);
    }

    private void CreateEnemy(Transform sector, float x, float z, int index, EnemyType enemyType, int tier, bool isElite, bool isBoss)
    {
        var template = enemyPrefab ?? throw MissingReference(nameof(enemyPrefab));
        var go = World.Instantiate(() =>
        {
            var root = template();
            root.Name = "Enemy " + index.ToString(CultureInfo.InvariantCulture);
            root.Transform.SetParent(sector, false);
            root.Transform.LocalPosition = new Vector3(x, 0f, z);
            var enemy = root.GetComponent<Enemy>() ?? throw new InvalidOperationException("EnemyManager: the enemy template has no Enemy component.");
            // The references go in before UpdateEnemy runs, so that it can already use them.
            enemy.gameDirector = gameDirector;
            enemy.enemyManager = this;
            enemy.audioManager = audioManager;
            enemy.fxManager = fxManager;
            enemy.optionsManager = optionsManager;
            enemy.UpdateEnemy(enemyType, tier, isElite, isBoss);
            enemies.Add(enemy);
            return root;
        });
    }
}
