namespace SectorStrike.Engine.Scene;

using SectorStrike.Engine.Routines;

/// <summary>Destruction: at the end of the frame, after a delay, or at once for tear-downs.</summary>
public sealed partial class World
{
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
}
