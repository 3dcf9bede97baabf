namespace SectorStrike.Engine.Scene;

using System.Collections;
using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Routines;
using SectorStrike.Engine.Time;

/// <summary>
/// A behaviour attached to a scene object. Lifecycle, in order: <see cref="Awake"/> (once, the
/// first time the object is active), <see cref="OnEnable"/>, <see cref="Start"/> (once, before
/// the first fixed step or update it takes part in), then every frame <see cref="FixedUpdate"/>
/// per owed fixed step, <see cref="Update"/>, <see cref="LateUpdate"/>; <see cref="OnDisable"/>
/// when it or its object is switched off, <see cref="OnDestroy"/> at the end of the frame it
/// is destroyed in. Only overridden callbacks cost anything per frame.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public GameObject GameObject { get; private set; } = null!;
    public Transform Transform => GameObject.Transform;
    public World World => GameObject.World;
    public GameClock Time => GameObject.World.Time;
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;

    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;
    internal bool Deferred;
    internal bool Destroyed;
    internal long Order;
    internal readonly Callbacks Callbacks;

    protected Component() => Callbacks = ComponentCallbacks.Of(GetType());

    /// <summary>True once destroyed; the object must not be used afterwards.</summary>
    public bool IsDestroyed => Destroyed;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            // A component switched off before it is attached starts its life disabled.
            if (IsAttached) GameObject.World.RefreshEnabled(this);
        }
    }

    /// <summary>Enabled and on an active object.</summary>
    public bool IsActiveAndEnabled => _enabled && GameObject.ActiveInHierarchy && !Destroyed;

    internal bool IsAttached => GameObject != null;

    internal void Attach(GameObject owner) => GameObject = owner;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Starts a timed routine owned by this component; it stops when the component is disabled or destroyed.</summary>
    public Routine StartCoroutine(IEnumerator routine) => World.Routines.Start(this, routine);
    public void StopCoroutine(Routine? routine) { if (routine != null) World.Routines.Stop(routine); }
    public void StopAllCoroutines() => World.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> game seconds.</summary>
    public void Invoke(Action action, float delay) => World.Scheduler.Schedule(this, action, delay, -1f);
    public void InvokeRepeating(Action action, float delay, float repeatRate)
    {
        if (!(repeatRate > 0f && float.IsFinite(repeatRate)))
            throw new ArgumentOutOfRangeException(nameof(repeatRate), repeatRate, $"InvokeRepeating on '{Name}' needs a positive repeat rate in seconds.");
        World.Scheduler.Schedule(this, action, delay, repeatRate);
    }
    public void CancelInvoke(Action action) => World.Scheduler.Cancel(this, action);
    public void CancelInvoke() => World.Scheduler.CancelAll(this);
    public bool IsInvoking(Action action) => World.Scheduler.IsScheduled(this, action);

    public static void Destroy(GameObject target, float delay = 0f) => target.World.Destroy(target, delay);
    public static void Destroy(Component target) => target.World.Destroy(target);
}
