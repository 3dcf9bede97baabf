using System.Collections.Concurrent;
using System.Reflection;

namespace SectorStrike.Engine;

/// <summary>
/// One running scene: its objects, clock, routines, tweens, physics, UI, input and devices.
/// <see cref="Frame"/> runs, in order: input and UI pointer events → starts → every owed fixed
/// step (starts, fixed updates, fixed-step routines, fixed-step tweens, physics and its
/// contact callbacks) → starts → updates → scheduled calls and routines → tweens → animators and
/// particles → late updates → end-of-frame routines → destruction → visibility.
/// Within a phase, components run in the order they were added.
/// </summary>
public sealed class World : IDisposable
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

    /// <summary>Destroys the object and its children at the end of this frame, or after <paramref name="delay"/> game seconds.</summary>
    public void Destroy(GameObject target, float delay = 0f)
    {
        if (target.IsDestroyed || target.IsDestroyRequested) return;
        if (delay > 0f)
        {
            _delayedDestroys.Add((Time.TimeAsDouble + delay, target));
            return;
        }
        target.IsDestroyRequested = true;
        _pendingDestroyObjects.Add(target);
    }

    public void Destroy(Component target)
    {
        if (target.Destroyed) return;
        _pendingDestroyComponents.Add(target);
    }

    /// <summary>Destroys at once; for tear-down between levels and tests, never during iteration of the level's own objects.</summary>
    public void DestroyImmediate(GameObject target)
    {
        if (!target.IsDestroyed) DestroyNow(target);
        if (!_inFrame) SweepIfMostlyDead();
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

    internal void OnComponentAdded(Component c)
    {
        c.Order = _nextOrder++;
        var flags = CallbackFlags.Of(c.GetType());
        if ((flags & Callbacks.Update) != 0) _updaters.Add(c);
        if ((flags & Callbacks.FixedUpdate) != 0) _fixedUpdaters.Add(c);
        if ((flags & Callbacks.LateUpdate) != 0) _lateUpdaters.Add(c);
        RefreshEnabled(c);
    }

    /// <summary>Brings a component's lifecycle in line with its enabled switch and its object's activity.</summary>
    internal void RefreshEnabled(Component c)
    {
        if (c.Destroyed) return;
        var go = c.GameObject;
        if (_buildDepth > 0 && !c.Awoken)
        {
            if (!c.Deferred)
            {
                c.Deferred = true;
                _deferred.Add(c);
            }
            return;
        }
        if (go.ActiveInHierarchy && !c.Awoken)
        {
            c.Awoken = true;
            c.Awake();
            if (c.Destroyed) return;
        }
        bool shouldBeEnabled = c.Enabled && go.ActiveInHierarchy && c.Awoken && !go.IsDestroyed;
        if (shouldBeEnabled && !c.EnabledCalled)
        {
            c.EnabledCalled = true;
            c.OnEnable();
            if (!c.Started) _pendingStart.Add(c);
        }
        else if (!shouldBeEnabled && c.EnabledCalled)
        {
            c.EnabledCalled = false;
            Routines.StopAll(c);
            c.OnDisable();
        }
    }

    private void FlushDeferred()
    {
        // Awake may build further templates; those append to the list and run in turn.
        for (int i = 0; i < _deferred.Count; i++)
        {
            var c = _deferred[i];
            c.Deferred = false;
            RefreshEnabled(c);
        }
        _deferred.Clear();
    }

    private void RunStarts()
    {
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            if (c.Started || !c.IsActiveAndEnabled) continue;
            c.Started = true;
            c.Start();
        }
        _pendingStart.RemoveAll(static c => c.Started || c.Destroyed);
    }

    private void RunList(List<Component> list, Action<Component> call)
    {
        // New components appended during the loop are skipped until they have started.
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.Started && c.EnabledCalled && !c.Destroyed) call(c);
        }
        if (_listsDirty) CompactLists();
    }

    private void CompactLists()
    {
        _updaters.RemoveAll(static c => c.Destroyed);
        _fixedUpdaters.RemoveAll(static c => c.Destroyed);
        _lateUpdaters.RemoveAll(static c => c.Destroyed);
        _listsDirty = false;
        _destroyedSinceSweep = 0;
    }

    /// <summary>
    /// Frames sweep the dead out of the callback lists; levels torn down and built again with no
    /// frame between (tools, benchmarks) would otherwise keep every dead level reachable. Sweeping
    /// only once the dead outnumber the living keeps it linear.
    /// </summary>
    private void SweepIfMostlyDead()
    {
        if (_destroyedSinceSweep < 1024 || _destroyedSinceSweep < _updaters.Count + _pendingStart.Count) return;
        _pendingStart.RemoveAll(static c => c.Destroyed);
        CompactLists();
        Tweens.SweepOrphans();
    }

    private void ProcessDestroys()
    {
        if (_delayedDestroys.Count > 0)
        {
            double now = Time.TimeAsDouble + 1e-9;
            for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
            {
                if (_delayedDestroys[i].Due > now) continue;
                Destroy(_delayedDestroys[i].Target);
                _delayedDestroys.RemoveAt(i);
            }
        }
        // Destruction callbacks may destroy more; keep going until nothing is pending.
        while (_pendingDestroyComponents.Count > 0 || _pendingDestroyObjects.Count > 0)
        {
            if (_pendingDestroyComponents.Count > 0)
            {
                var components = _pendingDestroyComponents.ToArray();
                _pendingDestroyComponents.Clear();
                foreach (var c in components) DestroyComponentNow(c);
            }
            if (_pendingDestroyObjects.Count > 0)
            {
                var objects = _pendingDestroyObjects.ToArray();
                _pendingDestroyObjects.Clear();
                foreach (var go in objects)
                    if (!go.IsDestroyed) DestroyNow(go);
            }
        }
        if (_listsDirty) CompactLists();
    }

    private void DestroyNow(GameObject go) => DestroyNow(go, detachFromParent: true);

    private void DestroyNow(GameObject go, bool detachFromParent)
    {
        go.IsDestroyRequested = true;
        // Children of a dying object leave with it: their parent's list is dropped whole, not
        // emptied one child at a time, which would cost the square of a big level's size.
        var children = go.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--) DestroyNow(children[i].GameObject, detachFromParent: false);
        go.Transform.DetachAllChildren();
        var components = go.Components;
        for (int i = components.Count - 1; i >= 0; i--) DestroyComponentNow(components[i], detach: false);
        go.IsDestroyed = true;
        if (detachFromParent) go.Transform.Parent?.DetachChild(go.Transform);
        Unregister(go);
    }

    private void DestroyComponentNow(Component c, bool detach = true)
    {
        if (c.Destroyed) return;
        if (c.EnabledCalled)
        {
            c.EnabledCalled = false;
            c.OnDisable();
        }
        if (c.Awoken) c.OnDestroy();
        c.Destroyed = true;
        _destroyedSinceSweep++;
        Routines.StopAll(c);
        Scheduler.CancelAll(c);
        _listsDirty = true;
        if (detach) c.GameObject.RemoveComponent(c);
    }

    [Flags]
    private enum Callbacks { None = 0, Update = 1, FixedUpdate = 2, LateUpdate = 4 }

    private static class CallbackFlags
    {
        private static readonly ConcurrentDictionary<Type, Callbacks> Cache = new();

        public static Callbacks Of(Type type) => Cache.GetOrAdd(type, static t =>
            (Overrides(t, nameof(Component.Update)) ? Callbacks.Update : 0) |
            (Overrides(t, nameof(Component.FixedUpdate)) ? Callbacks.FixedUpdate : 0) |
            (Overrides(t, nameof(Component.LateUpdate)) ? Callbacks.LateUpdate : 0));

        private static bool Overrides(Type type, string method) =>
            type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component);
    }
}

/// <summary>A system stepped once per frame after routines and tweens, before late updates.</summary>
public interface IFrameStepper
{
    void StepFrame(float deltaTime, float unscaledDeltaTime);
}

/// <summary>The window's drawable size in pixels.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;
}
