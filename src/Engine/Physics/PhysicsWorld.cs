namespace SectorStrike.Engine.Physics;

using System.Numerics;
using SectorStrike.Engine.Scene;

/// <summary>
/// A world's physics. Jitter simulates the rigid bodies; contacts and triggers are worked out
/// here after every fixed step, the same way whatever kind of body is involved, and sent in a
/// fixed order. Queries see colliders as of the last step or <see cref="SyncTransforms"/>.
/// </summary>
public sealed class PhysicsWorld : IDisposable
{
    private readonly Jitter2.World _jitter;
    private readonly List<Collider> _colliders = [];
    private readonly List<Rigidbody> _bodies = [];
    private readonly List<Collider> _subtree = [];
    private readonly ColliderGrid _grid;
    private readonly ContactTracker _contacts;
    private readonly PhysicsQueries _queries;
    private readonly JitterColliderMirror _mirror;
    private readonly JitterBodySync _bodySync;
    private int _seenLayersVersion;

    public PhysicsWorld(World world)
    {
        World = world;
        Layers = new PhysicsLayers();
        _jitter = new Jitter2.World { BroadPhaseFilter = new LayerCollisionFilter(Layers), SolveMode = Jitter2.SolveMode.Deterministic };
        _grid = new ColliderGrid(_colliders);
        _contacts = new ContactTracker(Layers, _grid);
        _queries = new PhysicsQueries(_grid);
        _mirror = new JitterColliderMirror(_jitter);
        _bodySync = new JitterBodySync(_jitter);
        _seenLayersVersion = Layers.Version;
    }

    internal World World { get; }

    public PhysicsLayers Layers { get; }

    /// <summary>How many broad-phase cells hold colliders now.</summary>
    internal int OccupiedCellCount => _grid.CellCount;

    /// <summary>
    /// A dynamic body that falls below this height is destroyed with its object at the end of the
    /// frame: nothing comes back from there, and a body falling for ever drifts on and on
    /// through the broad phase. No limit by default.
    /// </summary>
    public float FallLimit { get; set; } = float.NegativeInfinity;

    public Vector3 Gravity
    {
        get => _jitter.Gravity.ToNumerics();
        set => _jitter.Gravity = value.ToJitter();
    }

    /// <summary>
    /// The nearest collider the ray meets within <paramref name="maxDistance"/> whose layer is in
    /// <paramref name="layerMask"/>. Triggers are skipped unless <paramref name="hitTriggers"/>;
    /// a collider around the origin is not hit.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.DefaultRaycastLayers, bool hitTriggers = false)
    {
        RequireFinite(origin, "Raycast", nameof(origin));
        float length = direction.Length();
        if (!(length > 1e-8f) || !float.IsFinite(length)) throw new ArgumentException($"Raycast direction must be finite and non-zero, got {direction}.", nameof(direction));
        if (!(maxDistance >= 0f)) throw new ArgumentOutOfRangeException(nameof(maxDistance), maxDistance, "Raycast maxDistance must not be negative.");
        return _queries.Raycast(origin, direction / length, maxDistance, layerMask, hitTriggers, out hit);
    }

    /// <summary>Replaces the contents of <paramref name="results"/> with the colliders meeting the sphere; returns their count.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = PhysicsLayers.AllLayers, bool hitTriggers = false)
    {
        RequireFinite(center, "OverlapSphere", nameof(center));
        if (!(radius >= 0f) || !float.IsFinite(radius)) throw new ArgumentOutOfRangeException(nameof(radius), radius, "OverlapSphere radius must be finite and not negative.");
        return _queries.OverlapSphere(center, radius, results, layerMask, hitTriggers);
    }

    /// <summary>Takes up transform, shape and layer changes made since the last step, so queries see them now.</summary>
    public void SyncTransforms() => Refresh(beforeSimulation: true);

