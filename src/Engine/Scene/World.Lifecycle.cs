namespace SectorStrike.Engine.Scene;

/// <summary>Component lifecycles: the callback lists, awake and enable in step with activity, starts.</summary>
public sealed partial class World
{
    internal void OnComponentAdded(Component c)
    {
        c.Order = _nextOrder++;
        var flags = c.Callbacks;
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
}
