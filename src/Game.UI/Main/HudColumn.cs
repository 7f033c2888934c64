using System.Numerics;
using Engine;

namespace Game.UI;

/// <summary>The HUD's columns (CEOs, tips, countdowns) are as high as their rows: one grid cell and its spacing each.</summary>
public static class HudColumn
{
    public static void SetRows(RectTransform? column, GridLayout grid, int rows)
    {
        if (column != null)
        {
            column.sizeDelta = new Vector2(column.sizeDelta.X, (grid.cellSize.Y + grid.spacing.Y) * rows);
        }
    }
}
