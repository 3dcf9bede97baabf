namespace SectorStrike.Engine.Scene;

using SectorStrike.Engine.Audio;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Devices;
using SectorStrike.Engine.Input;
using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Routines;
using SectorStrike.Engine.Time;
using SectorStrike.Engine.Tweening;
using SectorStrike.Engine.UI;

/// <summary>
/// One running scene: its objects, clock, routines, tweens, physics, UI, input and devices.
/// <see cref="Frame"/> runs, in order: input and UI pointer events → starts → every owed fixed
/// step (starts, fixed updates, fixed-step routines, fixed-step tweens, physics and its
/// contact callbacks) → starts → updates → scheduled calls and routines → tweens → animators and
/// particles → late updates → end-of-frame routines → destruction → visibility.
/// Within a phase, components run in the order they were added.
/// </summary>
public sealed partial class World : IDisposable
{
    [ThreadStatic] private static World? _current;

    private readonly List<GameObject> _objects = [];
    private readonly List<Component> _updaters = [];
    private readonly List<Component> _fixedUpdaters = [];
    private readonly List<Component> _lateUpdaters = [];
    private readonly List<Component> _pendingStart = [];
    private readonly List<Component> _deferred = [];
    private readonly List<GameObject> _pendingDestroyObjects = [];
    private readonly List<Component> _pendingDestroyComponents = [];
    private readonly List<(double Due, GameObject Target)> _delayedDestroys = [];
    private readonly IndexedSet<IFrameStepper> _steppers = new();
    private readonly Dictionary<Type, object> _services = [];
    private long _nextOrder;
    private int _buildDepth;
    private bool _listsDirty;
    private bool _inFrame;
    private int _destroyedSinceSweep;

    public World(float fixedStep = 0.02f)
    {
        Time = new GameClock(fixedStep);
        Routines = new RoutineRunner(this);
        Scheduler = new Scheduler(this);
        Rendering = new RenderRegistry();
        Physics = new PhysicsWorld(this);
        Tweens = new TweenManager(this);
        Ui = new UiSystem(this);
        _current = this;
    }

    /// <summary>The world most recently created or made current on this thread.</summary>
    public static World? Current => _current;

    public void MakeCurrent() => _current = this;

    public GameClock Time { get; }
    public RoutineRunner Routines { get; }
    public Scheduler Scheduler { get; }
    public InputState Input { get; } = new();
    public ScreenInfo Screen { get; } = new();
    public RenderRegistry Rendering { get; }
    public PhysicsWorld Physics { get; }
    public TweenManager Tweens { get; }
    public UiSystem Ui { get; }
    public IAudioDevice Audio { get; set; } = new SilentAudioDevice();
    public IHapticsDevice Haptics { get; set; } = new SilentHapticsDevice();

    public IReadOnlyList<GameObject> Objects => _objects;

    /// <summary>Registers a service (a platform stand-in, a manager) under its type.</summary>
    public void SetService<T>(T service) where T : class => _services[typeof(T)] = service;

    public T? GetService<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public T RequireService<T>() where T : class =>
        GetService<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} service is registered.");

    /// <summary>
    /// Builds an object tree from a template. Components added while it runs are awoken and
    /// enabled only once the whole tree exists, so their fields are already set.
    /// </summary>
    public GameObject Instantiate(Func<GameObject> template, Transform? parent = null)
    {
        _current = this;
        _buildDepth++;
        GameObject root;
        try
        {
            root = template();
            if (parent != null) root.Transform.SetParent(parent, false);
        }
        finally
        {
            _buildDepth--;
        }
        if (_buildDepth == 0) FlushDeferred();
        return root;
    }

    public GameObject Instantiate(Func<GameObject> template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
    {
        return Instantiate(() =>
        {
            var go = template();
            if (parent != null) go.Transform.SetParent(parent, false);
            go.Transform.SetPositionAndRotation(position, rotation);
            return go;
        });
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var go in _objects)
            if (go.Tag == tag && go.ActiveInHierarchy && !go.IsDestroyRequested) return go;
        return null;
    }

    public GameObject? Find(string name)
    {
        foreach (var go in _objects)
            if (go.Name == name && go.ActiveInHierarchy && !go.IsDestroyRequested) return go;
        return null;
    }

    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var go in _objects)
            if (go.ActiveInHierarchy && go.GetComponent<T>() is { } found) return found;
        return null;
    }

    /// <summary>Runs one frame of <paramref name="realDelta"/> real seconds.</summary>
    public void Frame(float realDelta)
    {
        _current = this;
        _inFrame = true;
        try
        {
            RunFrame(realDelta);
        }
        finally
        {
            _inFrame = false;
        }
    }

    private void RunFrame(float realDelta)
    {
        Time.BeginFrame(realDelta);
        Input.BeginFrame();
        Ui.ProcessPointer();
        RunStarts();

        while (Time.TryTakeFixedStep())
        {
            Time.InFixedStep = true;
            RunStarts();
            RunList(_fixedUpdaters, static c => c.FixedUpdate());
            Routines.RunPhase(RoutineWait.FixedStep);
            Tweens.Step(TweenUpdate.Fixed, Time.FixedDeltaTime);
            Physics.Step(Time.FixedDeltaTime);
            Time.InFixedStep = false;
        }

        RunStarts();
        Routines.BeginUpdates();
        RunList(_updaters, static c => c.Update());
        Scheduler.Run();
        Routines.RunPhase(RoutineWait.NextFrame);
        Tweens.Step(TweenUpdate.Normal, Time.FrameDeltaTime);
        Tweens.Step(TweenUpdate.RealTime, Time.UnscaledDeltaTime);
        for (int i = 0; i < _steppers.Count; i++) _steppers[i].StepFrame(Time.FrameDeltaTime, Time.UnscaledDeltaTime);
        RunList(_lateUpdaters, static c => c.LateUpdate());
        Routines.RunPhase(RoutineWait.EndOfFrame);
        ProcessDestroys();
        Rendering.UpdateVisibility();
    }

    /// <summary>Adds a per-frame system (animators, particle systems) that steps after the routines.</summary>
    public void AddStepper(IFrameStepper stepper) => _steppers.Add(stepper);

    public void RemoveStepper(IFrameStepper stepper) => _steppers.Remove(stepper);

    public void Dispose()
    {
        foreach (var go in _objects.ToArray())
            if (go.Transform.Parent == null && !go.IsDestroyed) DestroyNow(go);
        Physics.Dispose();
        Rendering.ReleaseTextures();
        if (_current == this) _current = null;
    }

    internal void Register(GameObject go)
    {
        go.WorldIndex = _objects.Count;
        _objects.Add(go);
    }

    private void Unregister(GameObject go)
    {
        // Swap-remove keeps tearing down a whole level linear in its size.
        int last = _objects.Count - 1;
        var moved = _objects[last];
        _objects[go.WorldIndex] = moved;
        moved.WorldIndex = go.WorldIndex;
        _objects.RemoveAt(last);
    }
}
