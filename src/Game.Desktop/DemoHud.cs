/*
 * Builds two canvases in code, a screen HUD and a small world-space tag under a given floor
 * transform, and animates the HUD from the clock. Build creates the objects and hands the cash
 * text and progress image to the DemoHud component, whose Update rewrites both every frame.
 */
using System.Numerics;
using Engine;

namespace Game.Desktop;

/// <summary>The demo stage's UI: a top bar with a running figure, a filling bar, and a label that floats beside a floor.</summary>
internal sealed class DemoHud : MonoBehaviour
{
    /// <summary>
    /// Both fields are filled by Build right after the component is added; Update relies on that
    /// and does not check for null.
    /// </summary>
    private Text? cash;
    private Image? progress;

    public static void Build(Transform floor)
    {
        var canvasObject = new GameObject("HUD");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>();
        var hud = canvasObject.AddComponent<DemoHud>();

        // Sizes are in the scaler's 1080 x 1920 reference units.
        var bar = Node(canvasObject.transform, "TopBar", new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(1000f, 120f));
        var barImage = bar.gameObject.AddComponent<Image>();
        barImage.color = new Color(0.1f, 0.12f, 0.2f, 0.8f);
        barImage.cornerRadius = 36f;
        hud.cash = Node(bar, "Cash", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000f, 120f)).gameObject.AddComponent<Text>();
        hud.cash.fontSize = 60f;
        hud.cash.alignment = TextAnchor.MiddleCenter;
        hud.cash.outlineWidth = 3f;

        var track = Node(canvasObject.transform, "Track", new Vector2(0.5f, 0f), new Vector2(0f, 100f), new Vector2(920f, 48f));
        var trackImage = track.gameObject.AddComponent<Image>();
        trackImage.color = new Color(0f, 0f, 0f, 0.35f);
        trackImage.cornerRadius = 24f;
        hud.progress = Node(track, "Fill", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(920f, 48f)).gameObject.AddComponent<Image>();
        hud.progress.color = new Color(0.2f, 0.85f, 0.4f);
        hud.progress.cornerRadius = 24f;
        hud.progress.type = ImageType.Filled;

        var overlay = new GameObject("FloorOverlay");
        overlay.transform.SetParent(floor, false);
        var world = overlay.AddComponent<Canvas>();
        world.renderMode = RenderMode.WorldSpace;
        var rt = (RectTransform)overlay.transform;
        rt.sizeDelta = new Vector2(240f, 80f);
        // Brings canvas units down to scene size: 240 by 80 becomes 2.4 by 0.8 in the floor's own
        // units.
        rt.localScale = new Vector3(0.01f);
        rt.localPosition = new Vector3(-2.6f, 0.9f, -0.9f);
        var tag = overlay.AddComponent<Image>();
        tag.color = new Color(1f, 0.55f, 0.2f);
        tag.cornerRadius = 20f;
        var level = Node(rt, "Level", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(240f, 80f)).gameObject.AddComponent<Text>();
        level.text = "Lv 12";
        level.fontSize = 44f;
        level.alignment = TextAnchor.MiddleCenter;
    }

    protected override void Update()
    {
        // Ten per second, rounded down: 32 at 3.27 seconds.
        cash!.text = "Stackworks  $ " + Mathf.FloorToInt(Time.time * 10f);
        // Fills in five seconds and starts over: at 7 seconds 1.4 wraps to 0.4.
        progress!.fillAmount = (Time.time * 0.2f) % 1f;
    }

    /// <summary>
    /// Both anchors are the same point, so sizeDelta is the plain size and the position is an
    /// offset from that point: anchor (0.5, 1) with y -80 lies 80 units below the parent's top
    /// edge.
    /// </summary>
    private static RectTransform Node(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = new GameObject(name).AddComponent<RectTransform>();
        rt.SetParent(parent, false);
        rt.anchorMin = rt.anchorMax = anchor;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }
}
