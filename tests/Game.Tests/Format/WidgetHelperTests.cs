/*
 * Checks the helpers that write to texts, images, scene sprites, pointer triggers, animators and
 * screen rays. Each test builds the few scene objects it needs on a host reset by the constructor,
 * calls the helper and reads the component back. Null targets and missing assets, controllers or
 * layers are part of the contract, so several tests capture the log and compare its exact error
 * lines.
 */
using System.Numerics;
using Engine;
using Game.Core;

namespace Game.Tests;

/// <summary>The small widget and scene helpers the windows share.</summary>
[Collection("Host")]
public sealed class WidgetHelperTests
{
    public WidgetHelperTests()
    {
        EngineHost.ResetForTests();
        // Keeps provoked errors off the console; Debug.Capture still collects them for the
        // assertions.
        Debug.ConsoleEnabled = false;
    }

    /// <summary>
    /// Floats keep at most seven significant digits, so 1234567.8 rounds to 1234568 and a
    /// nine-digit value turns to exponent form. Dates lose their time and have no leading zeros.
    /// </summary>
    public static TheoryData<object, string> ShownValues => new()
    {
        { 1.5f, "1.5" },
        { 3f, "3" },
        { 0.1f, "0.1" },
        { -0.25f, "-0.25" },
        { 1234567.8f, "1234568" },
        { 123456789f, "1.234568E+08" },
        { new DateTime(2024, 3, 7), "2024-3-7" },
        { new DateTime(2025, 12, 31, 23, 59, 0), "2025-12-31" },
    };

    [Theory]
    [MemberData(nameof(ShownValues))]
    public void Numbers_and_days_are_written_in_their_short_forms(object value, string expected)
    {
        var text = new GameObject("t").AddComponent<Text>();

        // The runtime type picks the overload, since both kinds share one table as object. Each
        // overload must also accept a null text.
        if (value is float number)
        {
            Util.SetText(text, number);
            Util.SetText(null, number);
        }
        else
        {
            Util.SetText(text, (DateTime)value);
            Util.SetText(null, (DateTime)value);
        }

        Assert.Equal(expected, text.text);
    }

