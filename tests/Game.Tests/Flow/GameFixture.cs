namespace SectorStrike.Game.Tests.Flow;

using System.Numerics;
using System.Text.Json;
using SectorStrike.Engine.Audio;
using SectorStrike.Engine.Audio.Synthesis;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Hosting;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.Tests.Audio;
using SectorStrike.Game.Debug;
using SectorStrike.Game.Enemies;
using SectorStrike.Game.Flow;
using SectorStrike.Game.Loadout;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Player;
using SectorStrike.Game.Saves;
using SectorStrike.Game.Tests.TestSupport;
using SectorStrike.Game.Tuning;

/// <summary>
/// The main scene in a headless world, started and at play, with scripted drags in drag units
/// (a twelfth of the screen width, y up the screen) from the middle of the screen.
/// </summary>
public sealed class GameFixture : IDisposable
{
    private static readonly Vector2 ScreenMiddle = new(270f, 480f);
    private readonly TempFolder _data = new();

    /// <param name="storedSettings">Writes saved progress before the game starts, as an earlier run would have.</param>
    /// <param name="testOverrides">When given, the test configuration is in test mode with these overrides.</param>
    /// <param name="frameSeconds">The length of every frame, in real seconds.</param>
    /// <param name="beforeStart">Runs once the scene is built, before its first frame starts it.</param>
    /// <param name="audioMix">Mixes what the run plays into this buffer, from its first sample.</param>
    /// <param name="ads">How the desktop channel's videos behave; <see cref="AdMode.None"/> never has one ready.</param>
    /// <param name="channel">The distribution channel the run poses as.</param>
    public GameFixture(Action<FileSettingsStore>? storedSettings = null, Action<TestConfiguration>? testOverrides = null, int? startLevel = null,
        float frameSeconds = 1f / 60f, Action? beforeStart = null, PcmBuffer? audioMix = null, AdMode ads = AdMode.Ready,
        string channel = DesktopChannelService.DefaultChannelName)
    {
        // Draws as a fresh process does, whatever tests ran on this thread before: a level-start offer's chance must not depend on their order.
        GameRandom.InitState(GameRandom.StartSeed);
        Host = new HeadlessHost(frameSeconds: frameSeconds);
        if (audioMix != null) Host.Audio.Mixdown = new AudioMixdown(audioMix, Synthesizer.SampleRate);
        Store = new FileSettingsStore(_data.Path);
        storedSettings?.Invoke(Store);
        Store.Flush();
        World.SetService<ISettingsStore>(Store);
        World.SetService<IPublisherService>(Publisher);
        TestChannel.Install(World, _data.Path, ads, channel);
        var configuration = new TestConfiguration();
        if (testOverrides != null)
        {
            configuration.isInTestMode = true;
            testOverrides(configuration);
        }
        Director = MainScene.Build(World, ContentFolder.Resolve(), configuration, startLevel);
        beforeStart?.Invoke();
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public FileSettingsStore Store { get; }
    public RecordingPublisher Publisher { get; } = new();
    public GameDirector Director { get; }
    public Player Player => Director.player!;
    public Transform PlayerTransform => Player.Transform;
    public ChargeController Charge => Director.chargeController!;
    public ComboManager Combo => Director.comboManager!;
    public float DragUnit => World.Screen.Width / DragInputController.DragUnitsPerScreenWidth;
    public bool PlayerIsTweening => World.Tweens.IsTweening(PlayerTransform);

    public static void StoreInt(FileSettingsStore store, KeyForInt key, int value) =>
        store.SetInt(Persistence.StringKeyForPersistenceKey(key), value);

    public static void StoreBool(FileSettingsStore store, KeyForBool key, bool value) =>
        store.SetInt(Persistence.StringKeyForPersistenceKey(key), value ? 1 : 0);

    /// <summary>Stands the player at <paramref name="position"/> facing <paramref name="facing"/>, as if it had walked there.</summary>
    public void PlacePlayer(Vector3 position, Vector3 facing)
    {
        PlayerTransform.Position = position;
        PlayerTransform.Rotation = VectorMath.LookRotation(Vector3.Normalize(facing));
        Host.Step();
    }

    /// <summary>The finger goes down in the middle of the screen; the frame that records it passes.</summary>
    public void Press()
    {
        TouchDown();
        Host.Step();
    }

    /// <summary>The finger goes down in the middle of the screen; no frame passes.</summary>
    public void TouchDown() => Host.PointerDown(ScreenMiddle.X, ScreenMiddle.Y);

    /// <summary>Moves the held finger to <paramref name="drag"/> from where it went down, without passing a frame.</summary>
    public void MoveTo(Vector2 drag)
    {
        var p = PixelsAt(drag);
        Host.PointerMove(p.X, p.Y);
    }

    /// <summary>Lifts the finger at <paramref name="drag"/> and passes the frame that releases it.</summary>
    public void Release(Vector2 drag)
    {
        Lift(drag);
        Host.Step();
    }

    /// <summary>Lifts the finger at <paramref name="drag"/> from where it went down; no frame passes.</summary>
    public void Lift(Vector2 drag)
    {
        var p = PixelsAt(drag);
        Host.PointerUp(p.X, p.Y);
    }

    /// <summary>Presses, moves to <paramref name="drag"/> and holds it for whole frames lasting at least <paramref name="seconds"/>.</summary>
    public void Hold(Vector2 drag, float seconds)
    {
        Press();
        MoveTo(drag);
        Host.StepSeconds(seconds);
    }

    public void Tap()
    {
        Press();
        Release(Vector2.Zero);
    }

    public void Seconds(float seconds) => Host.StepSeconds(seconds);

    /// <summary>Whole frames until <paramref name="seconds"/> of game time have passed, however slow motion stretches them.</summary>
    public void GameSeconds(float seconds)
    {
        float end = World.Time.Time + seconds;
        while (World.Time.Time < end) Host.Step();
    }

    /// <summary>An enemy standing at <paramref name="position"/>, with nothing else to it, woken as an alert would (so blows count on it).</summary>
    public Enemy Enemy(Vector3 position)
    {
        var go = new GameObject("Enemy", World) { Tag = "Enemy" };
        go.Transform.Position = position;
        var enemy = go.AddComponent<Enemy>();
        // An even match for a player without upgrades, so blows either way land at their face value.
        enemy.attackLevel = enemy.defenseLevel = 1;
        enemy.Activate();
        return enemy;
    }

    /// <summary>The director's fields of this frame's trace line.</summary>
    public JsonElement TraceLine()
    {
        var source = World.GetService<ITraceSource>();
        Assert.Same(Director, source);
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            source!.WriteTraceFields(writer);
            writer.WriteEndObject();
        }
        return JsonDocument.Parse(buffer.ToArray()).RootElement.Clone();
    }

