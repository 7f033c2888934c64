using Engine;
using Game.Core;

namespace Game.UI;

/// <summary>
/// Opens and closes windows by class. A window is made on its first request from the layout
/// "ui/Win_" + class name, parented to the canvas of its type and kept for the rest of the game.
/// </summary>
public sealed class WindowMgr : Singleton<WindowMgr>
{
    private const string MaskAsset = "WindowMask";

    /// <summary>Every window made so far by class name; a failed creation is kept as null, so it is tried once.</summary>
    public readonly Dictionary<string, BaseWindow?> allList = [];

    /// <summary>Class names of the open windows, in the order they were opened.</summary>
    public readonly List<string> openList = [];

    private readonly List<MaskItemView> maskItemViewList = [];

    // Kept between presses so the key costs no allocation.
    private readonly List<BaseWindow> escapeOrder = [];

    public void Init()
    {
    }

    /// <summary>Forgets the windows; their scene objects and the masks stay as they are.</summary>
    public void Clear()
    {
        allList.Clear();
        openList.Clear();
    }

    public void OpenWindow<T>()
        where T : BaseWindow => OpenWindow(typeof(T).Name);

    /// <summary>Opens a window by class name, for callers that only know the name (the top strip's shop buttons).</summary>
    public void OpenWindow(string name)
    {
        var window = GetWindow(name);
        if (window == null)
        {
            Debug.LogError("open window fail window is null " + name);
            return;
        }

        if (window.hasOpen)
        {
            return;
        }

        var group = window.windowInfo.group;
        if (group != 0)
        {
            CloseGroupWindow(group);
        }

        openList.Add(name);
        window.transform.SetAsLastSibling();
        window.DoOpen();
    }

    public void CloseWindow<T>()
        where T : BaseWindow => CloseWindow(typeof(T).Name);

    public void CloseWindow(string winName)
    {
        var window = GetWindow(winName);
        if (window == null)
        {
            Debug.LogError("open window fail window is null " + winName);
            return;
        }

        if (!window.hasOpen)
        {
            return;
        }

        openList.Remove(winName);
        window.DoClose(true);
    }

    public void CloseGroupWindow(int group)
    {
        // Closing edits the open list; walk a copy.
        foreach (var name in openList.ToArray())
        {
            if (allList.TryGetValue(name, out var window) && window != null && window.windowInfo.group == group)
            {
                window.CloseWindow();
            }
        }
    }

    /// <summary>
    /// The Escape key: offered to the open windows from the top-most down (canvas layer first,
    /// then drawing order within it) until one takes it, so only the window the player sees on
    /// top closes, and the HUD under it stays. Windows that are not dialogs (the HUD, the notice)
    /// let the key pass.
    /// </summary>
    public bool OnEscape()
    {
        escapeOrder.Clear();
        foreach (var name in openList)
        {
            if (allList.TryGetValue(name, out var window) && window != null && window.hasOpen)
            {
                escapeOrder.Add(window);
            }
        }

        escapeOrder.Sort(static (a, b) =>
        {
            var layer = b.windowInfo.windowType.CompareTo(a.windowInfo.windowType);
            return layer != 0 ? layer : b.transform.GetSiblingIndex().CompareTo(a.transform.GetSiblingIndex());
        });
        var taken = false;
        foreach (var window in escapeOrder)
        {
            taken = window.OnEscape();
            // A masked window without a way out (a milestone to acknowledge) keeps the key from
            // the windows it covers: the player cannot see them, so they must not close.
            if (taken || window.windowInfo.mask)
            {
                break;
            }
        }

        escapeOrder.Clear();
        return taken;
    }

    /// <summary>The window of that class, made on the first request; null when it cannot be made.</summary>
    public BaseWindow? GetWindow(string name)
    {
        if (allList.TryGetValue(name, out var window))
        {
            return window;
        }

        window = InstantiateWin(name);
        allList[name] = window;
        return window;
    }

    /// <summary>A free mask, placed directly behind the given window.</summary>
    public MaskItemView? GetMaskView(Transform winTR)
    {
        MaskItemView? view = null;
        foreach (var candidate in maskItemViewList)
        {
            if (candidate.State == UIMaskState.None)
            {
                view = candidate;
                break;
            }
        }

        if (view == null)
        {
            var template = LocalAssetMgr.Instance.Load_UIPrefab(MaskAsset);
            if (template == null)
            {
                return null;
            }

            view = new MaskItemView(Object.Instantiate(template));
            maskItemViewList.Add(view);
        }

        view.SetData(winTR);
        return view;
    }

    private static BaseWindow? InstantiateWin(string winName)
    {
        var template = LocalAssetMgr.Instance.Load_UI(winName);
        if (template == null)
        {
            Debug.LogError(string.Format("无法获得窗口{0}资源！ (window {0}: its layout ui/Win_{0} is missing or does not load)", winName));
            return null;
        }

        var go = Object.Instantiate(template);
        go.name = "Win_" + winName;
        go.SetActive(false);
        var window = go.GetComponent<BaseWindow>();
        if (window == null)
        {
            Debug.LogError("预制上没有挂对应的脚本:" + winName + " (window " + winName + ": its layout carries no window component)");
            // Nothing will ever show this object; do not leave it lying in the scene.
            Object.Destroy(go);
            return null;
        }

        WinSetParent(window);
        return window;
    }

    private static void WinSetParent(BaseWindow window) =>
        UIRootTwoD.Current?.SortWindow(window.transform, window.windowInfo.windowType);
}
