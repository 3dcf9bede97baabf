namespace SectorStrike.Game.Combat;

using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Scene;

/// <summary>
/// A trigger sphere that reports objects of one tag coming and going. Switching its object on makes
/// the physics meet what already stands inside anew, so that arrives as entrances at the next step.
/// </summary>
public sealed class ProximityDetector : Component
{
    public string targetTag = "";
    public readonly List<IProximityDetectorObserver> observers = [];
    public SphereCollider? sphereCollider;
    public Rigidbody? rigid;
    public bool isActive = true;

    // Observers may remove themselves or others while being told; they are told from this copy.
    private readonly List<IProximityDetectorObserver> _snapshot = [];
    private bool _startingUp;

    /// <summary>Runs when the object is first switched on: built on, it goes off until its first start.</summary>
    protected override void Awake()
    {
        sphereCollider ??= GetComponent<SphereCollider>();
        rigid ??= GetComponent<Rigidbody>();
        if (!_startingUp) GameObject.SetActive(false);
    }

    public void StartUp(IProximityDetectorObserver observer)
    {
        AddObserver(observer);
        _startingUp = true;
        GameObject.SetActive(true);
        _startingUp = false;
    }

    /// <summary>Leaves silently: what was inside gets no exit, and is met again at the next start.</summary>
    public void Shutdown()
    {
        observers.Clear();
        GameObject.SetActive(false);
    }

    public void AddObserver(IProximityDetectorObserver observer) => observers.Add(observer);

    public void RemoveObserver(IProximityDetectorObserver observer) => observers.Remove(observer);

    public void UpdateRadius(float radius)
    {
        if (sphereCollider != null) sphereCollider.Radius = radius;
    }

    public void SetPhysic(bool toOpen)
    {
        if (toOpen == isActive) return;
        isActive = toOpen;
        if (sphereCollider != null) sphereCollider.Enabled = toOpen;
        if (rigid != null) rigid.IsKinematic = !toOpen;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(targetTag)) return;
        foreach (var observer in Snapshot()) observer.EntranceDetected(this, other.GameObject);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.GameObject.CompareTag(targetTag)) return;
        foreach (var observer in Snapshot()) observer.ExitDetected(this, other.GameObject);
    }

    private List<IProximityDetectorObserver> Snapshot()
    {
        _snapshot.Clear();
        _snapshot.AddRange(observers);
        return _snapshot;
    }
}
