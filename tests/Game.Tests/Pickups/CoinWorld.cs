namespace SectorStrike.Game.Tests.Pickups;

using System.Numerics;
using SectorStrike.Engine.Hosting;
using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Flow;
using SectorStrike.Game.Pickups;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Player;
using SectorStrike.Game.Presentation;
using SectorStrike.Game.Saves;
using SectorStrike.Game.Tests.Services;
using SectorStrike.Game.Tuning;

/// <summary>
/// A channel world holding what coins talk to: a game director (held before its level set-up),
/// options, effects, the bank, a level holder and a stand-in player body to touch coins with.
/// </summary>
internal sealed class CoinWorld : IDisposable
{
    private static readonly Vector3 PlayerAway = new(50f, 0f, 0f);

    private readonly ChannelWorld _channel;

    public CoinWorld(string channel = "desktop", bool reducedCoinFX = false, TestConfiguration? testConfiguration = null)
    {
        _channel = new ChannelWorld(channel);
        World.Instantiate(() =>
        {
            var managers = new GameObject("Managers");
            T Manager<T>() where T : Component, new()
            {
                var go = new GameObject(typeof(T).Name);
                go.Transform.SetParent(managers.Transform, false);
                return go.AddComponent<T>();
            }
            var testManager = Manager<TestManager>();
            testManager.testConfiguration = testConfiguration ?? new TestConfiguration();
            Options = Manager<OptionsManager>();
            Options.reducedCoinFX = reducedCoinFX;
            Effects = Manager<FXManager>();
            Bank = Manager<CoinManager>();
            Director = Manager<GameDirector>();
            Director.Enabled = false;
            Director.testManager = testManager;
            Director.optionsManager = Options;
            Director.fxManager = Effects;
            Director.coinManager = Bank;
            return managers;
        });
        LevelHolder = new GameObject("Level", World).Transform;
        Player = new GameObject("Player", World) { Tag = PlayerTemplate.Tag };
        var body = Player.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        Player.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 1.8f, 0.8f);
        Player.Transform.Position = PlayerAway;
        Blocks = new CoinBlocks(CoinTemplate.Build, Director, Bank);
        Host.Step();
    }

    public HeadlessHost Host => _channel.Host;
    public World World => _channel.World;
    public FileSettingsStore Store => _channel.Store;
    public GameDirector Director { get; private set; } = null!;
    public OptionsManager Options { get; private set; } = null!;
    public FXManager Effects { get; private set; } = null!;
    public CoinManager Bank { get; private set; } = null!;
    public Transform LevelHolder { get; private set; }
    public GameObject Player { get; }
    public CoinBlocks Blocks { get; }

    /// <summary>The balance as saved, without the channel's rule.</summary>
    public int StoredCoins => Persistence.GetInt(KeyForInt.CoinCount);

    /// <summary>Walks the player body onto <paramref name="position"/> and lets physics see it.</summary>
    public void TouchWithPlayer(Vector3 position)
    {
        Player.Transform.Position = position;
        Host.Step(2);
    }

    public void MovePlayerAway()
    {
        Player.Transform.Position = PlayerAway;
        Host.Step(2);
    }

    /// <summary>Destroys the level as the level builder does before the next build, and gives a fresh holder.</summary>
    public void TearDownLevel()
    {
        World.DestroyImmediate(LevelHolder.GameObject);
        LevelHolder = new GameObject("Level", World).Transform;
    }

    public void Dispose() => _channel.Dispose();
}
