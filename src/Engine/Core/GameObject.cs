/*
 * Holds the component list and two active flags: the object's own switch, and a cached result that
 * also takes in its ancestors. SetActive changes the switch, and RefreshActiveInHierarchy carries
 * the effect down the tree and tells World about objects that are in the scene. Components enter
 * through AddComponent, which also activates them when the object is live, or through
 * AttachComponent, which only attaches; Cloner uses the latter and the silent setters to build a
 * tree without starting it. The transform sits in the component list too, and ReplaceTransform
 * keeps the list and the property in step.
 */
namespace Engine;

/// <summary>A scene object: a name, a tag, a layer, a transform and its components.</summary>
public sealed class GameObject : Object
{
    internal readonly List<Component> components = [];
    /// <summary>
    /// False for templates; it keeps their components from being activated and their active changes
    /// from reaching World.
    /// </summary>
    internal bool inWorld;
    internal bool survivesSceneLoad;
    private bool activeSelfValue = true;
    /// <summary>
    /// Cached so that reading it needs no climb to the root. It must be refreshed whenever the own
    /// switch or an ancestor's state changes.
    /// </summary>
    private bool activeInHierarchyValue = true;

    /// <summary>Creates an active object at the scene root.</summary>
    public GameObject(string name = "New Game Object")
        : this(name, true)
    {
    }

    public GameObject(string name, params Type[] componentTypes)
        : this(name, true)
    {
        foreach (var type in componentTypes)
        {
            AddComponent(type);
        }
    }

    /// <summary>Creates an object outside the scene (a template node) when <paramref name="inScene"/> is false.</summary>
    internal GameObject(string name, bool inScene)
    {
        // The transform is attached first, so it takes the first slot in the list and exists
        // before World sees the object.
        this.name = name;
        transform = new Transform();
        AttachComponent(transform);
        inWorld = inScene;
        if (inScene)
        {
            World.AddRoot(this);
        }
    }

    public Transform transform { get; private set; }

    public string tag { get; set; } = "Untagged";

    public int layer { get; set; }

    public bool activeSelf => activeSelfValue;

    public bool activeInHierarchy => activeInHierarchyValue;

    public bool isTemplate => !inWorld;

    public bool CompareTag(string value) => tag == value;

    public void SetActive(bool value)
    {
        if (activeSelfValue == value)
        {
            return;
        }

        activeSelfValue = value;
        RefreshActiveInHierarchy();
    }

    public T AddComponent<T>()
        where T : Component, new() => (T)AddComponent(typeof(T));

    /// <summary>
    /// Requires a concrete Component type with a public parameterless constructor. Asking for
    /// Transform returns the existing one, and a RectTransform replaces it, so an object has one
    /// transform at a time.
    /// </summary>
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException("not a component type: " + type.FullName, nameof(type));
        }

        if (type == typeof(Transform))
        {
            return transform;
        }

        var component = (Component)Activator.CreateInstance(type)!;
        if (component is RectTransform rect)
        {
            ReplaceTransform(rect);
            return rect;
        }

        AttachComponent(component);
        // On a template or an inactive object the component is only attached, and its activation
        // is not requested here.
        if (inWorld && activeInHierarchyValue)
        {
            World.ActivateComponent(component);
        }

        return component;
    }

    /// <summary>
    /// Returns the first match in list order, or null. T may be an interface, as the only
    /// constraint is a reference type.
    /// </summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T t)
            {
                return t;
            }
        }

        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
        {
            if (type.IsInstanceOfType(c))
            {
                return c;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>()
        where T : class => [.. components.OfType<T>()];

    /// <summary>
    /// Searches depth first, starting with this object. Skipping an inactive object skips its whole
    /// subtree, which loses nothing, since its descendants are inactive in the hierarchy as well.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !activeInHierarchyValue)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        foreach (var child in transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return [.. list];
    }

    /// <summary>
    /// Starts at this object and climbs to the root, without looking at active state.
    /// </summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Finds an active object by name, or by "/" path from a root.</summary>
    public static GameObject? Find(string nameOrPath) => World.Find(nameOrPath);

    public static GameObject? FindWithTag(string tag) => World.FindWithTag(tag);

    internal void CollectInChildren<T>(List<T> list, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !activeInHierarchyValue)
        {
            return;
        }

        foreach (var c in components)
        {
            if (c is T t)
            {
                list.Add(t);
            }
        }

        foreach (var child in transform.children)
        {
            child.gameObject.CollectInChildren(list, includeInactive);
        }
    }

    internal void SetActiveSilently(bool value) => activeSelfValue = value;

    /// <summary>
    /// Updates this object alone and tells nobody; the caller must visit parents before children.
    /// </summary>
    internal void RecomputeActiveSilently()
    {
        var parent = transform.parent;
        activeInHierarchyValue = activeSelfValue && (parent == null || parent.gameObject.activeInHierarchyValue);
    }

    /// <summary>
    /// The owner is set before OnAttached, so that hook can already use gameObject.
    /// </summary>
    internal void AttachComponent(Component component)
    {
        component.Attach(this);
        components.Add(component);
        component.OnAttached();
    }

    /// <summary>
    /// Only removes the list entry; OnDetached is not called here.
    /// </summary>
    internal void DetachComponent(Component component) => components.Remove(component);

    internal void RefreshActiveInHierarchy()
    {
        var parent = transform.parent;
        var now = activeSelfValue && (parent == null || parent.gameObject.activeInHierarchyValue);
        // If the result is unchanged, the subtree's is too, so the walk ends. Example:
        // SetActive(true) under an inactive parent computes false, equal to the cached false, and
        // World hears nothing; once the parent turns on, its own refresh reaches this child.
        if (now == activeInHierarchyValue)
        {
            return;
        }

        activeInHierarchyValue = now;
        if (inWorld && !destroyed)
        {
            World.OnActiveChanged(this, now);
        }

        // Walks a snapshot because activation callbacks may run game code that adds, moves or
        // removes children during the loop.
        using var children = new Snapshot<Transform>(transform.children);
        for (var i = 0; i < children.Count; i++)
        {
            children[i].gameObject.RefreshActiveInHierarchy();
        }
    }

    private void ReplaceTransform(RectTransform rect)
    {
        var old = transform;
        rect.CopyFrom(old);
        var index = components.IndexOf(old);
        rect.Attach(this);
        // Takes over the old transform's slot instead of going through AttachComponent, which
        // would append a second transform. HandOverTo and OnAttached run once the transform
        // property already returns the new one.
        components[index] = rect;
        transform = rect;
        old.HandOverTo(rect);
        rect.OnAttached();
    }
}
