/*
 * Ties a transform and a list of components to one world and works out whether they are active. An
 * object is active when its own switch and those of all its ancestors are on; the result is cached
 * and RefreshActive passes changes down the tree. SetActive and re-parenting both lead there, and
 * each change makes the world refresh the object's components. Lookups walk the component list
 * and, for children or parents, the transform links.
 */
namespace SectorStrike.Engine.Scene;

using SectorStrike.Engine.Rendering;

/// <summary>A named scene object with a tag, a layer, an active switch, a transform and components.</summary>
public sealed class GameObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    private int _layer;

    /// <summary>Creates an object in <paramref name="world"/>, or in the current world of this thread.</summary>
    public GameObject(string name = "GameObject", World? world = null)
    {
        World = world ?? World.Current ?? throw new InvalidOperationException("No world is current on this thread; create a World first.");
        Name = name;
        Transform = new Transform(this);
        // A new object has no parent, so its own switch alone decides.
        _activeInHierarchy = true;
        World.Register(this);
    }

    public World World { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer
    {
        get => _layer;
        set
        {
            _layer = value;
            // Only this object's renderers are told; children keep their own layers.
            foreach (var c in _components)
                if (c is Renderer r) r.OnChanged();
        }
    }
    public Transform Transform { get; }
    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy;
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Set when <see cref="World.Destroy(GameObject,float)"/> was called; gone at the end of that frame.</summary>
    public bool IsDestroyRequested { get; internal set; }
    public bool IsDestroyed { get; internal set; }

    internal int WorldIndex;

    /// <summary>The contact callbacks any of its components overrides, so contacts skip objects that handle none.</summary>
    internal Callbacks ContactHandlers { get; private set; }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>
    /// Under an inactive parent this changes only the object's own switch; the components hear
    /// nothing until the parent becomes active.
    /// </summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a ready-made component (for components that need constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed.");
        // RemoveComponent does not undo the attachment, so a component once removed is refused
        // here as well.
        if (component.IsAttached)
            throw new InvalidOperationException($"This {component.GetType().Name} is already on '{component.GameObject.Name}'; a component belongs to one object.");
        component.Attach(this);
        _components.Add(component);
        ContactHandlers |= component.Callbacks;
        // Comes last, so anything the world calls from here finds the component attached and
        // listed.
        World.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        // The first match in the order of adding wins; a destroyed component can still be in the
        // list, so it is passed over.
        foreach (var c in _components)
            if (c is T t && !c.Destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        // Matches are appended; the caller clears the list if it wants only these.
        foreach (var c in _components)
            if (c is T t && !c.Destroyed) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search of its whole subtree, since nothing below it can be
        // active.
        if (!includeInactive && !_activeInHierarchy) return null;
        if (GetComponent<T>() is { } own) return own;
        // By index: the children list is handed out as an interface, whose enumerator would be allocated.
        for (int i = 0; i < Transform.ChildCount; i++)
            if (Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return;
        GetComponents(results);
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts with this object itself, and looks at inactive ancestors too.
        for (var t = Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<T>() is { } found) return found;
        return null;
    }

    internal void RemoveComponent(Component component)
    {
        _components.Remove(component);
        // Built anew from the remaining components, because another one may handle the same
        // callback and its flag must stay.
        ContactHandlers = Callbacks.None;
        foreach (var c in _components) ContactHandlers |= c.Callbacks;
    }

    internal void OnParentChanged() => RefreshActive();

    private void RefreshActive()
    {
        bool parentActive = Transform.Parent?.GameObject.ActiveInHierarchy ?? true;
        bool now = _activeSelf && parentActive && !IsDestroyed;
        // Children depend on this object only through this value, so if it stays the same the
        // subtree needs no visit.
        if (now == _activeInHierarchy) return;
        // Stored before the calls below, because components read it through IsActiveAndEnabled and
        // children read it as their parent's state.
        _activeInHierarchy = now;
        // Copy: callbacks may add or remove components.
        foreach (var c in _components.ToArray()) World.RefreshEnabled(c);
        // Also a copy, since a callback may re-parent a child and so change the list.
        foreach (var child in Transform.Children.ToArray()) child.GameObject.RefreshActive();
    }

    public override string ToString() => Name;
}
