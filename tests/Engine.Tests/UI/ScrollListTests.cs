/*
 * Checks a list that reuses a few row objects to show many entries. The constructor builds a fresh
 * scene with a viewport, a row template and a callback that logs each index it is asked to bind. A
 * test then sets itemCount, steps the host or plays the pointer, and reads back the log, the
 * scroll offset and the draw list. Offsets are in canvas units, but pointer positions and clip
 * rectangles are in screen pixels, at half that scale.
 */
using System.Numerics;

namespace Engine.Tests.UI;

[Collection("Host")]
public sealed class ScrollListTests
{
    private readonly List<int> binds = [];
    private readonly ScrollList list;
    private readonly RectTransform template;

    public ScrollListTests()
    {
        UiScene.Reset();
        // A 500-unit viewport of 100-unit rows: five fit, so six row objects at most.
        var canvas = UiScene.ScreenCanvas();
        var viewport = UiScene.Node(canvas, "list", Vector2.Zero, new Vector2(600f, 500f));
        UiScene.Painted(viewport);
        template = UiScene.Node(viewport, "row", Vector2.Zero, new Vector2(0f, 100f));
        // The anchors span the parent's width and meet at mid-height, so a sizeDelta of (0, 100)
        // gives a full-width row 100 units tall.
        template.anchorMin = new Vector2(0f, 0.5f);
        template.anchorMax = new Vector2(1f, 0.5f);
        var label = UiScene.Node(template, "label", Vector2.Zero, new Vector2(100f, 40f)).gameObject.AddComponent<Text>();
        label.raycastTarget = false;
        list = viewport.gameObject.AddComponent<ScrollList>();
        list.template = template;
        list.Init((index, row) =>
        {
            binds.Add(index);
            row.transform.Find("label")!.GetComponent<Text>()!.text = "item " + index;
        });
    }

    [Fact]
    public void Only_the_rows_that_fit_plus_one_are_made_and_scrolling_rebinds_only_the_new_entry()
    {
        list.itemCount = 50;
        UiScene.Step();

        Assert.Equal(6, list.rowObjects.Count);
        Assert.Equal([0, 1, 2, 3, 4, 5], binds);
        Assert.False(template.gameObject.activeSelf);
        Assert.Equal("item 0 item 1 item 2 item 3 item 4 item 5", Texts());

        binds.Clear();
        // At 150 the view covers 150 to 650, which is rows 1 to 6; row 0's object is free to take
        // entry 6.
        list.scrollOffset = 150f;
        UiScene.Step();
        Assert.Equal([6], binds);
        Assert.Equal(6, list.rowObjects.Count);

        binds.Clear();
        list.ScrollToIndex(49);
        UiScene.Step();
        // Entry 49 starts at 4900, but 50 rows of 100 less the 500 viewport leave 4500 as the
        // furthest offset.
        Assert.Equal(4500f, list.scrollOffset);
        Assert.Equal(0f, list.verticalNormalizedPosition);
        Assert.Contains("item 49", Texts());
        Assert.Equal(6, list.rowObjects.Count);
    }

    [Fact]
    public void Dragging_and_the_wheel_scroll_with_clamping_and_the_rows_are_clipped_to_the_list()
    {
        list.itemCount = 8;
        var center = UiScene.FromCenter(0f, 0f);

        UiScene.Press(center);
        UiScene.MoveTo(center + new Vector2(0f, 20f));
        UiScene.MoveTo(center + new Vector2(0f, 70f));
        // The rows follow the finger from the press on: 70 px at half scale is 140 canvas units.
        Assert.Equal(140f, list.scrollOffset);
        UiScene.MoveTo(center + new Vector2(0f, 400f));
        // 400 px asks for 800 units, but eight rows overrun the viewport by only 800 - 500 = 300.
        Assert.Equal(300f, list.scrollOffset);
        UiScene.MoveTo(center + new Vector2(0f, -400f));
        UiScene.Release(center + new Vector2(0f, -400f));
        Assert.Equal(0f, list.scrollOffset);

        // The release left the pointer at y 80, below the list's 355 to 605, so it goes back over
        // the list before the wheel turns.
        Input.FeedPointer(center, false);
        Input.FeedScroll(-2f);
        UiScene.Step();
        Assert.Equal(200f, list.scrollOffset);
        Input.FeedScroll(5f);
        UiScene.Step();
        Assert.Equal(0f, list.scrollOffset);

        // 600 x 500 units at half scale around (270, 480): 270 - 150 = 120 and 480 - 125 = 355.
        var viewport = new Rect(120f, 355f, 300f, 250f);
        Assert.All(UiSystem.DrawList.Commands.Where(c => c.Kind == UiDrawKind.Text), c => Assert.Equal(viewport, c.Clip));
    }

    [Fact]
    public void A_button_in_a_row_clicks_on_a_tap_but_a_drag_over_it_scrolls_the_list()
    {
        var clicks = 0;
        template.gameObject.AddComponent<Image>();
        template.gameObject.AddComponent<Button>();
        // A bind adds a listener, so one click per tap also requires that the first row was bound
        // just once.
        list.Init((index, row) => row.GetComponent<Button>()!.onClick.AddListener(() => clicks++));
        list.itemCount = 20;
        var firstRow = UiScene.FromCenter(0f, 200f);

        UiScene.Tap(firstRow);
        Assert.Equal(1, clicks);

        UiScene.Press(firstRow);
        UiScene.MoveTo(firstRow + new Vector2(0f, 30f));
        UiScene.MoveTo(firstRow + new Vector2(0f, 60f));
        UiScene.Release(firstRow + new Vector2(0f, 60f));
        Assert.Equal(1, clicks);
        Assert.True(list.scrollOffset > 0f);
    }

    private static string Texts() =>
        string.Join(" ", UiSystem.DrawList.Commands.Where(c => c.Kind == UiDrawKind.Text).Select(c => c.Text));
}