    [Fact]
    public void Alpha_and_tint_each_keep_the_other_half_of_the_colour()
    {
        var image = new GameObject("i").AddComponent<Image>();
        var text = new GameObject("t").AddComponent<Text>();
        image.color = new Color(0.1f, 0.2f, 0.3f, 0.4f);
        text.color = new Color(0.5f, 0.6f, 0.7f, 0.8f);

        // The calls run in opposite order on the two components. Green has an alpha of 1, yet the
        // image must keep the 0 set just before, and raising the text's alpha must leave its new
        // red alone.
        Util.SetAlpha(image, 0f);
        Util.SetRGB(text, new Color(1f, 0f, 0f, 0.05f));
        Util.SetRGB(image, Color.green);
        Util.SetAlpha(text, 1f);

        Assert.Equal(new Color(0f, 1f, 0f, 0f), image.color);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), text.color);
    }

    [Fact]
    public void Sprites_are_set_on_images_and_scene_sprites_and_a_missing_one_clears_the_last()
    {
        using var log = Debug.Capture();
        var go = new GameObject("i");
        // Added so that the image has a rectangle to resize.
        go.AddComponent<RectTransform>();
        var image = go.AddComponent<Image>();
        var billboard = new GameObject("s").AddComponent<SpriteRenderer>();
        billboard.size = 2f;

        // The final true sizes the rectangle to the sprite's own width and height. The scene
        // sprite has no such option and keeps its size of 2.
        Util.SetSprite(image, "coin_02", "UI", true);
        Util.SetSprite(billboard, "coin_02", "UI");
        // The casts pick the overload. A null target is skipped without an error line.
        Util.SetSprite((Image?)null, "coin_02", "UI", true);
        Util.SetSprite((SpriteRenderer?)null, "coin_02", "UI");

        Assert.NotNull(image.sprite);
        Assert.Equal(new Vector2(image.sprite.width, image.sprite.height), image.rectTransform!.sizeDelta);
        Assert.Same(image.sprite, billboard.sprite);
        Assert.Equal(2f, billboard.size);
        Assert.Empty(log.Errors);

        // The earlier sprite must go: leaving it would show the wrong picture under a failed load.
        // Each of the two calls logs its own line.
        Util.SetSprite(image, "no_such", "UI", false);
        Util.SetSprite(billboard, "no_such", "UI");

        Assert.Null(image.sprite);
        Assert.Null(billboard.sprite);
        Assert.Equal(2, log.Errors.Count(e => e == "Sprite is null UI/no_such"));
    }

    [Theory]
    [InlineData(PointerEventKind.PointerDown)]
    [InlineData(PointerEventKind.PointerUp)]
    [InlineData(PointerEventKind.PointerClick)]
    [InlineData(PointerEventKind.BeginDrag)]
    [InlineData(PointerEventKind.Drag)]
    [InlineData(PointerEventKind.EndDrag)]
    public void A_pointer_listener_hears_only_its_own_kind_until_removed(PointerEventKind kind)
    {
        var trigger = new GameObject("t").AddComponent<PointerEventTrigger>();
        var heard = new List<PointerEventKind>();
        // Records the kind under test whichever event called it, so exactly one entry proves that
        // only one of the six events reached it.
        void Handler(PointerEventData data) => heard.Add(kind);
        // Must stay in the order of the enum's values, because the count check below indexes it by
        // the kind.
        UiEvent<PointerEventData>[] events = [trigger.onPointerDown, trigger.onPointerUp, trigger.onPointerClick, trigger.onBeginDrag, trigger.onDrag, trigger.onEndDrag];

        Util.AddListener(trigger, kind, Handler);
        foreach (var e in events)
        {
            e.Invoke(new PointerEventData());
        }

        Assert.Equal([kind], heard);
        Assert.Equal(1, events[(int)kind].listenerCount);

        Util.RemoveListener(trigger, kind, Handler);
        // A second removal finds no listener and must leave every count at zero.
        Util.RemoveListener(trigger, kind, Handler);
        Assert.All(events, e => Assert.Equal(0, e.listenerCount));
    }

    [Theory]
    [InlineData("", 1.75f)]
    [InlineData("swing", 0.75f)]
    [InlineData("idle", 1f)]
    [InlineData("none", 0f)]
    public void Clip_time_sums_the_clips_of_a_name_or_all_of_them(string clipName, float expected)
    {
        var animator = new GameObject("a").AddComponent<Animator>();
        // Two states play clips named "swing", so that name sums to 0.25 + 0.5. The match is on
        // clip names, not on the states' names; an empty name takes all three, 1.75, and an
        // unknown one gives 0.
        animator.runtimeAnimatorController = new RuntimeAnimatorController("c",
        [
            new AnimatorControllerState("open", 1f, new AnimationClip("swing", 0.25f, false, [])),
            new AnimatorControllerState("close", 1f, new AnimationClip("swing", 0.5f, false, [])),
            new AnimatorControllerState("rest", 1f, new AnimationClip("idle", 1f, true, [])),
        ]);

        Assert.Equal(expected, ToolMgr.Instance.GetAnimatorClipTime(animator, clipName), 5);
    }

    [Fact]
    public void Clip_time_of_an_animator_without_controller_is_zero_with_an_error()
    {
        using var log = Debug.Capture();

        // Zero is also the answer for an unknown clip name, so the error line is what tells the
        // two cases apart.
        Assert.Equal(0f, ToolMgr.Instance.GetAnimatorClipTime(new GameObject("bare").AddComponent<Animator>(), ""));
        Assert.Equal(["animator on bare has no controller to time"], log.Errors);
    }

    /// <summary>
    /// Hits lie on the near face, half a unit before the box's centre: 4.5 for the box at 5 and 9.5
    /// for the one at 10. A reach of 9 therefore stops short of the floor, and no box is on the
    /// Truck layer.
    /// </summary>
    public static TheoryData<string, float, Vector3?> Rays => new()
    {
        // The camera at the origin looks along +Z through the screen's centre.
        { "Product", 100f, new Vector3(0f, 0f, 4.5f) },
        { "Floor", 100f, new Vector3(0f, 0f, 9.5f) },
        { "Floor", 9f, null },
        { "Truck", 100f, null },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void A_screen_ray_finds_the_first_object_of_its_layer_within_reach(string layer, float reach, Vector3? expected)
    {
        var camera = new GameObject("cam").AddComponent<Camera>();
        // Stands between the camera and the floor, so a Floor ray must pass through it.
        Box("product", 5f, "Product");
        Box("floor", 10f, "Floor");
        // Moved aside from the ray: a search by depth alone would choose this box over the one at
        // 10.
        Box("nearer floor off the ray", 3f, "Floor").transform.position = new Vector3(4f, 0f, 3f);

        var point = ToolMgr.Instance.RayToPoint(new Vector2(Screen.width / 2f, Screen.height / 2f), reach, layer, camera);

        Assert.Equal(expected.HasValue, point.HasValue);
        if (expected.HasValue)
        {
            Assert.True(Vector3.Distance(expected.Value, point!.Value) < 1e-3f, "hit at " + point);
        }
    }

    [Fact]
    public void A_screen_ray_on_an_unknown_layer_is_an_error_not_an_empty_spot()
    {
        using var log = Debug.Capture();
        Box("product", 5f, "Product");

        // The misspelt layer name is intended. Null alone would look like a ray that hit nothing,
        // so the error line must name the layer.
        Assert.Null(ToolMgr.Instance.RayToPoint(new Vector2(Screen.width / 2f, Screen.height / 2f), 100f, "Prodcut", new GameObject("cam").AddComponent<Camera>()));
        Assert.Equal(["RayToPoint: no layer named Prodcut"], log.Errors);
    }

    /// <summary>
    /// Places a box on the camera's axis and returns its collider, so that a caller can still move
    /// it.
    /// </summary>
    private static BoxCollider Box(string name, float z, string layer)
    {
        var go = new GameObject(name) { layer = LayerMask.NameToLayer(layer) };
        go.transform.position = new Vector3(0f, 0f, z);
        return go.AddComponent<BoxCollider>();
    }
}
