/*
 * Plays pointer gestures over small canvases and checks who takes the press, who gets the click
 * and what is drawn. Each test builds its tree with UiScene, sends taps or separate press, move
 * and release steps through the headless host, then reads click counters, UiSystem's state or its
 * draw list. Sizes and offsets are in 1080 x 1920 reference units, while pointer positions are
 * pixels on a 540 x 960 screen, so FromCenter and Px halve their input. Host and UiSystem are
 * static, so the constructor resets the scene before each test.
 */
using System.Numerics;

namespace Engine.Tests.UI;

[Collection("Host")]
public sealed class PointerRoutingTests
{
    /// <summary>
    /// In reference units: 150 x 100 pixels on screen, reaching 150 units left and right of a
    /// button's centre and 100 up and down.
    /// </summary>
    private static readonly Vector2 Size = new(300f, 200f);
    private static readonly Vector2 Center = UiScene.FromCenter(0f, 0f);

    public PointerRoutingTests() => UiScene.Reset();

    [Fact]
    public void The_top_most_target_takes_the_pointer_and_the_button_below_gets_no_click()
    {
        // The later sibling is drawn over the earlier one; a canvas of higher order over both,
        // even though it comes first in the hierarchy.
        var top = UiScene.ScreenCanvas("top", sortingOrder: 5);
        var bottom = UiScene.ScreenCanvas("bottom", sortingOrder: 0);
        var (_, lowest) = UiScene.ClickCounter(bottom, "lowest", Vector2.Zero, Size);
        var (_, middle) = UiScene.ClickCounter(bottom, "middle", Vector2.Zero, Size);
        // Spans x from 50 to 350, while the lower two span -150 to 150. A tap at 100 is over all
        // three, and one at -100 is over the lower two, where the later sibling wins.
        var (_, highest) = UiScene.ClickCounter(top, "highest", new Vector2(200f, 0f), Size);

        UiScene.Tap(UiScene.FromCenter(100f, 0f));
        Assert.Equal((0, 0, 1), (lowest(), middle(), highest()));

        UiScene.Tap(UiScene.FromCenter(-100f, 0f));
        Assert.Equal((0, 1, 1), (lowest(), middle(), highest()));
    }

    [Fact]
    public void Groups_that_do_not_block_let_the_pointer_through_to_the_button_below()
    {
        var canvas = UiScene.ScreenCanvas();
        var (_, below) = UiScene.ClickCounter(canvas, "below", Vector2.Zero, Size);
        var (coverButton, cover) = UiScene.ClickCounter(canvas, "cover", Vector2.Zero, Size);
        var group = coverButton.gameObject.AddComponent<CanvasGroup>();

        group.blocksRaycasts = false;
        UiScene.Tap(Center);
        Assert.Equal((1, 0), (below(), cover()));

        // Faded out and switched off counts as gone; faded out alone still takes the pointer.
        group.blocksRaycasts = true;
        group.alpha = 0f;
        group.interactable = false;
        UiScene.Tap(Center);
        Assert.Equal((2, 0), (below(), cover()));

        // Alpha is still 0, so interactable is the one difference from the tap before.
        group.interactable = true;
        UiScene.Tap(Center);
        Assert.Equal((2, 1), (below(), cover()));
    }

    [Fact]
    public void Switched_off_or_inactive_buttons_get_no_click()
    {
        var canvas = UiScene.ScreenCanvas();
        var (_, below) = UiScene.ClickCounter(canvas, "below", Vector2.Zero, Size);
        var (button, clicks) = UiScene.ClickCounter(canvas, "button", Vector2.Zero, Size);

        button.interactable = false;
        UiScene.Tap(Center);
        // It still takes the pointer, so nothing under it is clicked either.
        Assert.Equal((0, 0), (below(), clicks()));

        button.interactable = true;
        // The group sits on the canvas and switches off both buttons at once, though each button's
        // own interactable stays true.
        var group = canvas.gameObject.AddComponent<CanvasGroup>();
        group.interactable = false;
        UiScene.Tap(Center);
        Assert.Equal((0, 0), (below(), clicks()));

        group.interactable = true;
        // Unlike a switched-off button, an inactive one does not take the pointer, so the tap
        // reaches the button below.
        button.gameObject.SetActive(false);
        UiScene.Tap(Center);
        Assert.Equal((1, 0), (below(), clicks()));
    }

