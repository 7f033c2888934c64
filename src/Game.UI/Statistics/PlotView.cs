using System.Numerics;
using Engine;
using Game.Core;

namespace Game.UI;

/// <summary>The parts of a plot, from its drawing area.</summary>
[LayoutPaths("ui/Win_StatisticsWindow", StatisticsPaths.IncomePlot)]
[LayoutPaths("ui/Win_StatisticsWindow", StatisticsPaths.DailyPlot)]
public static class PlotPaths
{
    /// <summary>A gridline, copied once per step of the scale.</summary>
    public const string Grid = "grid";

    /// <summary>A line's segment or a bar, copied once per value.</summary>
    public const string Mark = "mark";

    /// <summary>A gridline's value, left of the area.</summary>
    public const string YLabel = "yLabel";

    /// <summary>A place on the time axis, under the area.</summary>
    public const string XLabel = "xLabel";
}

/// <summary>
/// A line or bar plot drawn by the UI itself in a rectangle of the layout: gridlines with their
/// values in the game's number format, marks made from the layout's own templates, and labels
/// along the time axis. Copies of the templates are made once and reused; a redraw only moves
/// them, so drawing again costs what changed.
/// </summary>
public sealed class PlotView
{
    private readonly RectTransform area;
    private readonly Parts grids;
    private readonly Parts marks;
    private readonly Parts yLabels;
    private readonly Parts xLabels;
    private readonly float lineWidth;

    public PlotView(GameObject plot)
    {
        area = (RectTransform)plot.transform;
        grids = new Parts(Util.RequireChild(plot, PlotPaths.Grid));
        marks = new Parts(Util.RequireChild(plot, PlotPaths.Mark));
        yLabels = new Parts(Util.RequireChild(plot, PlotPaths.YLabel));
        xLabels = new Parts(Util.RequireChild(plot, PlotPaths.XLabel));
        lineWidth = ((RectTransform)marks.Template.transform).sizeDelta.Y;
    }

    /// <summary>The scale of the last drawing.</summary>
    public PlotScale Scale { get; private set; }

    /// <summary>The gridlines' value texts, bottom first, as drawn.</summary>
    public IEnumerable<string> YTexts => yLabels.Shown.Select(part => part.GetComponent<Text>()!.text);

    /// <summary>The time axis' texts, left first, as drawn.</summary>
    public IEnumerable<string> XTexts => xLabels.Shown.Select(part => part.GetComponent<Text>()!.text);

    private Vector2 Size => area.sizeDelta;

    /// <summary>
    /// <paramref name="values"/> as a line, oldest first, the newest at the right edge of an axis
    /// <paramref name="slots"/> values long: a plot not yet full starts part of the way along.
    /// </summary>
    public void ShowLine(IReadOnlyList<double> values, int slots, IReadOnlyList<(float At, string Text)> axis)
    {
        var scale = Draw(values, axis);
        var size = Size;
        var step = slots > 1 ? size.X / (slots - 1) : 0f;
        var first = Math.Max(0, slots - values.Count);
        var count = Math.Max(0, values.Count - 1);
        for (var i = 0; i < count; i++)
        {
            var from = new Vector2((first + i) * step, (float)scale.Position(values[i]) * size.Y);
            var to = new Vector2((first + i + 1) * step, (float)scale.Position(values[i + 1]) * size.Y);
            Segment(marks.Get(i), from, to);
        }

        marks.HideFrom(count);
    }

    /// <summary>One bar per value, left to right, each in an equal share of the width.</summary>
    public void ShowBars(IReadOnlyList<double> values, IReadOnlyList<(float At, string Text)> axis)
    {
        var scale = Draw(values, axis);
        var size = Size;
        var share = values.Count > 0 ? size.X / values.Count : 0f;
        var shown = 0;
        for (var i = 0; i < values.Count; i++)
        {
            var height = (float)scale.Position(values[i]) * size.Y;
            if (height <= 0f)
            {
                continue;
            }

            var bar = marks.Get(shown++);
            Place(bar, new Vector2((i + 0.5f) * share, height / 2f), new Vector2(share * 0.7f, height), 0f);
        }

        marks.HideFrom(shown);
    }

    private PlotScale Draw(IReadOnlyList<double> values, IReadOnlyList<(float At, string Text)> axis)
    {
        var scale = PlotScale.For(values);
        Scale = scale;
        var size = Size;
        for (var i = 0; i < scale.Ticks.Count; i++)
        {
            var y = (float)scale.Position(scale.Ticks[i]) * size.Y;
            Place(grids.Get(i), new Vector2(size.X / 2f, y), new Vector2(size.X, GridWidth(grids.Template)), 0f);
            var label = yLabels.Get(i);
            Place(label, new Vector2(((RectTransform)yLabels.Template.transform).anchoredPosition.X, y), null, 0f);
            ShownText.Set(label.GetComponent<Text>()!, ToolMgr.Instance.ACNum(scale.Ticks[i], false, 3));
        }

        grids.HideFrom(scale.Ticks.Count);
        yLabels.HideFrom(scale.Ticks.Count);
        for (var i = 0; i < axis.Count; i++)
        {
            var label = xLabels.Get(i);
            Place(label, new Vector2(axis[i].At * size.X, ((RectTransform)xLabels.Template.transform).anchoredPosition.Y), null, 0f);
            ShownText.Set(label.GetComponent<Text>()!, axis[i].Text);
        }

        xLabels.HideFrom(axis.Count);
        return scale;
    }

    private static float GridWidth(GameObject template) => ((RectTransform)template.transform).sizeDelta.Y;

    // A segment is a thin bar turned about its middle; it runs half its width past each end so
    // the joins between segments show no gaps.
    private void Segment(GameObject mark, Vector2 from, Vector2 to)
    {
        var along = to - from;
        var angle = MathF.Atan2(along.Y, along.X) * (180f / MathF.PI);
        Place(mark, (from + to) / 2f, new Vector2(along.Length() + lineWidth, lineWidth), angle);
    }

    // Parts are anchored at the area's lower left corner, so a position is a point of the plot.
    private static void Place(GameObject part, Vector2 at, Vector2? size, float angle)
    {
        var rt = (RectTransform)part.transform;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.Zero;
        rt.anchoredPosition = at;
        if (size is { } s)
        {
            rt.sizeDelta = s;
        }

        if (rt.localEulerAngles.Z != angle)
        {
            Util.SetRotZ(part, angle);
        }

        Util.SetExpandActive(part, true);
    }

    /// <summary>Copies of one hidden template, made as they are first needed and kept.</summary>
    private sealed class Parts
    {
        private readonly List<GameObject> copies = [];
        private int shown;

        public Parts(GameObject template)
        {
            Template = template;
            template.SetActive(false);
        }

        public GameObject Template { get; }

        public IEnumerable<GameObject> Shown => copies.Take(shown);

        public GameObject Get(int index)
        {
            while (copies.Count <= index)
            {
                var copy = Object.Instantiate(Template, Template.transform.parent, false);
                copy.name = Template.name + " (" + copies.Count + ")";
                copies.Add(copy);
            }

            shown = Math.Max(shown, index + 1);
            return copies[index];
        }

        public void HideFrom(int index)
        {
            for (var i = index; i < copies.Count; i++)
            {
                Util.SetExpandActive(copies[i], false);
            }

            shown = Math.Min(shown, index);
        }
    }
}
