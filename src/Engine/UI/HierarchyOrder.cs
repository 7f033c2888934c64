namespace Engine;

/// <summary>Depth-first scene order of two transforms, and a stable sort by it that allocates nothing.</summary>
internal static class HierarchyOrder
{
    internal static int Compare(Transform a, Transform b)
    {
        if (a == b)
        {
            return 0;
        }

        var depthA = Depth(a);
        var depthB = Depth(b);
        var x = a;
        var y = b;
        while (depthA > depthB)
        {
            x = x.parent!;
            depthA--;
        }

        while (depthB > depthA)
        {
            y = y.parent!;
            depthB--;
        }

        // One is an ancestor of the other: the ancestor comes first.
        if (x == y)
        {
            return Depth(a) < Depth(b) ? -1 : 1;
        }

        while (x.parent != y.parent)
        {
            x = x.parent!;
            y = y.parent!;
        }

        return SiblingIndex(x).CompareTo(SiblingIndex(y));
    }

    /// <summary>Insertion sort: the lists are short and often already in order, and it keeps equal items in place.</summary>
    internal static void Sort<T>(List<T> items, Func<T, T, int> compare)
    {
        for (var i = 1; i < items.Count; i++)
        {
            var item = items[i];
            var j = i - 1;
            while (j >= 0 && compare(items[j], item) > 0)
            {
                items[j + 1] = items[j];
                j--;
            }

            items[j + 1] = item;
        }
    }

    private static int Depth(Transform t)
    {
        var depth = 0;
        for (var p = t.parent; p != null; p = p.parent)
        {
            depth++;
        }

        return depth;
    }

    private static int SiblingIndex(Transform t) => t.parent != null ? t.parent.children.IndexOf(t) : World.RootTransforms.IndexOf(t);
}
