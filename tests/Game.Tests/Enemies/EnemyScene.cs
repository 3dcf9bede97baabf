/*
 * Builds the main scene in a headless world for the enemy tests and adds a sector with a floor to
 * put enemies on. The constructor sets the static flags and installs the test channel before it
 * builds the scene, runs one frame, and only then adds the sector. CreateGroup fills that sector
 * through the enemy manager from a given seed. The FlowScene held here owns the host and the
 * world, so disposing this object ends both.
 */
namespace SectorStrike.Game.Tests.Enemies;

using SectorStrike.Engine.Core;
using SectorStrike.Engine.Hosting;
using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Enemies;
using SectorStrike.Game.Flow;
using SectorStrike.Game.Level;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Services;
using SectorStrike.Game.Shared;
using SectorStrike.Game.Tests.TestSupport;
using SectorStrike.Game.Tuning;

/// <summary>The main scene in a headless world, with the enemy manager wired to the shipped theme as the scene will have it.</summary>
public sealed class EnemyScene : IDisposable
{
    private readonly FlowScene _flow = new();

    public EnemyScene(int level = 1, bool isAVersion = true, TestConfiguration? configuration = null)
    {
        // Static state shared with other tests in the process, so the constructor sets both flags
        // rather than rely on what an earlier test left.
        Constant.isAVersion = isAVersion;
        Constant.lowDevice = false;
        TestChannel.Install(World, _flow.Folder.Path);
        Director = MainScene.Build(World, ContentFolder.Resolve(), configuration ?? new TestConfiguration(), level);
        Manager = Director.enemyManager!;
        Theme = Manager.enemyTheme!;
        Host.Step();
        Sector = World.Instantiate(() => new GameObject("Sector")).AddComponent<Sector>();
        SectorFloor();
    }

    public HeadlessHost Host => _flow.Host;
    public World World => _flow.World;
    public GameDirector Director { get; }
    public EnemyManager Manager { get; }
    public EnemyTheme Theme { get; }
    public Sector Sector { get; }

    /// <summary>Builds one group of the current level the way sector population does.</summary>
    public List<Enemy> CreateGroup(bool isBoss, bool alreadyDefeated = false, int seed = 1)
    {
        // Seeding first makes the random choices repeatable, and the reset keeps enemies of an
        // earlier call out of the returned list.
        GameRandom.InitState(seed);
        Manager.Reset();
        Manager.CreateEnemyGroup(Sector.Transform, System.Numerics.Vector2.Zero, alreadyDefeated, isBoss);
        // A new list, so a later call that resets the manager does not change what the caller
        // holds.
        return [.. Manager.enemies];
    }

    private void SectorFloor()
    {
        var floor = new GameObject("Floor", World) { Layer = GameLayers.Ground };
        floor.Transform.SetParent(Sector.Transform, false);
        // Lowered by half the 0.5 thickness, so a unit box scaled like this has its top face at
        // the sector's own height, 0.
        floor.Transform.LocalPosition = new System.Numerics.Vector3(0f, -0.25f, 0f);
        floor.Transform.LocalScale = new System.Numerics.Vector3(10f, 0.5f, 10f);
        floor.AddComponent<BoxCollider>();
    }

    public void Dispose()
    {
        Constant.lowDevice = false;
        _flow.Dispose();
    }
}