    [Fact]
    public void A_click_needs_the_release_over_the_same_button_without_a_drag()
    {
        var canvas = UiScene.ScreenCanvas();
        var (_, left) = UiScene.ClickCounter(canvas, "left", new Vector2(-300f, 0f), Size);
        var (_, right) = UiScene.ClickCounter(canvas, "right", new Vector2(300f, 0f), Size);
        var onLeft = UiScene.FromCenter(-300f, 0f);
        var onRight = UiScene.FromCenter(300f, 0f);

        UiScene.Press(onLeft);
        UiScene.Release(onRight);
        Assert.Equal((0, 0), (left(), right()));

        // Four pixels of travel still count as a click, so a slightly unsteady press is not lost.
        UiScene.Press(onLeft);
        UiScene.MoveTo(onLeft + new Vector2(4f, 0f));
        UiScene.Release(onLeft + new Vector2(4f, 0f));
        Assert.Equal((1, 0), (left(), right()));

        // Out and back again is a drag, not a click.
        UiScene.Press(onLeft);
        // The button reaches 50 pixels above its centre, so at 40 the pointer is still over it.
        // The distance travelled voids the click, not leaving the button.
        UiScene.MoveTo(onLeft + new Vector2(0f, 40f));
        UiScene.MoveTo(onLeft);
        UiScene.Release(onLeft);
        Assert.Equal((1, 0), (left(), right()));

        // Pressed and released between two frames still clicks: down on one frame, up on the next.
        Input.FeedPointer(onRight, true);
        Input.FeedPointer(onRight, false);
        UiScene.Step();
        UiScene.Step();
        Assert.Equal((1, 1), (left(), right()));
    }

    [Fact]
    public void A_press_on_the_ui_is_taken_from_the_scene_until_release()
    {
        var canvas = UiScene.ScreenCanvas();
        UiScene.ClickCounter(canvas, "button", Vector2.Zero, Size);
        // Pixel (50, 50), well outside the button, which covers x 195 to 345 and y 430 to 530.
        var empty = UiScene.Px(100f, 100f);

        // Hovering without a press puts the pointer over the UI but does not take it from the
        // scene.
        Input.FeedPointer(Center, false);
        UiScene.Step();
        Assert.True(UiSystem.IsPointerOverUI);
        Assert.False(UiSystem.PointerTakenByUI);

        UiScene.Press(Center);
        Assert.True(UiSystem.PointerTakenByUI);
        // The two flags part here: taken follows where the press began, over follows where the
        // pointer is now.
        UiScene.MoveTo(empty);
        Assert.True(UiSystem.PointerTakenByUI);
        Assert.False(UiSystem.IsPointerOverUI);
        UiScene.Release(empty);
        // The press stays taken through the frame of its release, so the scene does not see that
        // release as its own. The next frame frees it.
        Assert.True(UiSystem.PointerTakenByUI);
        UiScene.Step();
        Assert.False(UiSystem.PointerTakenByUI);

        // The reverse case: a press that began on empty screen stays with the scene even when it
        // moves onto the button.
        UiScene.Press(empty);
        Assert.False(UiSystem.PointerTakenByUI);
        UiScene.MoveTo(Center);
        Assert.False(UiSystem.PointerTakenByUI);
        UiScene.Release(Center);
    }

