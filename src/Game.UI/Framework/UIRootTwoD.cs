using Engine;
using Game.Bridge;
using Game.Core;

namespace Game.UI;

/// <summary>The UI root: four canvases drawn in layers, normal windows lowest and system windows highest.</summary>
public sealed class UIRootTwoD : MonoBehaviour
{
    /// <summary>The root's layout, with the canvases and their drawing order.</summary>
    public const string RootAsset = "UIRoot";

    public static UIRootTwoD? Instance;

    public Canvas? normalCanvas;
    public Canvas? modalCanvas;
    public Canvas? tipCanvas;
    public Canvas? systemCanvas;

    /// <summary>The root of the scene, placed from its layout the first time a window needs it.</summary>
    public static UIRootTwoD? Current
    {
        get
        {
            if (Instance == null || Instance.destroyed)
            {
                var template = LocalAssetMgr.Instance.Load_UIPrefab(RootAsset);
                if (template != null)
                {
                    Object.Instantiate(template).name = RootAsset;
                }
            }

            return Instance;
        }
    }

    /// <summary>Parents a window to the canvas of its type, keeping its own layout.</summary>
    public void SortWindow(Transform winTransform, WindowType winType)
    {
        var canvas = winType switch
        {
            WindowType.Normal => normalCanvas,
            WindowType.Modal => modalCanvas,
            WindowType.Tips => tipCanvas,
            WindowType.System => systemCanvas,
            _ => null,
        };
        if (canvas != null)
        {
            winTransform.SetParent(canvas.transform, false);
        }
    }

    // The desktop's back key: the root lives for the whole game, so it listens for every window.
    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape))
        {
            return;
        }

        // A sponsor break covers every window: the key is its own, never the windows' under it.
        if (SponsorBreak.OnScreen is { destroyed: false } sponsorBreak)
        {
            sponsorBreak.OnEscape();
        }
        else if (WindowMgr.HasInstance)
        {
            WindowMgr.Instance.OnEscape();
        }
    }

    protected override void Awake()
    {
        if (Instance != null && !Instance.destroyed)
        {
            DestroyImmediate(gameObject);
            Debug.Log(" UIRoot2D Already Awaked !!! ");
            return;
        }

        Instance = this;
        StaticRegistry.Register(static () => Instance = null);
        DontDestroyOnLoad(gameObject);
    }
}
