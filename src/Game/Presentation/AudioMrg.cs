/*
 * Turns static Raise calls into sounds: a raise invokes a per-thread delegate, whose handler from
 * the Bindings table looks its clip up in the library and plays it through an AudioSourcePool.
 * Awake builds the pool and subscribes, and OnDestroy unsubscribes, so events reach a player only
 * between the two. Playing and IsPlaying use the pool, while stopping and muting work on the audio
 * sources found across the scene.
 */
namespace SectorStrike.Game.Presentation;

using SectorStrike.Engine.Audio;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;

/// <summary>
/// A sound player driven by events instead of calls: each event plays its clip through a pool
/// of sources. The level game raises none of them today; a mode that does (a race, a bonus
/// round) only has to raise them and ship the clips under <see cref="AudioClipPath"/>.
/// </summary>
public sealed class AudioMrg : Component
{
    /// <summary>
    /// The player that woke last on this thread.
    /// </summary>
    [ThreadStatic] private static AudioMrg? _instance;
    /// <summary>
    /// Stored as muted rather than active because a thread-static field starts at its default on
    /// each thread, and an initializer would run on just one of them. False therefore means sound
    /// is on everywhere from the start.
    /// </summary>
    [ThreadStatic] private static bool _isSoundMuted;

    // Each world runs on its own thread (tests run several at once): an event raised there reaches that world's player only.
    [ThreadStatic] private static Action? _onRaceStart;
    [ThreadStatic] private static Action? _countdown;
    [ThreadStatic] private static Action? _start;
    [ThreadStatic] private static Action? _getCoinInRace;
    [ThreadStatic] private static Action? _addCoin;
    [ThreadStatic] private static Action? _getSpeedInRace;
    [ThreadStatic] private static Action? _diveInRace;
    [ThreadStatic] private static Action? _swimingInRace;
    [ThreadStatic] private static Action? _meltingInRace;
    [ThreadStatic] private static Action? _flyingInRace;
    [ThreadStatic] private static Action? _stopSwimingInRace;
    [ThreadStatic] private static Action? _stopMeltingInRace;
    [ThreadStatic] private static Action? _stopFlyingInRace;
    [ThreadStatic] private static Action? _jumpInRace;
    [ThreadStatic] private static Action? _drawNice;
    [ThreadStatic] private static Action? _unlockSkin;
    [ThreadStatic] private static Action? _win;
    [ThreadStatic] private static Action? _lose;

    /// <summary>
    /// The accessors work on the calling thread's field, so a handler must be removed on the thread
    /// that added it; elsewhere the removal finds nothing and does nothing.
    /// </summary>
    public static event Action? OnRaceStart { add => _onRaceStart += value; remove => _onRaceStart -= value; }
    public static event Action? Countdown { add => _countdown += value; remove => _countdown -= value; }
    /// <summary>The race's start signal; it shares its name with the component's start hook, which this player does not use.</summary>
    public static new event Action? Start { add => _start += value; remove => _start -= value; }
    public static event Action? GetCoinInRace { add => _getCoinInRace += value; remove => _getCoinInRace -= value; }
    public static event Action? AddCoin { add => _addCoin += value; remove => _addCoin -= value; }
    public static event Action? GetSpeedInRace { add => _getSpeedInRace += value; remove => _getSpeedInRace -= value; }
    public static event Action? DiveInRace { add => _diveInRace += value; remove => _diveInRace -= value; }
    public static event Action? SwimingInRace { add => _swimingInRace += value; remove => _swimingInRace -= value; }
    public static event Action? MeltingInRace { add => _meltingInRace += value; remove => _meltingInRace -= value; }
    public static event Action? FlyingInRace { add => _flyingInRace += value; remove => _flyingInRace -= value; }
    public static event Action? StopSwimingInRace { add => _stopSwimingInRace += value; remove => _stopSwimingInRace -= value; }
    public static event Action? StopMeltingInRace { add => _stopMeltingInRace += value; remove => _stopMeltingInRace -= value; }
    public static event Action? StopFlyingInRace { add => _stopFlyingInRace += value; remove => _stopFlyingInRace -= value; }
    public static event Action? JumpInRace { add => _jumpInRace += value; remove => _jumpInRace -= value; }
    public static event Action? DrawNice { add => _drawNice += value; remove => _drawNice -= value; }
    public static event Action? UnlockSkin { add => _unlockSkin += value; remove => _unlockSkin -= value; }
    public static event Action? Win { add => _win += value; remove => _win -= value; }
    public static event Action? Lose { add => _lose += value; remove => _lose -= value; }

