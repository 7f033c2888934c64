using Engine;
using Game.Core;

namespace Game.UI;

/// <summary>A component the layout must put on the looked-up object itself (a column's grid, a list's scroller).</summary>
public static class OwnComponent
{
    /// <summary>The object's <typeparamref name="T"/>; a missing one is logged like a missing child and a fresh one is added.</summary>
    public static T Require<T>(GameObject go)
        where T : Component, new()
    {
        var found = go.GetComponent<T>();
        if (found != null)
        {
            return found;
        }

        var path = Util.LayoutPath(go.transform);
        Debug.LogError("layout " + path + " has no " + typeof(T).Name + " at \"" + path + "\"");
        return go.AddComponent<T>();
    }
}
