/*
 * Shows that nothing in the engine keeps a destroyed level reachable. Each test builds a level,
 * destroys it and keeps only a weak reference, then builds further levels in the same world and
 * forces garbage collection. One lets frames run in between and the other runs none, so both
 * clean-up during frames and clean-up at once are covered.
 */
namespace SectorStrike.Engine.Tests.Scene;

using System.Numerics;
using System.Runtime.CompilerServices;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.Tweening;
using static SectorStrike.Engine.Tests.Physics.PhysicsScene;

/// <summary>A level that is torn down must become garbage, however the next level is built.</summary>
public sealed class TearDownTests
{
    /// <summary>
    /// A level with everything that leaves traces in the engine's registries: touching triggers,
    /// static and kinematic solids, a crate resting on them, a looping tween.
    /// </summary>
    private static GameObject Level(int rows)
    {
        var root = new GameObject("level");
        for (int i = 0; i < rows; i++)
        {
            var floor = Box($"floor {i}", new Vector3(0, -0.5f, i * 3), new Vector3(3, 1, 3));
            floor.Transform.SetParent(root.Transform, true);
            for (int k = 0; k < 3; k++)
                Sphere($"coin {i}.{k}", new Vector3(k * 0.6f, 0.5f, i * 3), 0.5f, trigger: true).Transform.SetParent(root.Transform, true);
            var guard = Box($"guard {i}", new Vector3(1.5f, 0.5f, i * 3), Vector3.One);
            Kinematic(guard);
            guard.Transform.SetParent(root.Transform, true);
            // Floors have their top at y = 0, and a unit crate centred at 0.5 stands right on it.
            var crate = Box($"crate {i}", new Vector3(-1f, 0.5f, i * 3), Vector3.One);
            Dynamic(crate);
            crate.Transform.SetParent(root.Transform, true);
            // The tween loops without end, so it never finishes by itself and must be let go when
            // its target is destroyed.
            crate.Transform.TweenMove(new Vector3(-1f, 2f, i * 3), 1f).SetLoops(-1, LoopType.Yoyo);
        }
        return root;
    }

    /// <summary>
    /// The strong reference to the level lives only in this method's locals. If it were inlined,
    /// the caller's frame could keep the level alive and the test would fail for no fault of the
    /// engine.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference BuildAndTearDown(World world, int rows, int framesBefore)
    {
        var level = Level(rows);
        Frames(world, framesBefore);
        world.DestroyImmediate(level);
        return new WeakReference(level);
    }

    private static bool Collected(WeakReference reference)
    {
        // Objects with finalizers survive the collection that finds them dead, so what they hold
        // may need another round. The loop ends early once the target is gone.
        for (int i = 0; i < 3 && reference.IsAlive; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        return !reference.IsAlive;
    }

    [Fact]
    public void ALevelPlayedAndReplacedBySmallerOnesIsCollected()
    {
        using var world = new World();
        var first = BuildAndTearDown(world, rows: 40, framesBefore: 30);
        // Smaller levels leave the physics engine's arrays with slots the first one used.
        for (int i = 0; i < 3; i++) BuildAndTearDown(world, rows: 5, framesBefore: 30);
        // The last level stays standing during the check, so the first must be collectable while
        // the world is in use.
        Level(5);
        Frames(world, 10);

        Assert.True(Collected(first), "the first level is still reachable after it was torn down");
    }

    [Fact]
    public void LevelsBuiltAndTornDownWithNoFrameBetweenAreCollected()
    {
        using var world = new World();
        // With no frame run at all, the release can't depend on work done at the end of a frame.
        var first = BuildAndTearDown(world, rows: 300, framesBefore: 0);
        for (int i = 0; i < 6; i++) BuildAndTearDown(world, rows: 300, framesBefore: 0);

        Assert.True(Collected(first), "the first level is still reachable after later levels were built over it");
    }
}