    internal void Step(float dt)
    {
        if (!(dt > 0f)) return;
        if (_seenLayersVersion != Layers.Version) OnMatrixChanged();
        Refresh(beforeSimulation: true);
        for (int i = 0; i < _bodies.Count; i++) _bodySync.BeforeStep(_bodies[i], dt);
        _jitter.Step(dt, multiThread: false);
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            _bodySync.AfterStep(body);
            if (!body.IsKinematic && body.Transform.Position.Y < FallLimit && !body.GameObject.IsDestroyRequested) World.Destroy(body.GameObject);
        }
        Refresh(beforeSimulation: false);
        _contacts.Update();
        try
        {
            ContactDispatcher.Dispatch(_contacts.Active);
        }
        finally
        {
            _contacts.RemoveFinished();
        }
    }

    public void Dispose() => _jitter.Dispose();

    internal void Register(Collider c)
    {
        c.RegistryIndex = _colliders.Count;
        _colliders.Add(c);
        c.Layer = CheckedLayer(c);
        c.ShapeDirty = true;
        Attach(c, c.FindRigidbody());
        c.Shape = c.ComputeWorldShape();
        c.SeenTransformVersion = c.Transform.Version;
        _grid.Update(c);
        _contacts.MarkMoved(c);
    }

    internal void Unregister(Collider c)
    {
        if (!c.IsRegistered) return;
        _grid.Remove(c);
        _contacts.Break(c);
        _mirror.Detach(c);
        Attach(c, null);
        int last = _colliders.Count - 1;
        var moved = _colliders[last];
        _colliders[c.RegistryIndex] = moved;
        moved.RegistryIndex = c.RegistryIndex;
        _colliders.RemoveAt(last);
        c.RegistryIndex = -1;
    }

    internal void Forget(Collider c) => _mirror.Forget(c);

    internal void Register(Rigidbody rb)
    {
        rb.RegistryIndex = _bodies.Count;
        _bodies.Add(rb);
        _bodySync.Create(rb);
        ReattachBelow(rb.GameObject);
    }

    internal void Unregister(Rigidbody rb)
    {
        if (!rb.IsRegistered) return;
        foreach (var c in rb.Colliders) _mirror.Detach(c);
        _bodySync.Remove(rb);
        int last = _bodies.Count - 1;
        var moved = _bodies[last];
        _bodies[rb.RegistryIndex] = moved;
        moved.RegistryIndex = rb.RegistryIndex;
        _bodies.RemoveAt(last);
        rb.RegistryIndex = -1;
        ReattachBelow(rb.GameObject);
    }

    /// <summary>
    /// Brings cached shapes, layers, body attachments and (before a step) the Jitter mirror up to
    /// date for colliders that changed; each such collider is retested for contacts.
    /// </summary>
    private void Refresh(bool beforeSimulation)
    {
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            bool posed = c.Transform.Version != c.SeenTransformVersion;
            bool changed = posed || c.ShapeDirty;
            int layer = c.GameObject.Layer;
            if (layer != c.Layer)
            {
                c.Layer = CheckedLayer(c);
                changed = true;
                // Jitter keeps the contacts it has and asleep bodies never look again; taking the
                // solid off and putting it back drops them and wakes what it touched.
                _mirror.Detach(c);
                c.ShapeDirty = true;
            }
            if (!changed) continue;
            // Re-parenting also bumps the version, so a moved collider may have a new body.
            if (posed) Attach(c, c.FindRigidbody());
            c.SeenTransformVersion = c.Transform.Version;
            c.Shape = c.ComputeWorldShape();
            _grid.Update(c);
            _contacts.MarkMoved(c);
            if (!beforeSimulation) continue;
            _mirror.Sync(c);
            c.ShapeDirty = false;
        }
    }

    private static void Attach(Collider c, Rigidbody? body)
    {
        if (c.Body == body) return;
        c.Body?.Colliders.Remove(c);
        c.Body = body;
        body?.Colliders.Add(c);
        // A collider between bodies has to be re-placed in Jitter.
        c.ShapeDirty = true;
    }

    /// <summary>A body came or went: the colliders it may carry look for their body again.</summary>
    private void ReattachBelow(GameObject root)
    {
        root.GetComponentsInChildren(_subtree, includeInactive: true);
        foreach (var c in _subtree)
            if (c.IsRegistered) Attach(c, c.FindRigidbody());
        _subtree.Clear();
    }

    private void OnMatrixChanged()
    {
        _seenLayersVersion = Layers.Version;
        foreach (var c in _colliders) _contacts.MarkMoved(c);
        foreach (var rb in _bodies)
        {
            rb.Body!.ClearContactCache();
            rb.Body.SetActivationState(true);
        }
    }

    private static void RequireFinite(Vector3 v, string query, string field)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z))
            throw new ArgumentException($"{query} {field} must be finite, got {v}.", field);
    }

    private static int CheckedLayer(Collider c)
    {
        int layer = c.GameObject.Layer;
        return (uint)layer < PhysicsLayers.Count
            ? layer
            : throw new InvalidOperationException($"GameObject '{c.GameObject.Name}' has Layer {layer}; layers are 0..{PhysicsLayers.Count - 1}.");
    }
}
