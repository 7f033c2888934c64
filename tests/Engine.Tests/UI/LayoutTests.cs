/*
 * Checks the arithmetic that turns anchors, pivots, offsets and scale into screen pixels, mostly
 * read from the ScreenRect of the draw commands. The usual test screen is 540 x 960 and its scale
 * is 0.5, so 200 units are drawn as 100 px; y grows upwards. A test changes the hierarchy, calls
 * UiScene.Step and then compares, since the commands it reads come from the latest step.
 * AssertRect does the comparison and also serves DrawListTests and PointerRoutingTests.
 */
using System.Numerics;

namespace Engine.Tests.UI;

[Collection("Host")]
public sealed class LayoutTests
{
    public LayoutTests() => UiScene.Reset();

    /// <summary>
    /// In the centred case the offset moves the centre from (270, 480) to (320, 505) px, and taking
    /// off half of 100 x 50 px gives the corner (270, 480). With stretched anchors sizeDelta is
    /// added to the parent's size, so -100 leaves 50 units, or 25 px, on each side.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Placements => new()
    {
        // name, anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta (reference units) -> screen pixels at 540 x 960
        { "centred", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(100f, 50f), new(200f, 100f), new Rect(270f, 480f, 100f, 50f) },
        { "top-left corner", new(0f, 1f), new(0f, 1f), new(0f, 1f), new(20f, -30f), new(100f, 50f), new Rect(10f, 920f, 50f, 25f) },
        { "bottom-right corner", new(1f, 0f), new(1f, 0f), new(1f, 0f), new(-40f, 60f), new(200f, 120f), new Rect(420f, 30f, 100f, 60f) },
        { "stretched with margins", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-100f, -200f), new Rect(25f, 50f, 490f, 860f) },
        { "bar across the top", new(0f, 1f), new(1f, 1f), new(0.5f, 1f), Vector2.Zero, new(0f, 200f), new Rect(0f, 860f, 540f, 100f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Rects_land_in_screen_pixels(string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size, Rect expected)
    {
        var canvas = UiScene.ScreenCanvas();
        var rt = UiScene.Node(canvas, name, Vector2.Zero, size);
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = pivot;
        rt.anchoredPosition = position;
        var image = UiScene.Painted(rt);

        UiScene.Step();

        AssertRect(expected, UiScene.CommandOf(image).ScreenRect);
    }

    [Fact]
    public void Children_follow_their_parents_rect_scale_and_the_screen_size()
    {
        var canvas = UiScene.ScreenCanvas();
        var panel = UiScene.Node(canvas, "panel", new Vector2(0f, 400f), new Vector2(600f, 400f));
        var fill = UiScene.Stretched(panel, "fill");
        fill.sizeDelta = new Vector2(-40f, -40f);
        var fillImage = UiScene.Painted(fill);
        var corner = UiScene.Node(panel, "corner", Vector2.Zero, new Vector2(100f, 100f));
        corner.anchorMin = corner.anchorMax = corner.pivot = Vector2.One;
        var cornerImage = UiScene.Painted(corner);

        UiScene.Step();
        // Panel centre at (270, 680) px, 300 x 200 px; the fill keeps a 10 px margin.
        AssertRect(new Rect(130f, 590f, 280f, 180f), UiScene.CommandOf(fillImage).ScreenRect);
        AssertRect(new Rect(370f, 730f, 50f, 50f), UiScene.CommandOf(cornerImage).ScreenRect);

        // Scaling works about the panel's centre and takes the children along: 280 x 180 px shrink
        // to 140 x 90 px around the same (270, 680).
        panel.localScale = new Vector3(0.5f);
        UiScene.Step();
        AssertRect(new Rect(200f, 635f, 140f, 90f), UiScene.CommandOf(fillImage).ScreenRect);

        // Twice the resolution raises the scale to 1, so the fill's 560 x 360 units map one to
        // one. Screen is static, so the finally block must put the size back for later tests.
        Screen.width = 1080;
        Screen.height = 1920;
        try
        {
            panel.localScale = Vector3.One;
            UiScene.Step();
            AssertRect(new Rect(260f, 1180f, 560f, 360f), UiScene.CommandOf(fillImage).ScreenRect);
        }
        finally
        {
            Screen.width = 540;
            Screen.height = 960;
        }
    }

    [Fact]
    public void Local_and_world_positions_move_the_anchored_position()
    {
        var canvas = UiScene.ScreenCanvas();
        var window = UiScene.Node(canvas, "window", Vector2.Zero, new Vector2(400f, 400f));
        var image = UiScene.Painted(window);
        UiScene.Step();

        // On a screen canvas the world space is the screen in pixels.
        Assert.Equal(new Vector3(270f, 480f, 0f), window.position);

        // Here localPosition counts in canvas units from the parent's centre, so -300 lowers the
        // window by 150 px.
        window.localPosition = new Vector3(0f, -300f, 0f);
        Assert.Equal(new Vector2(0f, -300f), window.anchoredPosition);
        UiScene.Step();
        AssertRect(new Rect(170f, 230f, 200f, 200f), UiScene.CommandOf(image).ScreenRect);

        window.position = new Vector3(100f, 100f, 0f);
        UiScene.Step();
        AssertRect(new Rect(0f, 0f, 200f, 200f), UiScene.CommandOf(image).ScreenRect);
        // Converted back to units from the screen's centre: (100 - 270) x 2 = -340 and (100 - 480)
        // x 2 = -760.
        Assert.Equal(new Vector2(-340f, -760f), window.anchoredPosition);
    }

    /// <summary>
    /// At 1080 x 960 the width alone asks for a factor of 1 and the height for 0.5. Halfway between
    /// is the geometric mean, the square root of 0.5 or about 0.7071, and not the average 0.75.
    /// </summary>
    [Theory]
    [InlineData(1080, 960, 0f, 1f)]
    [InlineData(1080, 960, 1f, 0.5f)]
    [InlineData(1080, 960, 0.5f, 0.70710677f)]
    [InlineData(540, 960, 0.5f, 0.5f)]
    public void Scaler_blends_fitting_width_and_height(int width, int height, float match, float expected)
    {
        var scaler = new GameObject("c").AddComponent<CanvasScaler>();
        scaler.matchWidthOrHeight = match;

        Assert.Equal(expected, scaler.ScaleFactorFor(width, height), 4);
    }

    [Fact]
    public void Text_and_image_details_reach_the_draw_command_in_pixels()
    {
        var canvas = UiScene.ScreenCanvas();
        var rt = UiScene.Node(canvas, "label", Vector2.Zero, new Vector2(300f, 80f));
        var text = rt.gameObject.AddComponent<Text>();
        text.text = "Lv12";
        text.fontSize = 40f;
        text.outlineWidth = 4f;
        text.alignment = TextAnchor.MiddleCenter;
        var badge = UiScene.Node(canvas, "badge", Vector2.Zero, new Vector2(100f, 100f));
        var image = UiScene.Painted(badge);
        image.cornerRadius = 20f;
        image.type = ImageType.Filled;
        image.fillAmount = 0.25f;

        UiScene.Step();

        var label = UiSystem.DrawList.Commands.Single(c => c.Kind == UiDrawKind.Text);
        // Lengths such as font size, outline and corner radius are halved with the scale, while
        // fillAmount is a fraction and passes unchanged.
        Assert.Equal(20f, label.FontSize);
        Assert.Equal(2f, label.OutlineWidth);
        Assert.Equal(TextAnchor.MiddleCenter, label.Alignment);
        var fill = UiScene.CommandOf(image);
        Assert.Equal(10f, fill.CornerRadius);
        Assert.Equal(0.25f, fill.FillAmount);

        // A square sprite in a wide rect keeps its shape, centred.
        badge.sizeDelta = new Vector2(200f, 100f);
        image.preserveAspect = true;
        UiScene.Step();
        // The badge is now 100 x 50 px, so the square can be 50 px at most: 270 - 25 = 245 and 480
        // - 25 = 455.
        AssertRect(new Rect(245f, 455f, 50f, 50f), UiScene.CommandOf(image).ScreenRect);
    }

    [Fact]
    public void A_grid_fills_cells_from_the_top_left_and_skips_hidden_children()
    {
        var canvas = UiScene.ScreenCanvas();
        var column = UiScene.Node(canvas, "column", Vector2.Zero, new Vector2(400f, 600f));
        var grid = column.gameObject.AddComponent<GridLayout>();
        grid.cellSize = new Vector2(100f, 80f);
        grid.spacing = new Vector2(20f, 10f);
        grid.columns = 2;
        var images = new List<Image>();
        for (var i = 0; i < 4; i++)
        {
            // The odd position and size must have no effect, because the grid places and sizes its
            // children itself.
            images.Add(UiScene.Painted(UiScene.Node(column, "cell" + i, new Vector2(999f, 999f), new Vector2(5f, 5f))));
        }

        images[1].gameObject.SetActive(false);
        UiScene.Step();

        // The column's top-left corner is at (170, 630) px; cells are 50 x 40 px with 10 x 5 px gaps.
        AssertRect(new Rect(170f, 590f, 50f, 40f), UiScene.CommandOf(images[0]).ScreenRect);
        // With cell 1 hidden, cell 2 moves up into the second column at 170 + 50 + 10 = 230, and
        // cell 3 opens the second row at 590 - 5 - 40 = 545.
        AssertRect(new Rect(230f, 590f, 50f, 40f), UiScene.CommandOf(images[2]).ScreenRect);
        AssertRect(new Rect(170f, 545f, 50f, 40f), UiScene.CommandOf(images[3]).ScreenRect);
        // The argument counts rows and the result is in canvas units: 2 x 80 + 10 = 170.
        Assert.Equal(170f, grid.HeightOf(2));
    }

    /// <summary>
    /// A hundredth of a pixel of slack absorbs float rounding.
    /// </summary>
    internal static void AssertRect(Rect expected, Rect actual)
    {
        Assert.True(
            MathF.Abs(expected.x - actual.x) < 0.01f && MathF.Abs(expected.y - actual.y) < 0.01f
            && MathF.Abs(expected.width - actual.width) < 0.01f && MathF.Abs(expected.height - actual.height) < 0.01f,
            "expected " + expected + " but was " + actual);
    }
}
