/*
 * Reflects over a component class once and answers name lookups from the cached result. Find takes
 * the lock, has Collect build the class's table on first request, and hands back a ComponentMember
 * whose Set writes the value through reflection. ComponentRegistry.Prepare calls Find only to fill
 * this cache ahead of the first templates.
 */
using System.Reflection;

namespace Engine;

/// <summary>
/// The members a template may set on a component: public instance fields and public settable
/// properties of the component's own classes (Behaviour's enabled included), leaving out
/// anything an instantiated copy would not keep (read-only, [NonSerialized], delegates).
/// </summary>
internal static class ComponentMembers
{
    /// <summary>
    /// Guarded by locking the dictionary itself, since a start-up worker may fill it while another
    /// thread looks members up.
    /// </summary>
    private static readonly Dictionary<Type, Dictionary<string, ComponentMember>> byType = [];

    internal static ComponentMember? Find(Type componentType, string name)
    {
        lock (byType)
        {
            if (!byType.TryGetValue(componentType, out var members))
            {
                members = Collect(componentType);
                byType[componentType] = members;
            }

            return members.GetValueOrDefault(name);
        }
    }

    private static Dictionary<string, ComponentMember> Collect(Type type)
    {
        var members = new Dictionary<string, ComponentMember>(StringComparer.Ordinal);
        // Walks from the most derived class up, so TryAdd keeps the derived member when a base
        // declares the same name.
        for (var t = type; t != null && t != typeof(Component) && t != typeof(Object); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
            {
                if (!field.IsInitOnly && !field.IsDefined(typeof(NonSerializedAttribute), false) && !IsDelegate(field.FieldType))
                {
                    members.TryAdd(field.Name, new ComponentMember(field.Name, field.FieldType, field.SetValue));
                }
            }

            foreach (var property in t.GetProperties(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
            {
                // Indexers are left out because Set passes no index arguments.
                if (property.GetIndexParameters().Length == 0 && property.SetMethod is { IsPublic: true } && !IsDelegate(property.PropertyType) && !BackingFieldIsSkipped(t, property))
                {
                    members.TryAdd(property.Name, new ComponentMember(property.Name, property.PropertyType, property.SetValue));
                }
            }
        }

        return members;
    }

    private static bool IsDelegate(Type type) => typeof(Delegate).IsAssignableFrom(type);

    private static bool BackingFieldIsSkipped(Type owner, PropertyInfo property)
    {
        // [field: NonSerialized] marks the auto-property's hidden field, not the property: for
        // "speed" that is "<speed>k__BackingField". A property with a hand-written body has no
        // such field and is kept.
        var backing = owner.GetField("<" + property.Name + ">k__BackingField", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
        return backing != null && backing.IsDefined(typeof(NonSerializedAttribute), false);
    }
}

/// <summary>
/// Set takes the component, then a value that must already fit Type; reflection throws on a
/// mismatch.
/// </summary>
internal sealed record ComponentMember(string Name, Type Type, Action<object?, object?> Set);
