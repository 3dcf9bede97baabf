namespace SectorStrike.Game.Tests.Enemies;

using System.Numerics;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Enemies;
using SectorStrike.Game.Pickups;
using SectorStrike.Game.Tests.Flow;

/// <summary>
/// The main scene at play with the level's own enemies taken away, so a test places the enemies it
/// fights on the first sector (10 units square round the origin, the player 4.5 units from its back edge).
/// </summary>
public sealed class FightScene : IDisposable
{
    public FightScene(int level = 2)
    {
        Game = new GameFixture(startLevel: level);
        // A fight is no place for the level start's skill offer, which would stop the game to ask.
        Game.Director.skillUI!.isFirstOpen = false;
    }

    public GameFixture Game { get; }
    public EnemyManager Manager => Game.Director.enemyManager!;

    /// <summary>Takes the level's enemies away, so the ones a test places are all there are.</summary>
    public FightScene Emptied()
    {
        foreach (var enemy in Manager.enemies) Game.World.DestroyImmediate(enemy.GameObject);
        Manager.Reset();
        Manager.InitializeAttackerRegistry(Game.Director.levelNo);
        Game.Host.Step();
        return this;
    }

    /// <summary>An enemy of <paramref name="type"/> made as the manager makes them, facing <paramref name="facing"/> once started.</summary>
    public Enemy Spawn(EnemyType type, Vector3 at, bool elite = false, Vector3? facing = null)
    {
        var holder = Game.Director.sectorManager!.sectorHolder!.Transform;
        var go = Game.World.Instantiate(Manager.enemyPrefab!, holder);
        var enemy = go.GetComponent<Enemy>()!;
        enemy.gameDirector = Game.Director;
        enemy.enemyManager = Manager;
        enemy.audioManager = Manager.audioManager;
        enemy.fxManager = Manager.fxManager;
        enemy.optionsManager = Manager.optionsManager;
        go.Transform.Position = at;
        enemy.UpdateEnemy(type, 0, elite, false);
        Manager.AddEnemy(enemy);
        Game.Host.Step();
        if (facing is { } f) go.Transform.Rotation = Engine.Core.VectorMath.LookRotation(f);
        return enemy;
    }

    /// <summary>Steps frames until <paramref name="done"/> holds, at most <paramref name="seconds"/>; the game time it took, or null.</summary>
    public float? Until(Func<bool> done, float seconds)
    {
        float start = Game.World.Time.Time;
        while (Game.World.Time.Time - start < seconds)
        {
            if (done()) return Game.World.Time.Time - start;
            Game.Host.Step();
        }
        return done() ? Game.World.Time.Time - start : null;
    }

    public List<Coin> Coins()
    {
        var coins = new List<Coin>();
        Game.Director.sectorManager!.sectorHolder!.GetComponentsInChildren(coins);
        return coins;
    }

    public void Dispose() => Game.Dispose();
}
