namespace Engine;

/// <summary>A member of a <see cref="SceneSet{T}"/>; the set keeps the member's slot so removal is O(1).</summary>
internal interface ISceneMember
{
    int SceneSlot { get; set; }
}

/// <summary>
/// The live components of one kind (active in the scene), kept up to date by the components
/// themselves so the backend and the ray queries never walk the object tree per frame. Order is
/// not stable: removal moves the last member into the freed slot.
/// </summary>
internal sealed class SceneSet<T>
    where T : class, ISceneMember
{
    private readonly List<T> items = [];

    public int Count => items.Count;

    public T this[int index] => items[index];

    /// <summary>The item is in the set now (in the scene and active).</summary>
    public bool Contains(T item) => item.SceneSlot >= 0 && item.SceneSlot < items.Count && ReferenceEquals(items[item.SceneSlot], item);

    public void Add(T item)
    {
        if (item.SceneSlot >= 0)
        {
            return;
        }

        item.SceneSlot = items.Count;
        items.Add(item);
    }

    public void Remove(T item)
    {
        var slot = item.SceneSlot;
        if (slot < 0 || slot >= items.Count || !ReferenceEquals(items[slot], item))
        {
            return;
        }

        var last = items.Count - 1;
        if (slot != last)
        {
            var moved = items[last];
            items[slot] = moved;
            moved.SceneSlot = slot;
        }

        items.RemoveAt(last);
        item.SceneSlot = -1;
    }

    public void Set(bool present, T item)
    {
        if (present)
        {
            Add(item);
        }
        else
        {
            Remove(item);
        }
    }
}