    /// <summary>Where clips are loaded from by path; an absent clip plays nothing and is logged once.</summary>
    public AudioLibrary? library;

    /// <summary>
    /// Paths already warned about, so a repeated event does not fill the log.
    /// </summary>
    private readonly HashSet<string> _missing = [];
    private AudioSourcePool? _pool;
    /// <summary>
    /// Kept from subscribing so that unsubscribing passes back the same delegates; the language
    /// does not promise that lambdas created anew compare equal.
    /// </summary>
    private (Action<Action> Add, Action<Action> Remove, Action Handler)[] _bindings = [];

    public static AudioMrg? instance => _instance;

    /// <summary>
    /// Setting this changes no source by itself; the next PlaySound that finds its clip applies it
    /// to the scene.
    /// </summary>
    public static bool isSoundActive
    {
        get => !_isSoundMuted;
        set => _isSoundMuted = !value;
    }

    protected override void Awake()
    {
        _instance = this;
        // The pool must exist before the handlers are attached, since they use it without a null
        // check.
        _pool = new AudioSourcePool(Transform);
        Subscribe(true);
    }

    protected override void OnDestroy()
    {
        // The static delegates would otherwise keep this component reachable and go on calling it
        // after its destruction.
        Subscribe(false);
        // A player that woke later may have taken the slot, and it must keep it.
        if (_instance == this) _instance = null;
    }

    /// <summary>
    /// Handlers run at once on the raising thread; with no subscriber the raise does nothing.
    /// </summary>
    public static void RaiseOnRaceStart() => _onRaceStart?.Invoke();
    public static void RaiseCountdown() => _countdown?.Invoke();
    public static void RaiseStart() => _start?.Invoke();
    public static void RaiseGetCoinInRace() => _getCoinInRace?.Invoke();
    public static void RaiseAddCoin() => _addCoin?.Invoke();
    public static void RaiseGetSpeedInRace() => _getSpeedInRace?.Invoke();
    public static void RaiseDiveInRace() => _diveInRace?.Invoke();
    public static void RaiseSwimingInRace() => _swimingInRace?.Invoke();
    public static void RaiseMeltingInRace() => _meltingInRace?.Invoke();
    public static void RaiseFlyingInRace() => _flyingInRace?.Invoke();
    public static void RaiseStopSwimingInRace() => _stopSwimingInRace?.Invoke();
    public static void RaiseStopMeltingInRace() => _stopMeltingInRace?.Invoke();
    public static void RaiseStopFlyingInRace() => _stopFlyingInRace?.Invoke();
    public static void RaiseJumpInRace() => _jumpInRace?.Invoke();
    public static void RaiseDrawNice() => _drawNice?.Invoke();
    public static void RaiseUnlockSkin() => _unlockSkin?.Invoke();
    public static void RaiseWin() => _win?.Invoke();
    public static void RaiseLose() => _lose?.Invoke();

    /// <summary>
    /// Returns the source in use, or null when the library has no such clip.
    /// </summary>
    public AudioSource? PlaySound(string path, bool loop = false)
    {
        if (Clip(path) is not { } clip) return null;
        var source = _pool!.Play(clip, loop);
        // Runs after Play, so a source the pool has just created is found in the scene as well,
        // and a reused one does not keep an old mute. It sets every source the scan finds, not
        // only the new one.
        if (isSoundActive) UnMuteSound();
        else MuteSound();
        return source;
    }

    /// <summary>
    /// Asks Known rather than Clip, so a mere question logs no warning. Only the pool's sources
    /// count, not one elsewhere in the scene playing the same clip.
    /// </summary>
    public bool IsPlaying(string path) => Known(path) is { } clip && _pool!.IsPlaying(clip);

    public void StopSound(string path)
    {
        // Reaches sources outside the pool too. A stopped pool source becomes idle again when a
        // Play in a later frame collects it.
        if (Known(path) is { } clip) AudioSourcePool.Stop(World, clip);
    }

    /// <summary>
    /// Leaves isSoundActive as it is, so the next sound played sets the mute back to what that flag
    /// says.
    /// </summary>
    public void MuteSound() => SetMute(true);
    public void UnMuteSound() => SetMute(false);

