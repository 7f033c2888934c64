using System.Numerics;
using Engine;

namespace Game.Bridge;

/// <summary>
/// Builds the bridge's few code-made UI pieces (sponsor breaks, the banner, the frame-rate
/// display): screen canvases over everything and plain rectangles, labels and buttons on them.
/// </summary>
internal static class BridgeUi
{
    /// <summary>Above every window canvas of the game.</summary>
    public const int OverlaySortingOrder = 30000;

    public static Canvas ScreenCanvas(string name, int sortingOrder)
    {
        var root = new GameObject(name);
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.matchWidthOrHeight = 0.5f;
        return canvas;
    }

    /// <summary>A child rectangle at <paramref name="anchor"/> (also its pivot), offset and sized in canvas units.</summary>
    public static RectTransform Node(Transform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var go = new GameObject(name);
        var rt = go.AddComponent<RectTransform>();
        rt.SetParent(parent, false);
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.pivot = anchor;
        rt.anchoredPosition = offset;
        rt.sizeDelta = size;
        return rt;
    }

    public static RectTransform Stretched(Transform parent, string name)
    {
        var go = new GameObject(name);
        var rt = go.AddComponent<RectTransform>();
        rt.SetParent(parent, false);
        rt.StretchToParent();
        return rt;
    }

    public static Image Fill(RectTransform node, Color color, float cornerRadius = 0f)
    {
        var image = node.gameObject.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = cornerRadius;
        return image;
    }

    public static Text Label(Transform parent, string name, string text, float fontSize, Color color, bool bold = false)
    {
        var label = Stretched(parent, name).gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        label.alignment = TextAnchor.MiddleCenter;
        label.bold = bold;
        label.raycastTarget = false;
        return label;
    }

    public static Button Button(RectTransform node, Color color, string caption, float fontSize, Color captionColor, out Text label)
    {
        Fill(node, color, cornerRadius: node.sizeDelta.Y / 4f);
        var button = node.gameObject.AddComponent<Button>();
        label = Label(node, "Label", caption, fontSize, captionColor, bold: true);
        return button;
    }
}
