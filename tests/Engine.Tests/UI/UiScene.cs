using System.Numerics;

namespace Engine.Tests.UI;

/// <summary>Builds small UI trees on a 540 x 960 screen (half the 1080 x 1920 reference) and plays the pointer through the headless host.</summary>
internal static class UiScene
{
    public const float Frame = 1f / 60f;

    public static Canvas ScreenCanvas(string name = "Canvas", int sortingOrder = 0)
    {
        var go = new GameObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        go.AddComponent<CanvasScaler>();
        return canvas;
    }

    public static RectTransform Node(Component parent, string name, Vector2 anchoredPosition, Vector2 size)
    {
        var go = new GameObject(name);
        var rt = go.AddComponent<RectTransform>();
        rt.SetParent(parent.transform, false);
        rt.sizeDelta = size;
        rt.anchoredPosition = anchoredPosition;
        return rt;
    }

    public static RectTransform Stretched(Component parent, string name)
    {
        var rt = Node(parent, name, Vector2.Zero, Vector2.Zero);
        rt.StretchToParent();
        return rt;
    }

    /// <summary>A button with a background image, centred at <paramref name="anchoredPosition"/>; counts its clicks.</summary>
    public static (Button Button, Func<int> Clicks) ClickCounter(Component parent, string name, Vector2 anchoredPosition, Vector2 size)
    {
        var rt = Node(parent, name, anchoredPosition, size);
        Painted(rt);
        var button = rt.gameObject.AddComponent<Button>();
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        return (button, () => clicks);
    }

    /// <summary>Screen pixel of a point given in reference (1080 x 1920) units from the bottom-left.</summary>
    public static Vector2 Px(float x, float y) => new(x / 2f, y / 2f);

    /// <summary>Screen pixel of the centre of a reference-unit offset from the screen centre.</summary>
    public static Vector2 FromCenter(float x, float y) => new(270f + (x / 2f), 480f + (y / 2f));

    /// <summary>The headless host the helpers below step and press with; made fresh by <see cref="Reset"/>.</summary>
    public static HeadlessHost Host { get; private set; } = null!;

    /// <summary>An empty scene and a headless host of frames of <see cref="Frame"/>.</summary>
    public static void Reset()
    {
        EngineHost.ResetForTests();
        Host = new HeadlessHost(assetsRoot: Resources.Root) { FrameTime = Frame };
    }

    public static void Step(int frames = 1) => Host.Step(frames);

    public static void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame) + 1);

    public static void Press(Vector2 at) => Host.PointerDown(at);

    public static void MoveTo(Vector2 at) => Host.PointerMove(at);

    public static void Release(Vector2 at) => Host.PointerUp(at);

    public static void Tap(Vector2 at) => Host.Click(at);

    /// <summary>An image that paints a sprite of its own, so its draw command can be told apart.</summary>
    public static Image Painted(RectTransform rt)
    {
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = new Sprite("test/" + rt.name, rt.name + ".png", 8, 8);
        return image;
    }

    public static UiDrawCommand CommandOf(Image image)
    {
        foreach (var command in UiSystem.DrawList.Commands)
        {
            if (command.Kind == UiDrawKind.Rect && ReferenceEquals(command.Sprite, image.sprite))
            {
                return command;
            }
        }

        throw new InvalidOperationException("no draw command for " + image.name);
    }

    /// <summary>The order in which the images were painted, by their names.</summary>
    public static string PaintOrder()
    {
        var names = new List<string>();
        foreach (var command in UiSystem.DrawList.Commands)
        {
            names.Add(command.Kind == UiDrawKind.Text ? command.Text! : command.Sprite?.name ?? "?");
        }

        return string.Join(" ", names);
    }
}
