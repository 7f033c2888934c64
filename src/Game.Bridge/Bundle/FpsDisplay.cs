using System.Globalization;
using System.Numerics;
using Engine;

namespace Game.Bridge;

/// <summary>The frame rate in a corner of the screen, refreshed twice a second.</summary>
public sealed class FpsDisplay : MonoBehaviour
{
    private const float RefreshSeconds = 0.5f;

    private Text label = null!;
    private GameObject? canvasObject;
    private float seconds;
    private float lastRealtime;
    private int frames;

    protected override void Awake()
    {
        var canvas = BridgeUi.ScreenCanvas("FpsDisplay", BridgeUi.OverlaySortingOrder + 1);
        canvasObject = canvas.gameObject;
        DontDestroyOnLoad(canvasObject);
        var corner = BridgeUi.Node(canvas.transform, "Corner", new Vector2(0f, 1f), new Vector2(16f, -16f), new Vector2(260f, 70f));
        label = BridgeUi.Label(corner, "Text", "", 44f, Color.white, bold: true);
        label.alignment = TextAnchor.MiddleLeft;
        label.outlineWidth = 3f;
        lastRealtime = Time.realtimeSinceStartup;
    }

    protected override void Update()
    {
        // Real time, not the frame's step: the host cuts slow frames' steps short, and the rate
        // shown must still be what the player gets.
        var now = Time.realtimeSinceStartup;
        seconds += now - lastRealtime;
        lastRealtime = now;
        frames++;
        if (seconds < RefreshSeconds)
        {
            return;
        }

        label.text = (frames / seconds).ToString("0", CultureInfo.InvariantCulture) + " FPS";
        seconds = 0f;
        frames = 0;
    }

    protected override void OnDestroy()
    {
        if (canvasObject != null)
        {
            Destroy(canvasObject);
        }
    }
}
