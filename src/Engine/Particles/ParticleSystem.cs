namespace SectorStrike.Engine.Particles;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;

public enum ParticleSimulationSpace
{
    /// <summary>Particles move with the system's transform.</summary>
    Local,
    /// <summary>Particles stay where they were emitted when the system moves.</summary>
    World,
}

/// <summary>
/// Emits and simulates particles on game time (slow motion slows them) and keeps them for the
/// renderer in <see cref="Particles"/>. Its random draws come from its own source, never the
/// global one, so effects cannot shift level generation. Disabling it clears its particles.
/// </summary>
public sealed partial class ParticleSystem : Component, IFrameStepper
{
    /// <summary>World gravity that <see cref="GravityModifier"/> scales.</summary>
    public static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    private readonly ParticlePool _pool = new();
    private readonly RandomSource _random = new();
    private readonly List<ParticleBurst> _bursts = [];
    private List<ParticleSystem>? _family;
    private float _duration = 5f;
    private FloatRange _startLifetime = 5f;
    private FloatRange _startSize = 1f;
    private const int MinimumPoolCapacity = 16;
    private int _maxParticles = 1000;
    private float _emissionRate = 10f;
    private float _drag;
    private int? _randomSeed;
    private bool _playing;
    private bool _emitting;
    private float _cycleTime;
    private float _emitDebt;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get => _duration; set => _duration = Require(value, value > 0f && float.IsFinite(value), nameof(Duration), "a positive number of seconds"); }
    public bool Looping { get; set; } = true;
    public bool PlayOnAwake { get; set; } = true;
    public FloatRange StartLifetime { get => _startLifetime; set => _startLifetime = Require(value, value.Min > 0f, nameof(StartLifetime), "above zero seconds"); }
    public FloatRange StartSpeed { get; set; } = 5f;
    public FloatRange StartSize { get => _startSize; set => _startSize = Require(value, value.Min >= 0f, nameof(StartSize), "zero or more"); }
    public ParticleColor StartColor { get; set; } = Color.White;
    public float GravityModifier { get; set; }
    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;

    /// <summary>Cap on live particles; emission beyond it is dropped.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            _maxParticles = Require(value, value > 0, nameof(MaxParticles), "at least 1");
            if (_pool.Capacity > value) _pool.SetCapacity(value);
        }
    }

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRateOverTime { get => _emissionRate; set => _emissionRate = Require(value, value >= 0f && float.IsFinite(value), nameof(EmissionRateOverTime), "zero or more"); }
    public IReadOnlyList<ParticleBurst> Bursts => _bursts;
    public ParticleShape Shape { get; set; } = ParticleShape.Cone(25f, 1f);
    public ColorOverLifetime ColorOverLifetime { get; set; } = ColorOverLifetime.None;
    public SizeOverLifetime SizeOverLifetime { get; set; } = SizeOverLifetime.None;

    /// <summary>How fast particles slow down: speed shrinks by a factor of e^-Drag each second.</summary>
    public float Drag { get => _drag; set => _drag = Require(value, value >= 0f && float.IsFinite(value), nameof(Drag), "zero or more"); }

    /// <summary>Run on real time, e.g. for effects over a paused game.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>A fixed seed makes every play from a stop repeat the same particles; null gives each system its own sequence, the same in every run.</summary>
    public int? RandomSeed
    {
        get => _randomSeed;
        set
        {
            _randomSeed = value;
            if (value is { } seed) _random.InitState(seed);
        }
    }

    /// <summary>The live particles, oldest first until removals reorder them; see <see cref="Particle"/>.</summary>
    public ReadOnlySpan<Particle> Particles => _pool.Live;
    public int ParticleCount => _pool.Count;

    /// <summary>Playing since <see cref="Play"/>; a system that doesn't loop stops once its cycle is over and its last particle has died.</summary>
    public bool IsPlaying => _playing;
    public bool IsEmitting => _emitting;
    public bool IsAlive => _emitting || _pool.Count > 0;

    public void AddBurst(float time, int count)
    {
        Require(time, time >= 0f && float.IsFinite(time), "Burst time", "zero or more seconds");
        Require(count, count >= 0, "Burst count", "zero or more");
        _bursts.Add(new ParticleBurst(time, count));
    }

    public void ClearBursts() => _bursts.Clear();

    /// <summary>Starts a new emission cycle unless one is still running; particles of an earlier cycle live on, so a burst can be replayed on every hit.</summary>
    public void Play(bool withChildren = true) => ForSelfAndChildren(withChildren, static s => s.PlaySelf());

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false, bool withChildren = true) =>
        ForSelfAndChildren(withChildren, clear ? static s => s.StopSelf(true) : static s => s.StopSelf(false));

    public void Clear(bool withChildren = true) => ForSelfAndChildren(withChildren, static s => s._pool.Clear());

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        Require(count, count >= 0, "Emit count", "zero or more");
        Spawn(count, Transform.LocalToWorldMatrix);
    }

    protected internal override void Awake()
    {
        // The component's place in its world's creation order is the same in every run of a script.
        if (_randomSeed == null) _random.InitState(unchecked((int)Order * (int)0x9E3779B9));
    }

    protected internal override void OnEnable()
    {
        World.AddStepper(this);
        EnabledRegistry<ParticleSystem>.Of(World).Add(this);
        if (PlayOnAwake) PlaySelf();
    }

    protected internal override void OnDisable()
    {
        World.RemoveStepper(this);
        EnabledRegistry<ParticleSystem>.Of(World).Remove(this);
        StopSelf(clear: true);
    }

    private void PlaySelf()
    {
        if (_emitting) return;
        if (!_playing && _randomSeed is { } seed) _random.InitState(seed);
        _playing = true;
        _emitting = true;
        _cycleTime = 0f;
        _emitDebt = 0f;
    }

    private void StopSelf(bool clear)
    {
        _playing = false;
        _emitting = false;
        if (clear) _pool.Clear();
    }

    private void ForSelfAndChildren(bool withChildren, Action<ParticleSystem> action)
    {
        action(this);
        if (!withChildren) return;
        _family ??= [];
        _family.Clear();
        GameObject.GetComponentsInChildren(_family);
        foreach (var system in _family)
            if (system != this) action(system);
    }

    private T Require<T>(T value, bool valid, string field, string expected) =>
        valid ? value : throw new ArgumentOutOfRangeException(field, value, $"Particle system on '{GameObject?.Name}': {field} must be {expected}.");
}
