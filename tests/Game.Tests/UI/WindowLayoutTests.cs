/*
 * Loads the layout assets directly, without playing the game, and checks that they match what the
 * code expects of them: window classes, named controls, an animator trigger, canvas order and
 * reward sprites. A renamed node or class therefore fails here by name instead of surfacing later
 * as a null during play. Several expectations use the constants of the window classes, so asset
 * and code are compared with each other.
 */
using Engine;
using Game.UI;

namespace Game.Tests.UI;

/// <summary>The window layouts and UI pieces load cleanly and hold what the code looks up in them.</summary>
[Collection("Host")]
public sealed class WindowLayoutTests
{
    public WindowLayoutTests()
    {
        // xUnit creates a new instance for each test, so the engine state is reset before every
        // one of them.
        EngineHost.ResetForTests();
        Debug.ConsoleEnabled = false;
    }

    /// <summary>
    /// Each row gives a resource path, a node path inside it and the component expected there. An
    /// empty node path means the root object itself. Paths written out here must follow when a
    /// control is moved in its layout.
    /// </summary>
    public static TheoryData<string, string, Type> Controls => new()
    {
        { "ui/Win_TopDataWindow", "Root/up/BG/Coin/Text", typeof(Text) },
        { "ui/Win_TopDataWindow", "Root/up/BG/Coin/imgIcon", typeof(Image) },
        { "ui/Win_TopDataWindow", "Root/up/BG/Coin/BtnAdd", typeof(Button) },
        { "ui/Win_TopDataWindow", "Root/up/BG/Diamond/Text", typeof(Text) },
        { "ui/Win_TopDataWindow", "Root/up/BG/Diamond/imgIcon", typeof(Image) },
        { "ui/Win_TopDataWindow", "Root/up/BG/Diamond/BtnAdd", typeof(Button) },
        { "ui/Win_TopDataWindow", "Root/up/btnClose", typeof(Button) },
        { "ui/Win_MsgTipWindow", "Root/imgBG/txtTitle", typeof(Text) },
        { "ui/Win_MsgTipWindow", "Root/imgBG", typeof(Animator) },
        { "ui/Win_MsgTipWindow", "Root/btnClose", typeof(Button) },
        { "ui/Win_LoadingWindow", LoadingWindow.Paths.Fill, typeof(Image) },
        { "Prefab/Particle/FxFly", "imgIcon", typeof(Image) },
        { "ui/Prefab/WindowClose", "", typeof(Button) },
        { "ui/Prefab/WindowMask", "", typeof(Image) },
    };

    [Fact]
    public void EveryWindowLayoutCarriesTheWindowClassItIsNamedAfterAndItsSettings()
    {
        // Capturing starts before the first load, so that errors logged while loading reach the
        // check at the end.
        using var log = Debug.Capture();
        var layouts = Directory.GetFiles(Path.Combine(Resources.Root, "ui"), "Win_*.prefab.json");
        // Without this an empty folder would pass, since the loop would have nothing to check.
        Assert.NotEmpty(layouts);

        foreach (var file in layouts)
        {
            // Win_ShopWindow.prefab.json is cut to Win_ShopWindow, the resource name, and below to
            // ShopWindow, the class name. A layout without a BaseWindow yields null and fails that
            // comparison.
            var name = Path.GetFileName(file)[..^".prefab.json".Length];
            var template = Resources.Load<GameObject>("ui/" + name);
            Assert.True(template != null, name + " does not load");
            Assert.Equal(name["Win_".Length..], template.GetComponent<BaseWindow>()?.GetType().Name);
            Assert.NotNull(template.GetComponent<WindowInfo>());
        }

        Assert.Empty(log.Errors);
    }

    [Theory]
    [MemberData(nameof(Controls))]
    public void TheControlsTheCodeLooksUpAreInTheLayouts(string layout, string path, Type control)
    {
        var template = Resources.Load<GameObject>(layout);

        Assert.NotNull(template);
        var node = path.Length == 0 ? template.transform : template.transform.Find(path);
        // The message names the layout and the path, which a bare null check would not show.
        Assert.True(node != null, layout + " has no " + path);
        Assert.NotNull(node.gameObject.GetComponent(control));
    }

    [Fact]
    public void TheNoticeAnimatorHasItsClosingTrigger()
    {
        var animator = Resources.Load<GameObject>("ui/Win_MsgTipWindow")!.transform.Find("Root/imgBG")!.gameObject.GetComponent<Animator>()!;

        Assert.Contains(MsgTipWindow.CloseTrigger, animator.runtimeAnimatorController!.triggers);
    }

    [Fact]
    public void TheUiRootLayersNormalModalTipAndSystemCanvasesInThatOrder()
    {
        var root = Resources.Load<GameObject>("ui/Prefab/" + UIRootTwoD.RootAsset)!.GetComponent<UIRootTwoD>()!;
        Canvas?[] canvases = [root.normalCanvas, root.modalCanvas, root.tipCanvas, root.systemCanvas];

        Assert.All(canvases, Assert.NotNull);
        var orders = canvases.Select(c => c!.sortingOrder).ToList();
        // Equality with the sorted copy proves ascending order but lets ties through: 0, 10, 10,
        // 20 would pass. The distinct count of 4 rules those out.
        Assert.Equal(orders.Order(), orders);
        Assert.Equal(4, orders.Distinct().Count());
    }

    [Theory]
    [InlineData(TopDataWindow.Sprites.Coin)]
    [InlineData(TopDataWindow.Sprites.Diamond)]
    public void TheRewardSpritesAreInTheUiAtlas(string sprite)
    {
        Assert.NotNull(Resources.Load<Sprite>("Atlas/" + TopDataWindow.SpriteAtlas + "/" + sprite));
    }
}
