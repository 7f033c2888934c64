/*
 * Keeps the lists of live objects and runs their activation and teardown. Activation calls Awake
 * and then OnEnable on behaviours, while other components get one hierarchy call instead.
 * Destruction can be put off: ScheduleDestroy only queues, and EngineHost.Frame calls
 * FlushDestroyed after the late updates, then CompactBehaviours to drop the slots teardown has
 * nulled. Callbacks can change the lists being walked, so the activation and teardown walks run
 * over copies.
 */
namespace Engine;

/// <summary>
/// The one scene: its root objects, the behaviours that take per-frame calls, and the objects
/// waiting to be destroyed at the end of the frame.
/// </summary>
internal static class World
{
    private static readonly List<GameObject> pendingDestroy = [];
    /// <summary>
    /// Raised before use, so the first behaviour gets 1; Reset leaves it running.
    /// </summary>
    private static long creationCounter;

    internal static List<Transform> RootTransforms { get; } = [];

    /// <summary>Behaviours in creation order; a slot is nulled on teardown and compacted between frames.</summary>
    internal static List<MonoBehaviour?> Behaviours { get; } = [];

    /// <summary>
    /// Mirrors Behaviours as a set, so tracking a behaviour again is a quick no-op and it keeps its
    /// slot and creation order until destroyed.
    /// </summary>
    private static readonly HashSet<MonoBehaviour> tracked = [];
    private static readonly List<Component> pendingComponentDestroy = [];

    internal static void AddRoot(GameObject go)
    {
        // Keeps a root listed once; the list order doubles as the roots' sibling order.
        if (!RootTransforms.Contains(go.transform))
        {
            RootTransforms.Add(go.transform);
        }
    }

    internal static void RemoveRoot(GameObject go) => RootTransforms.Remove(go.transform);

    /// <summary>Registers a behaviour for frame calls the first time it is enabled.</summary>
    internal static void Track(MonoBehaviour behaviour)
    {
        if (tracked.Add(behaviour))
        {
            behaviour.creationOrder = ++creationCounter;
            Behaviours.Add(behaviour);
        }
    }

    internal static void ActivateComponent(Component component)
    {
        if (component is MonoBehaviour mb)
        {
            mb.CallAwake();
            // Checked after Awake, which may have disabled or destroyed the behaviour or switched
            // its object off.
            if (mb.enabled && !mb.destroyed && mb.gameObject.activeInHierarchy)
            {
                mb.CallOnEnable();
            }
        }
        else
        {
            component.OnHierarchyActiveChanged(true);
        }
    }