    public void StopAllSound()
    {
        // Stopped sources stay on the pool's busy list until a later Play takes them back.
        foreach (var source in AudioSourcePool.SceneSources(World)) source.Stop();
    }

    private void SetMute(bool mute)
    {
        foreach (var source in AudioSourcePool.SceneSources(World)) source.Mute = mute;
    }

    /// <summary>
    /// For events that may be raised again while their sound runs. The pool gives each play its own
    /// source, so without the check a second loop would sound over the first.
    /// </summary>
    private void PlayUnlessPlaying(string path, bool loop)
    {
        if (!IsPlaying(path)) PlaySound(path, loop);
    }

    /// <summary>
    /// Ends the music before the closing sound starts. If no music clip is in the library, the stop
    /// passes silently and the sound still plays.
    /// </summary>
    private void EndWith(string path)
    {
        StopSound(AudioClipPath.bgm);
        PlaySound(path);
    }

    private AudioClip? Clip(string path)
    {
        if (Known(path) is { } clip) return clip;
        // Add returns false for a path already in the set, so only the first miss is logged.
        if (_missing.Add(path)) Log.Warning($"AudioMrg: no clip at '{path}'; its event plays nothing");
        return null;
    }

    /// <summary>
    /// A missing library counts as a missing clip. The lookup is made on each call, so the library
    /// may be assigned after Awake, and Load is asked only for paths it contains.
    /// </summary>
    private AudioClip? Known(string path) => library != null && library.Contains(path) ? library.Load(path) : null;

    private void Subscribe(bool on)
    {
        // The table is rebuilt only when subscribing; unsubscribing walks the stored one. Before
        // any subscription it is empty and the loop does nothing. Subscribing twice in a row would
        // replace the table and leave the first set of handlers attached.
        if (on) _bindings = Bindings();
        foreach (var (add, remove, handler) in _bindings) (on ? add : remove)(handler);
    }

    /// <summary>Each event with the sound it plays, in one table for subscribing and unsubscribing alike.</summary>
    private (Action<Action> Add, Action<Action> Remove, Action Handler)[] Bindings() =>
    [
        (h => OnRaceStart += h, h => OnRaceStart -= h, () => PlaySound(AudioClipPath.bgm, loop: true)),
        (h => Countdown += h, h => Countdown -= h, () => PlaySound(AudioClipPath.Countdown)),
        (h => Start += h, h => Start -= h, () => PlaySound(AudioClipPath.Start)),
        (h => GetCoinInRace += h, h => GetCoinInRace -= h, () => PlaySound(AudioClipPath.GetCoins)),
        (h => AddCoin += h, h => AddCoin -= h, () => PlaySound(AudioClipPath.AddCoins)),
        (h => GetSpeedInRace += h, h => GetSpeedInRace -= h, () => PlaySound(AudioClipPath.AddSpeed)),
        (h => DiveInRace += h, h => DiveInRace -= h, () => PlayUnlessPlaying(AudioClipPath.Dive, loop: false)),
        (h => SwimingInRace += h, h => SwimingInRace -= h, () => PlayUnlessPlaying(AudioClipPath.Swiming, loop: true)),
        (h => MeltingInRace += h, h => MeltingInRace -= h, () => PlayUnlessPlaying(AudioClipPath.Melting, loop: true)),
        (h => FlyingInRace += h, h => FlyingInRace -= h, () => PlayUnlessPlaying(AudioClipPath.Flying, loop: true)),
        (h => StopSwimingInRace += h, h => StopSwimingInRace -= h, () => StopSound(AudioClipPath.Swiming)),
        (h => StopMeltingInRace += h, h => StopMeltingInRace -= h, () => StopSound(AudioClipPath.Melting)),
        (h => StopFlyingInRace += h, h => StopFlyingInRace -= h, () => StopSound(AudioClipPath.Flying)),
        (h => JumpInRace += h, h => JumpInRace -= h, () => PlaySound(AudioClipPath.Jump)),
        (h => DrawNice += h, h => DrawNice -= h, () => PlaySound(AudioClipPath.Shine)),
        (h => UnlockSkin += h, h => UnlockSkin -= h, () => PlaySound(AudioClipPath.UnlockSkin)),
        (h => Win += h, h => Win -= h, () => EndWith(AudioClipPath.Win)),
        (h => Lose += h, h => Lose -= h, () => EndWith(AudioClipPath.Lose)),
    ];
}
