/*
 * Plays a level, resets it, and uses weak references to prove that neither a sector nor an enemy
 * of the old level is still held.
 */
namespace SectorStrike.Game.Tests.Level;

using System.Runtime.CompilerServices;
using SectorStrike.Game.Flow;
using SectorStrike.Game.Tests.Flow;

public sealed class LevelTearDownTests
{
    /// <summary>
    /// Kept out of line so that the strong references end with this frame and cannot linger in the
    /// test's own.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (WeakReference Sector, WeakReference Enemy) Watch(GameDirector director) =>
        (new WeakReference(director.sectorManager!.sectors[^1]), new WeakReference(director.enemyManager!.enemies[0]));

    [Fact]
    public void APlayedLevelIsCollectedOnceTheNextOneIsBuilt()
    {
        using var game = new GameFixture(startLevel: 7);
        game.Host.Step(120);
        var (sector, enemy) = Watch(game.Director);

        game.Director.ResetLevel();
        game.Host.Step(120);
        // An object with a finalizer needs a further collection after it has run, hence several
        // rounds.
        for (int i = 0; i < 3 && (sector.IsAlive || enemy.IsAlive); i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }

        Assert.False(sector.IsAlive, "a sector of the old level is still reachable");
        Assert.False(enemy.IsAlive, "an enemy of the old level is still reachable");
    }
}
