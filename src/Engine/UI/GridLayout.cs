using System.Numerics;

namespace Engine;

/// <summary>
/// Lays its active children out in cells from the top-left, row by row, in sibling order; one
/// column makes a vertical list. Inactive children take no cell, so hiding a row closes the gap.
/// Each child keeps its pivot (scale animations stay centred) and gets the cell's size.
/// </summary>
public sealed class GridLayout : Behaviour
{
    public Vector2 cellSize = new(100f, 100f);

    /// <summary>Gap between cells: x between columns, y between rows.</summary>
    public Vector2 spacing;

    public int columns = 1;

    public float paddingLeft;

    public float paddingTop;

    /// <summary>Height taken by <paramref name="rows"/> rows, gaps between them included.</summary>
    public float HeightOf(int rows) => rows <= 0 ? 0f : paddingTop + (rows * cellSize.Y) + ((rows - 1) * spacing.Y);

    /// <summary>Places the children; the UI pass calls this before laying them out.</summary>
    internal void Arrange()
    {
        var perRow = Math.Max(1, columns);
        var cell = 0;
        var children = transform.children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is not RectTransform child || child.destroyed || !child.gameObject.activeSelf)
            {
                continue;
            }

            var column = cell % perRow;
            var row = cell / perRow;
            cell++;
            var pivot = child.pivot;
            var position = new Vector2(
                paddingLeft + (column * (cellSize.X + spacing.X)) + (pivot.X * cellSize.X),
                -(paddingTop + (row * (cellSize.Y + spacing.Y)) + ((1f - pivot.Y) * cellSize.Y)));
            var topLeft = new Vector2(0f, 1f);
            child.anchorMin = topLeft;
            child.anchorMax = topLeft;
            child.sizeDelta = cellSize;
            child.anchoredPosition = position;
        }
    }
}
