namespace Engine.RaylibBackend;

/// <summary>Light boxes filed by where they fall across the light, for asking about one small column at a time.</summary>
internal sealed class LightBoxGrid
{
    private const int Cells = 64;

    private readonly List<LightBox> boxes = [];
    private readonly List<int>[] cells = new List<int>[Cells * Cells];
    private readonly float extent;

    /// <param name="extent">The boxes of interest lie within -extent..extent across the light.</param>
    public LightBoxGrid(float extent = 1f)
    {
        this.extent = extent;
        for (var i = 0; i < cells.Length; i++)
        {
            cells[i] = [];
        }
    }

    public int Count => boxes.Count;

    public void Clear()
    {
        boxes.Clear();
        foreach (var cell in cells)
        {
            cell.Clear();
        }
    }

    public void Add(in LightBox box)
    {
        if (box.High.X < -extent || box.Low.X > extent || box.High.Y < -extent || box.Low.Y > extent)
        {
            return;
        }

        var index = boxes.Count;
        boxes.Add(box);
        var (cx0, cy0) = Cell(box.Low.X, box.Low.Y);
        var (cx1, cy1) = Cell(box.High.X, box.High.Y);
        for (var cy = cy0; cy <= cy1; cy++)
        {
            for (var cx = cx0; cx <= cx1; cx++)
            {
                cells[(cy * Cells) + cx].Add(index);
            }
        }
    }

    /// <summary>The shallowest depth past which some box stops every ray of the column; null when none covers it.</summary>
    public float? CoveredBeyond(float x0, float y0, float x1, float y1)
    {
        float? covered = null;
        var (cx, cy) = Cell(x0, y0);
        foreach (var index in cells[(cy * Cells) + cx])
        {
            var box = boxes[index];
            if (box.Overlaps(x0, y0, x1, y1) && (covered == null || box.Low.Z < covered) && box.CoversColumn(x0, y0, x1, y1))
            {
                var deepest = box.DeepestWithin(x0, y0, x1, y1);
                covered = covered is { } c ? MathF.Min(c, deepest) : deepest;
            }
        }

        return covered;
    }

    /// <summary>The deepest any box reaches under the column; -infinity when none is under it.</summary>
    public float DeepestUnder(float x0, float y0, float x1, float y1)
    {
        var deepest = float.NegativeInfinity;
        var (cx0, cy0) = Cell(x0, y0);
        var (cx1, cy1) = Cell(x1, y1);
        for (var cy = cy0; cy <= cy1; cy++)
        {
            for (var cx = cx0; cx <= cx1; cx++)
            {
                foreach (var index in cells[(cy * Cells) + cx])
                {
                    var box = boxes[index];
                    if (box.High.Z > deepest && box.Overlaps(x0, y0, x1, y1))
                    {
                        deepest = MathF.Max(deepest, box.DeepestWithin(x0, y0, x1, y1));
                    }
                }
            }
        }

        return deepest;
    }

    private (int X, int Y) Cell(float x, float y) =>
        (Math.Clamp((int)(((x / extent) * 0.5f + 0.5f) * Cells), 0, Cells - 1), Math.Clamp((int)(((y / extent) * 0.5f + 0.5f) * Cells), 0, Cells - 1));
}
