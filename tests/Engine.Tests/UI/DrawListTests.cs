/*
 * Checks what UiSystem.DrawList holds after a step: which graphics are drawn, in what order, in
 * what colour and where. Each test builds a small hierarchy with UiScene, calls UiScene.Step and
 * reads the commands back. The tests with world canvases also set UiSystem.WorldToScreen, a static
 * function that plays the camera. Because such state is static, the class sits in the Host
 * collection, whose tests xUnit does not run in parallel with each other.
 */
using System.Numerics;

namespace Engine.Tests.UI;

[Collection("Host")]
public sealed class DrawListTests
{
    public DrawListTests() => UiScene.Reset();

    [Fact]
    public void Canvases_paint_by_sort_order_then_hierarchy_with_world_canvases_underneath()
    {
        // The modal is created first but has order 10, so sorting has to move it behind the normal
        // canvas in the list.
        var modal = UiScene.ScreenCanvas("modal", sortingOrder: 10);
        UiScene.Painted(UiScene.Node(modal, "modalBg", Vector2.Zero, new Vector2(10f, 10f)));
        var normal = UiScene.ScreenCanvas("normal", sortingOrder: 0);
        var window = UiScene.Node(normal, "window", Vector2.Zero, new Vector2(10f, 10f));
        UiScene.Painted(window);
        UiScene.Painted(UiScene.Node(window, "windowChild", Vector2.Zero, new Vector2(10f, 10f)));
        var popup = UiScene.Node(window, "popup", Vector2.Zero, new Vector2(10f, 10f));
        // The popup sits inside window, yet its own canvas with order 20 lifts it out of that
        // place and above the modal.
        var popupCanvas = popup.gameObject.AddComponent<Canvas>();
        popupCanvas.overrideSorting = true;
        popupCanvas.sortingOrder = 20;
        UiScene.Painted(popup);
        UiScene.Painted(UiScene.Node(normal, "hud", Vector2.Zero, new Vector2(10f, 10f)));
        var switchedOff = UiScene.Node(normal, "switchedOff", Vector2.Zero, new Vector2(10f, 10f));
        // A disabled canvas hides what lies beneath it, so underSwitchedOff must be missing from
        // the expected order.
        switchedOff.gameObject.AddComponent<Canvas>().enabled = false;
        UiScene.Painted(UiScene.Node(switchedOff, "underSwitchedOff", Vector2.Zero, new Vector2(10f, 10f)));

        UiSystem.WorldToScreen = p => new Vector3(270f + (p.X * 100f), 480f + (p.Y * 100f), 10f - p.Z);
        var overlay = new GameObject("overlay");
        var worldCanvas = overlay.AddComponent<Canvas>();
        worldCanvas.renderMode = RenderMode.WorldSpace;
        UiScene.Painted((RectTransform)overlay.transform);

        UiScene.Step();

        Assert.Equal("overlay window windowChild hud modalBg popup", UiScene.PaintOrder());
    }

    [Fact]
    public void Final_colours_carry_the_alpha_of_every_group_above()
    {
        var canvas = UiScene.ScreenCanvas();
        var window = UiScene.Node(canvas, "window", Vector2.Zero, new Vector2(100f, 100f));
        window.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var panel = UiScene.Node(window, "panel", Vector2.Zero, new Vector2(100f, 100f));
        panel.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var image = UiScene.Painted(panel);
        image.color = new Color(1f, 0.5f, 0f, 0.8f);
        var text = UiScene.Node(panel, "label", Vector2.Zero, new Vector2(100f, 40f)).gameObject.AddComponent<Text>();
        text.text = "x2";
        text.outlineWidth = 2f;
        text.outlineColor = new Color(0f, 0f, 0f, 1f);
        var hidden = UiScene.Painted(UiScene.Node(canvas, "hidden", Vector2.Zero, new Vector2(10f, 10f)));
        hidden.color = Color.clear;

        UiScene.Step();

        // Both groups multiply into the image's own alpha: 0.8 x 0.5 x 0.5 = 0.2. The label and
        // its outline start at 1 and end at 0.25.
        var command = UiScene.CommandOf(image);
        Assert.Equal(new Color(1f, 0.5f, 0f, 0.2f), command.Color);
        var label = UiSystem.DrawList.Commands.Single(c => c.Kind == UiDrawKind.Text);
        Assert.Equal(0.25f, label.Color.a);
        Assert.Equal(0.25f, label.OutlineColor.a);
        // A graphic with zero alpha yields no command at all.
        Assert.DoesNotContain(UiSystem.DrawList.Commands, c => c.Sprite == hidden.sprite);
    }

    [Fact]
    public void World_canvases_follow_their_object_through_the_camera_and_hide_behind_it()
    {
        // One world unit is 100 px; the canvas draws 100 canvas units per world unit.
        UiSystem.WorldToScreen = p => p.Z > 20f ? null : new Vector3(270f + (p.X * 100f), 480f + (p.Y * 100f), 20f - p.Z);
        var floor = new GameObject("floor");
        var overlay = new GameObject("overlay");
        overlay.transform.SetParent(floor.transform, false);
        var canvas = overlay.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        var rt = (RectTransform)overlay.transform;
        rt.sizeDelta = new Vector2(200f, 100f);
        rt.localScale = new Vector3(0.01f);
        var button = UiScene.Node(rt, "upgrade", new Vector2(50f, 0f), new Vector2(60f, 40f));
        var image = UiScene.Painted(button);
        var clicks = 0;
        button.gameObject.AddComponent<Button>().onClick.AddListener(() => clicks++);

        floor.transform.position = new Vector3(1f, 2f, 0f);
        UiScene.Step();
        // The floor at (1, 2) projects to (370, 680) px. The button's offset of 50 units is 0.5
        // world units, or 50 px, which puts its centre at (420, 680) px, and its 60 x 40 units
        // come out as 60 x 40 px.
        LayoutTests.AssertRect(new Rect(390f, 660f, 60f, 40f), UiScene.CommandOf(image).ScreenRect);
        UiScene.Tap(new Vector2(420f, 680f));
        Assert.Equal(1, clicks);

        // Depth 30 is past the limit of 20, so the projection returns null; the canvas is then
        // neither drawn nor clickable, and the count stays at 1.
        floor.transform.position = new Vector3(1f, 2f, 30f);
        UiScene.Step();
        Assert.Empty(UiSystem.DrawList.Commands);
        UiScene.Tap(new Vector2(420f, 680f));
        Assert.Equal(1, clicks);
    }
}
