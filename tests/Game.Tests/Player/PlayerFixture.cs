/*
 * Builds a headless world for player tests: a settings store on a temporary folder, a weapon
 * manager holding one blade, an optional test manager, and the player wired to both managers. The
 * constructor creates them in dependency order, because the player's build callback reads the
 * manager references, and then runs one frame, so a test starts from a player that has already
 * been stepped. Tests call the player directly, advance time with Seconds and read the outcome
 * from Transform.
 */
namespace SectorStrike.Game.Tests.Player;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Hosting;
using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Combat;
using SectorStrike.Game.Loadout;
using SectorStrike.Game.Meta;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Player;
using SectorStrike.Game.Tests.TestSupport;
using SectorStrike.Game.Tuning;

/// <summary>A headless world with the player wearing the default skin and the blade from content.</summary>
public sealed class PlayerFixture : IDisposable
{
    private readonly TempFolder _data = new();

    /// <param name="testOverrides">When given, the player reads a test manager in test mode whose configuration it sets.</param>
    /// <param name="frameSeconds">The length of every frame, in real seconds.</param>
    public PlayerFixture(Action<TestConfiguration>? testOverrides = null, float frameSeconds = 1f / 60f)
    {
        Host = new HeadlessHost(frameSeconds: frameSeconds);
        var world = Host.World;
        world.SetService<ISettingsStore>(new FileSettingsStore(_data.Path));
        TestManager? testManager = null;
        if (testOverrides != null)
        {
            testManager = world.Instantiate(() =>
            {
                var go = new GameObject("Test Manager");
                var manager = go.AddComponent<TestManager>();
                // Set before the callback runs, so the overrides have the last word on the whole
                // configuration, this flag included.
                manager.testConfiguration.isInTestMode = true;
                testOverrides(manager.testConfiguration);
                return go;
            }).GetComponent<TestManager>();
        }
        Weapons = world.Instantiate(() =>
        {
            var go = new GameObject("Weapon Manager");
            go.AddComponent<WeaponManager>().weapons = [WeaponFile.Folder.Load(Path.Combine(ContentFolder.Resolve(), "weapons", "blade.json"))];
            return go;
        }).GetComponent<WeaponManager>()!;
        Player = world.Instantiate(() => PlayerTemplate.Build(p =>
        {
            p.weaponManager = Weapons;
            // Stays null when no overrides were passed, so the player then runs without a test
            // manager.
            p.testManager = testManager;
        })).GetComponent<Player>()!;
        Player.UpdateSkin(TestAssets.Striker);
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public Player Player { get; }
    public WeaponManager Weapons { get; }
    public Transform Transform => Player.Transform;

    public void Seconds(float seconds) => Host.StepSeconds(seconds);

    /// <summary>An edge volume across the platform: a trigger tagged "Outside" whose blocker pushes along <paramref name="pushing"/>.</summary>
    public GameObject Edge(Vector3 center, Vector3 size, Vector3 pushing)
    {
        var edge = new GameObject("Edge", World) { Tag = "Outside" };
        edge.Transform.Position = center;
        // The push direction reaches the blocker only through this rotation, since nothing is set
        // on MovementBlocker itself.
        edge.Transform.Rotation = VectorMath.LookRotation(pushing);
        var box = edge.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        edge.AddComponent<MovementBlocker>();
        return edge;
    }

    public bool IsTweening => World.Tweens.IsTweening(Transform);

    public void Dispose()
    {
        // The host goes first because its world holds a settings store that points into the folder
        // deleted next.
        Host.Dispose();
        _data.Dispose();
    }
}