    [Fact]
    public void A_trigger_hears_the_whole_gesture_with_positions_and_deltas()
    {
        var canvas = UiScene.ScreenCanvas();
        // Covers pixels 70 to 470 across and 280 to 680 up, so all the points below lie inside it.
        var area = UiScene.Node(canvas, "area", Vector2.Zero, new Vector2(800f, 800f));
        UiScene.Painted(area);
        var trigger = area.gameObject.AddComponent<PointerEventTrigger>();
        // One list shared by all the listeners, so the order between different events is checked
        // too.
        var heard = new List<string>();
        trigger.onPointerDown.AddListener(e => heard.Add("down " + e.position));
        trigger.onBeginDrag.AddListener(e => heard.Add("begin " + e.position));
        trigger.onDrag.AddListener(e => heard.Add("drag " + e.delta));
        trigger.onEndDrag.AddListener(e => heard.Add("end " + e.position));
        trigger.onPointerUp.AddListener(e => heard.Add("up " + e.position));
        trigger.onPointerClick.AddListener(e => heard.Add("click"));

        UiScene.Press(new Vector2(270f, 480f));
        // This one move both begins the drag and reports its first delta, the full 20 pixels. The
        // begin event carries the current position, not that of the press.
        UiScene.MoveTo(new Vector2(270f, 500f));
        UiScene.MoveTo(new Vector2(275f, 510f));
        // The up event comes before the end of the drag, and no click follows because the gesture
        // became a drag.
        UiScene.Release(new Vector2(275f, 510f));

        Assert.Equal(
            ["down <270, 480>", "begin <270, 500>", "drag <0, 20>", "drag <5, 10>", "up <275, 510>", "end <275, 510>"],
            heard);

        heard.Clear();
        UiScene.Tap(new Vector2(300f, 300f));
        Assert.Equal(["down <300, 300>", "up <300, 300>", "click"], heard);
    }

    [Fact]
    public void A_toggle_flips_on_click_and_shows_its_mark_while_on()
    {
        var canvas = UiScene.ScreenCanvas();
        var rt = UiScene.Node(canvas, "sound", Vector2.Zero, Size);
        UiScene.Painted(rt);
        var mark = UiScene.Painted(UiScene.Node(rt, "mark", Vector2.Zero, new Vector2(50f, 50f)));
        var toggle = rt.gameObject.AddComponent<Toggle>();
        toggle.graphic = mark;
        toggle.SetIsOnWithoutNotify(false);
        // The listener is added after the toggle is set to off, so the list holds just the two
        // taps: true, then false.
        var values = new List<bool>();
        toggle.onValueChanged.AddListener(values.Add);

        UiScene.Tap(Center);
        Assert.True(toggle.isOn);
        Assert.Contains(UiSystem.DrawList.Commands, c => c.Sprite == mark.sprite);
        UiScene.Tap(Center);

        Assert.Equal([true, false], values);
        Assert.DoesNotContain(UiSystem.DrawList.Commands, c => c.Sprite == mark.sprite);
    }

    [Fact]
    public void A_held_button_looks_pressed_until_release()
    {
        var canvas = UiScene.ScreenCanvas();
        var (button, clicks) = UiScene.ClickCounter(canvas, "buy", Vector2.Zero, Size);
        var image = button.GetComponent<Image>()!;
        var label = UiScene.Node(button, "label", Vector2.Zero, new Vector2(100f, 40f)).gameObject.AddComponent<Text>();
        label.text = "Buy";
        label.color = new Color(1f, 1f, 1f);
        // Draws one frame at rest, to have an unpressed look to compare with.
        UiScene.Step();
        var normal = UiScene.CommandOf(image);

        UiScene.Press(Center);
        var held = UiScene.CommandOf(image);
        var heldLabel = UiSystem.DrawList.Commands.Single(c => c.Kind == UiDrawKind.Text);

        // Pressed, the button shrinks about its own centre and darkens, and its label dims and
        // shrinks with it.
        Assert.True(held.ScreenRect.width < normal.ScreenRect.width && held.ScreenRect.height < normal.ScreenRect.height);
        Assert.Equal(normal.ScreenRect.center, held.ScreenRect.center);
        Assert.True(held.Color.r < normal.Color.r);
        Assert.True(heldLabel.Color.r < 1f);
        Assert.True(heldLabel.FontSize < 20f);

        UiScene.Release(Center);
        Assert.Equal(normal, UiScene.CommandOf(image));

        // The look is paint only: a tap at the very edge still lands on the button.
        UiScene.Tap(UiScene.FromCenter(148f, 98f));
        // One click comes from the held press above, the other from the edge tap, which is one
        // pixel inside the button: 148 of 150 units across and 98 of 100 up.
        Assert.Equal(2, clicks());
    }