    internal static void OnActiveChanged(GameObject go, bool active)
    {
        using var components = new Snapshot<Component>(go.components);
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            // A callback earlier in this loop may have destroyed a component that is still in the
            // copy.
            if (component.destroyed)
            {
                continue;
            }

            if (active)
            {
                ActivateComponent(component);
            }
            else if (component is MonoBehaviour mb)
            {
                mb.CallOnDisable();
                // Comes after OnDisable, so routines started there are covered too.
                Routines.StopAll(mb);
            }
            else
            {
                component.OnHierarchyActiveChanged(false);
            }
        }
    }

    /// <summary>Runs Awake and OnEnable over a freshly built hierarchy, parents first.</summary>
    internal static void ActivateTree(GameObject root)
    {
        if (!root.activeInHierarchy)
        {
            return;
        }

        using (var components = new Snapshot<Component>(root.components))
        {
            for (var i = 0; i < components.Count; i++)
            {
                // Checked again for each component, since an earlier Awake or OnEnable may have
                // destroyed it or switched the object off.
                if (!components[i].destroyed && root.activeInHierarchy)
                {
                    ActivateComponent(components[i]);
                }
            }
        }

        // Copied only after this object's own callbacks, so children they attached or removed are
        // accounted for.
        using var children = new Snapshot<Transform>(root.transform.children);
        for (var i = 0; i < children.Count; i++)
        {
            ActivateTree(children[i].gameObject);
        }
    }

    internal static void ScheduleDestroy(Object? obj)
    {
        switch (obj)
        {
            case null:
                return;
            case GameObject go when !go.destroyed && !pendingDestroy.Contains(go):
                pendingDestroy.Add(go);
                break;
            // Destroying a transform means destroying its object. This case must stand above
            // Component, which would match a Transform as well.
            case Transform t:
                ScheduleDestroy(t.gameObject);
                break;
            // A component may be queued twice; DestroyComponent skips it the second time by its
            // destroyed flag.
            case Component c when !c.destroyed:
                pendingComponentDestroy.Add(c);
                break;
        }
    }

    internal static void FlushDestroyed()
    {
        // Repeats because teardown callbacks may schedule more: if destroying A queues object B,
        // the first round takes A and the second takes B.
        while (pendingDestroy.Count > 0 || pendingComponentDestroy.Count > 0)
        {
            using (var objects = new Snapshot<GameObject>(pendingDestroy))
            {
                // Emptied before the callbacks run, so that new requests are kept for the next
                // round and not wiped.
                pendingDestroy.Clear();
                for (var i = 0; i < objects.Count; i++)
                {
                    DestroyNow(objects[i]);
                }
            }

            // Copied after the objects are gone, so component requests made during their teardown
            // join this round.
            using var components = new Snapshot<Component>(pendingComponentDestroy);
            pendingComponentDestroy.Clear();
            for (var i = 0; i < components.Count; i++)
            {
                DestroyNow(components[i]);
            }
        }
    }

    internal static void DestroyNow(Object? obj)
    {
        switch (obj)
        {
            case null:
                return;
            case GameObject go:
                DestroyGameObject(go);
                break;
            case Transform t:
                DestroyGameObject(t.gameObject);
                break;
            case Component c:
                DestroyComponent(c);
                break;
            // Other kinds of Object have no hierarchy to leave and only get the flag.
            default:
                obj.destroyed = true;
                break;
        }
    }

    private static void DestroyGameObject(GameObject go)
    {
        if (go.destroyed)
        {
            return;
        }

        // Children go first, and each one removes itself from this list as it detaches, hence the
        // copy.
        using (var children = new Snapshot<Transform>(go.transform.children))
        {
            for (var i = 0; i < children.Count; i++)
            {
                DestroyGameObject(children[i].gameObject);
            }
        }

        using (var components = new Snapshot<Component>(go.components))
        {
            for (var i = 0; i < components.Count; i++)
            {
                // The transform is left out because it goes last, below, once the components'
                // callbacks have run with the object still in its place.
                if (components[i] is not Transform)
                {
                    DestroyComponent(components[i]);
                }
            }
        }

        go.transform.DetachFromParent();
        go.transform.destroyed = true;
        go.destroyed = true;
    }

    private static void DestroyComponent(Component component)
    {
        // A transform cannot be taken off alone; it goes with its object.
        if (component.destroyed || component is Transform)
        {
            return;
        }

        if (component is MonoBehaviour mb)
        {
            mb.CallOnDisable();
            Routines.StopAll(mb);
            mb.CallOnDestroy();
            var index = Behaviours.IndexOf(mb);
            if (index >= 0)
            {
                // Nulled, not removed, because the frame loops walk this list by index: removing
                // slot 2 while they stand on it would move slot 3 down and skip it.
                Behaviours[index] = null;
            }

            tracked.Remove(mb);
        }
        else
        {
            component.OnHierarchyActiveChanged(false);
        }

        component.OnDetached();
        component.destroyed = true;
        if (component.HasOwner)
        {
            component.gameObject.DetachComponent(component);
        }
    }

    /// <summary>
    /// Shifts the slots, so it must run when no loop is walking Behaviours by index; the frame
    /// calls it after the flush.
    /// </summary>
    internal static void CompactBehaviours() => Behaviours.RemoveAll(b => b == null);

    internal static IEnumerable<T> FindObjectsOfType<T>(bool includeInactive)
        where T : Component
    {
        // As an iterator this runs at the first step of the enumeration, so the roots are copied
        // then and not at the call.
        foreach (var root in RootTransforms.ToArray())
        {
            foreach (var found in root.gameObject.GetComponentsInChildren<T>(includeInactive))
            {
                yield return found;
            }
        }
    }

    internal static GameObject? Find(string nameOrPath)
    {
        // A slash anywhere ties the search to the roots: "/Menu" matches only a root, and
        // "Menu/Panel/Title" looks for "Panel/Title" under a root "Menu". A plain name matches at
        // any depth.
        if (nameOrPath.Contains('/', StringComparison.Ordinal))
        {
            var trimmed = nameOrPath.TrimStart('/');
            var slash = trimmed.IndexOf('/', StringComparison.Ordinal);
            var rootName = slash < 0 ? trimmed : trimmed[..slash];
            foreach (var root in RootTransforms)
            {
                if (root.gameObject.name == rootName && root.gameObject.activeInHierarchy)
                {
                    var found = slash < 0 ? root : root.Find(trimmed[(slash + 1)..]);
                    // Transform.Find returns inactive objects too, so the result is checked here;
                    // on a miss the next root of the same name is tried.
                    if (found != null && found.gameObject.activeInHierarchy)
                    {
                        return found.gameObject;
                    }
                }
            }

            return null;
        }

        return FindWhere(t => t.gameObject.name == nameOrPath);
    }

    internal static GameObject? FindWithTag(string tag) => FindWhere(t => t.gameObject.tag == tag);

    private static GameObject? FindWhere(Func<Transform, bool> match)
    {
        var stack = new Stack<Transform>();
        // Pushed in reverse so the first root is popped first. With roots A (children A1, A2) and
        // B, the visiting order is A, A1, A2, B.
        for (var i = RootTransforms.Count - 1; i >= 0; i--)
        {
            stack.Push(RootTransforms[i]);
        }

        while (stack.Count > 0)
        {
            var t = stack.Pop();
            if (!t.gameObject.activeInHierarchy)
            {
                // Skips everything below as well, since its children are never pushed.
                continue;
            }

            if (match(t))
            {
                return t.gameObject;
            }

            for (var i = t.children.Count - 1; i >= 0; i--)
            {
                stack.Push(t.children[i]);
            }
        }

        return null;
    }

    /// <summary>Tears the whole scene down; only tests call this, between boots.</summary>
    internal static void Reset()
    {
        foreach (var root in RootTransforms.ToArray())
        {
            DestroyGameObject(root.gameObject);
        }

        // Cleared after the teardown, so whatever its callbacks added or queued is dropped too.
        RootTransforms.Clear();
        Behaviours.Clear();
        tracked.Clear();
        pendingDestroy.Clear();
        pendingComponentDestroy.Clear();
    }
}
