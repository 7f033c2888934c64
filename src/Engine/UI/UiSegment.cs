namespace Engine;

/// <summary>
/// The output of one sorted unit (a root canvas, or a nested canvas that overrides sorting), kept
/// apart so the units can be put in drawing order after the tree walk.
/// </summary>
internal sealed class UiSegment
{
    internal List<UiDrawCommand> Commands { get; } = [];

    internal List<UiHitTarget> Hits { get; } = [];

    internal int SortingOrder { get; private set; }

    internal bool WorldSpace { get; private set; }

    /// <summary>Distance from the camera (world canvases); farther ones are drawn first.</summary>
    internal float Depth { get; private set; }

    /// <summary>Hierarchy position, the last tie-break.</summary>
    internal int Sequence { get; private set; }

    internal void Begin(int sortingOrder, bool worldSpace, float depth, int sequence)
    {
        Commands.Clear();
        Hits.Clear();
        SortingOrder = sortingOrder;
        WorldSpace = worldSpace;
        Depth = depth;
        Sequence = sequence;
    }

    /// <summary>Drawing order: sort order, then world canvases under screen ones, then far before near, then hierarchy.</summary>
    internal static int CompareDrawingOrder(UiSegment a, UiSegment b)
    {
        if (a.SortingOrder != b.SortingOrder)
        {
            return a.SortingOrder.CompareTo(b.SortingOrder);
        }

        if (a.WorldSpace != b.WorldSpace)
        {
            return a.WorldSpace ? -1 : 1;
        }

        if (a.WorldSpace && a.Depth != b.Depth)
        {
            return b.Depth.CompareTo(a.Depth);
        }

        return a.Sequence.CompareTo(b.Sequence);
    }
}