    [Fact]
    public void A_mask_clips_drawing_and_pointer_to_its_rect()
    {
        var canvas = UiScene.ScreenCanvas();
        var (_, below) = UiScene.ClickCounter(canvas, "below", Vector2.Zero, new Vector2(1000f, 1000f));
        var viewport = UiScene.Node(canvas, "viewport", Vector2.Zero, new Vector2(400f, 400f));
        viewport.gameObject.AddComponent<RectMask>();
        // Twice as wide as the viewport: x = 300 is within this button but beyond the mask's 200,
        // so that tap goes to the button below. x = 100 is within both.
        var (inner, innerClicks) = UiScene.ClickCounter(viewport, "inner", Vector2.Zero, new Vector2(800f, 100f));

        UiScene.Tap(UiScene.FromCenter(300f, 0f));
        UiScene.Tap(UiScene.FromCenter(100f, 0f));

        Assert.Equal((1, 1), (below(), innerClicks()));
        // The viewport's 400 units are 200 pixels, centred on (270, 480), which puts the clip's
        // corner at (170, 380).
        Assert.Equal(new Rect(170f, 380f, 200f, 200f), UiScene.CommandOf(inner.GetComponent<Image>()!).Clip);
    }

    [Fact]
    public void A_copied_button_starts_with_listeners_of_its_own()
    {
        var canvas = UiScene.ScreenCanvas();
        var (original, originalClicks) = UiScene.ClickCounter(canvas, "original", new Vector2(-300f, 0f), Size);
        // Copied after the original got its counting listener. Had the copy kept that listener, a
        // tap on it would raise the original's count to 2.
        var copy = Object.Instantiate(original, canvas.transform, false);
        ((RectTransform)copy.transform).anchoredPosition = new Vector2(300f, 0f);
        var copyClicks = 0;
        copy.onClick.AddListener(() => copyClicks++);

        UiScene.Tap(UiScene.FromCenter(300f, 0f));
        UiScene.Tap(UiScene.FromCenter(-300f, 0f));

        Assert.Equal((1, 1), (originalClicks(), copyClicks));
        Assert.Equal(1, copy.onClick.listenerCount);
    }

    [Fact]
    public void A_rotated_button_is_hit_where_it_is_drawn()
    {
        var canvas = UiScene.ScreenCanvas();
        var (button, clicks) = UiScene.ClickCounter(canvas, "lever", Vector2.Zero, new Vector2(400f, 40f));
        button.transform.localEulerAngles = new Vector3(0f, 0f, 90f);

        // Turned upright, the button is 40 units wide and 400 tall. This tap would hit the
        // unturned shape but misses the turned one, and the next does the opposite.
        UiScene.Tap(UiScene.FromCenter(150f, 0f));
        UiScene.Tap(UiScene.FromCenter(0f, 150f));

        Assert.Equal(1, clicks());
        var command = UiScene.CommandOf(button.GetComponent<Image>()!);
        Assert.Equal(90f, command.Rotation, 3);
        // The draw command keeps the unturned rectangle with the angle beside it, while
        // GetScreenRect gives the bounds after turning, 20 x 200 pixels.
        LayoutTests.AssertRect(new Rect(170f, 470f, 200f, 20f), command.ScreenRect);
        LayoutTests.AssertRect(new Rect(260f, 380f, 20f, 200f), ((RectTransform)button.transform).GetScreenRect());
    }
}
