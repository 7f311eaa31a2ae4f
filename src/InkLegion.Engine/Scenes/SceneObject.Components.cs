/*
 * Keeps an object's components in the order they were added and finds them by type, here, below or
 * above in the hierarchy. Both ways of adding end in Attach, which sets the owner first and then,
 * for a live object, registers the component with the runtime. Lookups skip destroyed components.
 * When the object's activity changes, RefreshActive calls SyncComponents to bring the components
 * into line.
 */
namespace InkLegion.Engine;

public sealed partial class SceneObject
{
    private readonly List<Component> _components = new();

    public IReadOnlyList<Component> Components => _components;

    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    /// <summary>
    /// The type must derive from Component and have a public parameterless constructor, otherwise
    /// the cast or CreateInstance throws before anything is attached.
    /// </summary>
    public Component AddComponent(Type type)
    {
        var component = (Component)(Activator.CreateInstance(type)
            ?? throw new InvalidOperationException($"cannot make {type.Name}"));
        Attach(component);
        return component;
    }

    /// <summary>The first component of the type (derived types count) on this object, or null.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
                return t;
        }

        return null;
    }

    /// <summary>
    /// On false the out value is null, although its type does not say so.
    /// </summary>
    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>()
        where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>The live components of the type, into the caller's list (cleared first): a check made many times a second keeps one list.</summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        results.Clear();
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
                results.Add(t);
        }
    }

    /// <summary>The first component of the type on this object or below it (depth first).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        // A template is never active, so the Scene test lets it be searched anyway. An inactive
        // live object ends the search for its whole subtree.
        if (!includeInactive && !ActiveInHierarchy && Scene is not null)
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        foreach (var child in Transform.Children)
        {
            var found = child.Owner.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>The first component of the type on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        // Starts at this object and, unlike the searches downward, ignores activity.
        for (var o = this; o is not null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c is not null)
                return c;
        }

        return null;
    }

    /// <summary>
    /// Appends to one list shared by the whole recursion; GetComponents(list) would clear what
    /// earlier objects added.
    /// </summary>
    private void CollectInChildren<T>(List<T> list, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && Scene is not null)
            return;
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
                list.Add(t);
        }

        foreach (var child in Transform.Children)
            child.Owner.CollectInChildren(list, includeInactive);
    }

    private void Attach(Component component)
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"'{Name}' is destroyed");
        component.Owner = this;
        _components.Add(component);
        // A template's component is only listed here; Adopt registers it when the tree enters a
        // scene.
        if (Runtime is not null && Scene is not null)
        {
            Runtime.Register(component);
            // While the scene is building, the component is registered but not yet synced.
            if (!Scene.IsBuilding)
                component.Sync();
        }
    }

    /// <summary>Makes every component's running state match the object's activity.</summary>
    internal void SyncComponents()
    {
        // Loops over a snapshot because a Sync that adds a component here would change
        // _components, and a List enumerator throws after that.
        using var components = Snapshot<Component>.Of(_components);
        foreach (var c in components)
            c.Sync();
    }
}