    /// <summary>The sector the trace puts the player over, −1 off the platform.</summary>
    public int SectorUnderPlayer() => TraceLine().GetProperty("sector").GetInt32();

    private Vector2 PixelsAt(Vector2 drag) => ScreenMiddle + new Vector2(drag.X, -drag.Y) * DragUnit;

    public void Dispose()
    {
        SkillManager.isUsingCritAttack = false;
        SkillManager.isUsingNoDamage = false;
        GameDirector.failCount_forSkill = 0;
        Host.Dispose();
        _data.Dispose();
    }
}

/// <summary>The publisher SDK's part the director calls at set-up, recorded.</summary>
public sealed class RecordingPublisher : IPublisherService
{
    public List<string> GamesStarted { get; } = [];
    public List<(bool LevelComplete, string LevelText)> GamesFinished { get; } = [];

    public string? GetPlayerCohort() => null;

    public int CohortMenusOpened { get; private set; }

    public void ShowCohortDebugMenu() => CohortMenusOpened++;

    public void SetInterstitialDisplayConditions(float delayBeforeFirstInterstitial, float delayBetweenInterstitials,
        int maxGamesBetweenInterstitials, float delayAfterRewardedVideo) { }

    public void GameStarted(string levelText) => GamesStarted.Add(levelText);


    public int InterstitialsRequested { get; private set; }

    public void GameFinished(bool levelComplete, float score, string levelText, IReadOnlyDictionary<string, string>? eventProperties) =>
        GamesFinished.Add((levelComplete, levelText));

    public void ShowInterstitial(Action? onComplete, bool ignoreConditions, string? type)
    {
        InterstitialsRequested++;
        onComplete?.Invoke();
    }
}
