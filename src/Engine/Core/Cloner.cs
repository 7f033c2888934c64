/*
 * Works in two passes, because a field may refer to a node that is built later. CloneNode first
 * builds the nodes and components outside the scene and records each source with its copy in one
 * map; CopyFields then fills the components, using that map to redirect references. Only then does
 * Instantiate mark the copies as in the world, set parent and pose, recompute the active flags and
 * hand the tree to World for activation. The reflected field lists are cached by type across
 * calls, under a lock.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Engine;

/// <summary>
/// Copies a scene object tree (a template or a live object) into the scene. Component fields
/// are copied as designers expect: references inside the copied tree point at the copies,
/// lists, arrays and the game's [Serializable] classes are copied, and other containers
/// (dictionaries, sets), fields marked [NonSerialized] and delegates are left at the new
/// component's own defaults.
/// </summary>
internal static class Cloner
{
    private static readonly Dictionary<Type, FieldInfo[]> fieldsByType = [];
    /// <summary>
    /// Marker CopyValue returns for "leave this field alone", compared by reference. Null cannot
    /// serve, since null is a real value to copy.
    /// </summary>
    private static readonly object KeepOwn = new();
    /// <summary>
    /// FieldsOf stops climbing at these types, so their state is not copied. Otherwise a live
    /// source would pass on its owner and its awoken flag, and the copy's Awake would be skipped.
    /// </summary>
    private static readonly HashSet<Type> engineBases = [typeof(Object), typeof(Component), typeof(Behaviour), typeof(MonoBehaviour), typeof(Transform)];

    /// <summary>
    /// Given a component, clones its whole object and returns the matching component of the copy.
    /// When a placement is given, worldPositionStays has no effect.
    /// </summary>
    internal static Object Instantiate(Object original, Transform? parent, bool worldPositionStays, (Vector3 Position, Quaternion Rotation)? placement)
    {
        ArgumentNullException.ThrowIfNull(original);
        var sourceRoot = original switch
        {
            GameObject go => go,
            Component c => c.gameObject,
            _ => throw new ArgumentException("cannot instantiate " + original.GetType().Name, nameof(original)),
        };

        var map = new Dictionary<Object, Object>(ReferenceEqualityComparer.Instance);
        var cloneRoot = CloneNode(sourceRoot, map);
        cloneRoot.name = sourceRoot.name + "(Clone)";
        foreach (var (source, clone) in map)
        {
            if (source is Component sc && clone is Component cc)
            {
                CopyFields(sc, cc, map);
            }
        }

        MarkInWorld(cloneRoot);
        World.AddRoot(cloneRoot);
        if (placement is { } p)
        {
            // The pose is written after parenting, so these values are the last word on where the
            // copy stands.
            cloneRoot.transform.SetParent(parent, false);
            cloneRoot.transform.position = p.Position;
            cloneRoot.transform.rotation = p.Rotation;
        }
        else if (parent != null)
        {
            // A template has no pose in the scene to keep, so it takes the else branch whatever
            // the flag says. With no parent and no placement the copy stays a root with the values
            // CopyFrom gave it.
            if (worldPositionStays && sourceRoot.inWorld)
            {
                var pos = sourceRoot.transform.position;
                var rot = sourceRoot.transform.rotation;
                cloneRoot.transform.SetParent(parent, false);
                cloneRoot.transform.position = pos;
                cloneRoot.transform.rotation = rot;
            }
            else
            {
                cloneRoot.transform.SetParent(parent, false);
            }
        }

        // Must follow SetParent, because the root's flag depends on its parent: under an inactive
        // parent a copy with activeSelf true still gets false, and so do its descendants.
        // Activation comes last, when fields, pose and flags are final.
        RecomputeActive(cloneRoot);
        World.ActivateTree(cloneRoot);
        return original is Component oc ? map[oc] : cloneRoot;
    }

    private static GameObject CloneNode(GameObject source, Dictionary<Object, Object> map)
    {
        var clone = new GameObject(source.name, false)
        {
            tag = source.tag,
            layer = source.layer,
        };
        clone.SetActiveSilently(source.activeSelf);
        map[source] = clone;
        if (source.transform is RectTransform)
        {
            // Must come before CopyFrom and the map entry: adding a RectTransform replaces the
            // node's transform, and an entry made earlier would point at the discarded one.
            clone.AddComponent(source.transform.GetType());
        }

        clone.transform.CopyFrom(source.transform);
        map[source.transform] = clone.transform;

        foreach (var component in source.components)
        {
            // The transform was handled above. A destroyed component gets no map entry, so a field
            // that refers to it keeps the old reference.
            if (component is Transform || component.destroyed)
            {
                continue;
            }

            var copy = (Component)Activator.CreateInstance(component.GetType())!;
            if (component is Behaviour sb && copy is Behaviour cb)
            {
                // The enabled flag lives in Behaviour, where FieldsOf stops, so it is carried over
                // by hand, without raising OnEnabledChanged.
                cb.SetEnabledSilently(sb.enabled);
            }

            clone.AttachComponent(copy);
            map[component] = copy;
        }

        foreach (var child in source.transform.children)
        {
            var childClone = CloneNode(child.gameObject, map);
            clone.transform.AttachChildSilently(childClone.transform);
        }

        return clone;
    }

    /// <summary>
    /// OnAttached ran before these values arrived, so a component that derives state from its
    /// fields has to do it in AfterClone.
    /// </summary>
    private static void CopyFields(Component source, Component clone, Dictionary<Object, Object> map)
    {
        foreach (var field in FieldsOf(source.GetType()))
        {
            var value = CopyValue(field.GetValue(source), map);
            // A container the copy cannot take (a dictionary, a cache) stays the copy's own fresh one:
            // sharing it would tie every instance to the original's state.
            if (value != KeepOwn)
            {
                field.SetValue(clone, value);
            }
        }

        clone.AfterClone();
    }

    /// <summary>
    /// The order of cases matters: engine objects are looked up in the map before the serializable
    /// test could treat them as plain data.
    /// </summary>
    private static object? CopyValue(object? value, Dictionary<Object, Object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case Object obj:
                // A reference to something outside the tree, such as a shared audio clip, is not
                // in the map and stays as it is.
                return map.TryGetValue(obj, out var mapped) ? mapped : obj;
            case string:
                return value;
            case Array array:
                var arrayCopy = (Array)array.Clone();
                // Array.Clone already copies value elements, so an int[] is done here; reference
                // elements need the element-by-element pass.
                if (!array.GetType().GetElementType()!.IsValueType)
                {
                    for (var i = 0; i < arrayCopy.Length; i++)
                    {
                        arrayCopy.SetValue(CopyElement(arrayCopy.GetValue(i), map), i);
                    }
                }

                return arrayCopy;
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var listCopy = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list)
                {
                    listCopy.Add(CopyElement(item, map));
                }

                return listCopy;
            case var _ when value.GetType().IsValueType:
                return value;
            case var _ when IsPlainSerializable(value.GetType()):
                return CopyPlain(value, map);
            default:
                return KeepOwn;
        }
    }

    /// <summary>
    /// An element has no default of its own to fall back on, so one that cannot be copied is shared
    /// with the source: a List of dictionaries becomes a new list holding the same dictionaries.
    /// </summary>
    private static object? CopyElement(object? item, Dictionary<Object, Object> map)
    {
        var copy = CopyValue(item, map);
        return copy == KeepOwn ? item : copy;
    }

    /// <summary>A class of the game marked [Serializable] (settings, row data): copied member by member.</summary>
    private static bool IsPlainSerializable(Type type) =>
        type.IsClass && type.IsDefined(typeof(SerializableAttribute), false) && type.GetConstructor(Type.EmptyTypes) != null
        && !(type.Assembly.GetName().Name ?? "").StartsWith("System", StringComparison.Ordinal) && type.Assembly != typeof(object).Assembly;

    private static object CopyPlain(object value, Dictionary<Object, Object> map)
    {
        var copy = Activator.CreateInstance(value.GetType())!;
        for (var t = value.GetType(); t != null && t != typeof(object); t = t.BaseType)
        {
            // GetFields on a derived type omits the private fields of its bases, hence the climb;
            // DeclaredOnly keeps inherited visible fields from appearing twice.
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsDefined(typeof(NonSerializedAttribute), false) || f.IsInitOnly || typeof(Delegate).IsAssignableFrom(f.FieldType))
                {
                    continue;
                }

                var fieldValue = CopyValue(f.GetValue(value), map);
                if (fieldValue != KeepOwn)
                {
                    f.SetValue(copy, fieldValue);
                }
            }
        }

        return copy;
    }

    /// <summary>
    /// Lists the copyable fields from the most derived type up to the first engine base. The lock
    /// covers lookup and fill, since the dictionary is shared by all calls.
    /// </summary>
    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (fieldsByType)
        {
            if (!fieldsByType.TryGetValue(type, out var fields))
            {
                var list = new List<FieldInfo>();
                for (var t = type; t != null && !engineBases.Contains(t); t = t.BaseType)
                {
                    foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    {
                        if (f.IsDefined(typeof(NonSerializedAttribute), false) || f.IsInitOnly || typeof(Delegate).IsAssignableFrom(f.FieldType))
                        {
                            continue;
                        }

                        list.Add(f);
                    }
                }

                fields = [.. list];
                fieldsByType[type] = fields;
            }

            return fields;
        }
    }

    private static void MarkInWorld(GameObject go)
    {
        go.inWorld = true;
        foreach (var child in go.transform.children)
        {
            MarkInWorld(child.gameObject);
        }
    }

    /// <summary>
    /// Parents go first, because each child reads the flag just computed for its parent.
    /// </summary>
    private static void RecomputeActive(GameObject go)
    {
        go.RecomputeActiveSilently();
        foreach (var child in go.transform.children)
        {
            RecomputeActive(child.gameObject);
        }
    }
}
