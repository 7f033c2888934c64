using System.Numerics;
using Engine;
using Game.Core;

namespace Game.UI;

/// <summary>
/// Base of every window: the open and close sequences with their animations, the mask behind
/// the window and the close area around it. A window is made once, then only shown and hidden.
/// </summary>
public abstract class BaseWindow : MonoBehaviour
{
    private const string CloseAreaAsset = "WindowClose";

    /// <summary>The name every layout gives the button that closes its window.</summary>
    public const string CloseButtonName = "btnClose";

    /// <summary>The full-size invisible close button of a close-on-empty window; null otherwise.</summary>
    [NonSerialized]
    public GameObject? emptyClose;

    /// <summary>The mask behind this window while it is open.</summary>
    [NonSerialized]
    public MaskItemView? mask;

    [NonSerialized]
    private WindowInfo? m_windowInfo;

    /// <summary>True from the start of opening until the start of closing.</summary>
    [NonSerialized]
    public bool hasOpen;

    /// <summary>The open or close animation that ends the sequence.</summary>
    [NonSerialized]
    private Tween? tweener;

    /// <summary>The fade that runs beside a scale animation; it ends with it.</summary>
    [NonSerialized]
    private Tween? fader;

    [NonSerialized]
    private CanvasGroup? canvasGroup;

    [NonSerialized]
    private Button? closeButton;

    /// <summary>
    /// What <see cref="InitMsg"/> registers while the window is open; released as a set when it
    /// starts closing, after <see cref="ClearMsg"/>, so a reopened window never handles a message twice.
    /// </summary>
    [NonSerialized]
    protected readonly Bindings bindings = new();

    public WindowInfo windowInfo => m_windowInfo ??= FindWindowInfo();

    /// <summary>The window's alpha; made on creation when the layout has none.</summary>
    public CanvasGroup CanvasGroup => canvasGroup ??= GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();

    /// <summary>True while an open or close animation is playing.</summary>
    public bool IsAnimating => tweener is { IsActive: true };

    public void DoOpen()
    {
        if (hasOpen)
        {
            return;
        }

        hasOpen = true;
        ResetWindow();
        OnPreOpen();
        InitMsg();
        gameObject.SetActive(true);
        PlayOpenAnim();
        AddMask();
    }

    public void DoClose(bool needPlay)
    {
        if (!hasOpen)
        {
            return;
        }

        hasOpen = false;
        ClearMsg();
        bindings.ReleaseAll();
        OnPreClose();
        if (needPlay)
        {
            // A window on its way out takes no more touches: they go to what it uncovers (the
            // game under the fading loading screen), not to buttons whose bindings are gone.
            CanvasGroup.blocksRaycasts = false;
            PlayCloseAnim();
        }
        else
        {
            OnClose();
        }
    }

    /// <summary>Closes this window through the manager, by its own class name.</summary>
    public virtual void CloseWindow() => WindowMgr.Instance.CloseWindow(GetType().Name);

    /// <summary>
    /// The Escape key reached this window, the top-most open one that may take it: it does what
    /// its close button does (the button's own listeners run, so a window that refuses to close
    /// mid-spin refuses here too), or what a tap beside a close-on-empty window does. Returns
    /// false for a window the player cannot close (the HUD, the loading screen), so the key goes
    /// on to the window below.
    /// </summary>
    public virtual bool OnEscape()
    {
        closeButton ??= FindCloseButton(transform);
        if (closeButton != null && closeButton.IsInteractable())
        {
            closeButton.onClick.Invoke();
            return true;
        }

        if (emptyClose != null && emptyClose.activeInHierarchy)
        {
            CloseWindow();
            return true;
        }

        return false;
    }

    // Windows look their children up here, once; Awake itself belongs to the framework.
    protected sealed override void Awake()
    {
        AddClose();
        InitCtrl();
        canvasGroup = CanvasGroup;
    }

    /// <summary>Finds the child controls; called once when the window is made.</summary>
    protected virtual void InitCtrl()
    {
    }

    /// <summary>Kept for windows that own extra scene objects; the framework never destroys a window.</summary>
    protected virtual void DestroyUI()
    {
    }

    protected virtual void OnPreOpen()
    {
    }

    /// <summary>Runs once per opening, when the opening animation has ended.</summary>
    protected virtual void OnOpen()
    {
    }

    protected virtual void OnPreClose()
    {
    }

    /// <summary>Runs when the closing animation has ended; overrides call the base, which hides the window.</summary>
    protected virtual void OnClose()
    {
        ReleaseMask();
        gameObject.SetActive(false);
    }

    /// <summary>Registers bus handlers and button listeners while the window is open, through <see cref="bindings"/>.</summary>
    protected virtual void InitMsg()
    {
    }

    /// <summary>Undoes what <see cref="InitMsg"/> did outside <see cref="bindings"/>, which releases itself.</summary>
    protected virtual void ClearMsg()
    {
    }

    protected virtual void InitBtn()
    {
    }

    // The first button named like a close button, depth first; it may be hidden now and shown later.
    private static Button? FindCloseButton(Transform node)
    {
        for (var i = 0; i < node.childCount; i++)
        {
            var child = node.GetChild(i);
            if (child.name == CloseButtonName && child.gameObject.GetComponent<Button>() is { } button)
            {
                return button;
            }

            if (FindCloseButton(child) is { } below)
            {
                return below;
            }
        }

        return null;
    }

    private WindowInfo FindWindowInfo()
    {
        var info = GetComponent<WindowInfo>();
        if (info != null)
        {
            return info;
        }

        // A layout without settings still opens, with the defaults a new settings component has.
        Debug.LogError("window " + name + " has no WindowInfo; using the defaults");
        return gameObject.AddComponent<WindowInfo>();
    }

    private void AddClose()
    {
        if (!windowInfo.closeOnEmpty || emptyClose != null)
        {
            return;
        }

        var template = LocalAssetMgr.Instance.Load_UIPrefab(CloseAreaAsset);
        if (template == null)
        {
            return;
        }

        var area = Object.Instantiate(template, transform, false);
        area.layer = gameObject.layer;
        area.name = "EmptyClose";
        // First child: it lies behind the window's content, so only taps beside the content reach it.
        area.transform.SetAsFirstSibling();
        var button = area.GetComponent<Button>();
        if (button == null)
        {
            Debug.LogError("ui/Prefab/" + CloseAreaAsset + " has no Button; " + name + " cannot close on an empty tap");
        }
        else
        {
            button.onClick.RemoveAllListeners();
            button.onClick.AddListener(CloseWindow);
        }

        emptyClose = area;
    }

    private void ResetWindow()
    {
        transform.localPosition = windowInfo.openPos;
        transform.localScale = Vector3.One;
        CanvasGroup.alpha = 1f;
        CanvasGroup.blocksRaycasts = true;
    }

    private void PlayOpenAnim()
    {
        KillAnimation();
        var info = windowInfo;
        switch (info.openAnimType)
        {
            case OpenAnimType.Position:
                transform.localPosition = info.defaultPos;
                tweener = Unscaled(transform.TweenLocalMove(info.openPos, info.animTime)).OnComplete(OpenAnimEnded);
                break;
            case OpenAnimType.Scale:
                transform.localScale = Vector3.Zero;
                tweener = Unscaled(transform.TweenScale(1f, info.animTime)).OnComplete(OpenAnimEnded);
                break;
            case OpenAnimType.Alpha:
                CanvasGroup.alpha = 0f;
                tweener = Unscaled(CanvasGroup.TweenFade(1f, info.animTime)).OnComplete(OpenAnimEnded);
                break;
            case OpenAnimType.ScaleAndAlpha:
                CanvasGroup.alpha = 0f;
                transform.localScale = Vector3.Zero;
                tweener = Unscaled(transform.TweenScale(1f, info.animTime)).OnComplete(OpenAnimEnded);
                fader = Unscaled(CanvasGroup.TweenFade(1f, info.animTime));
                break;
            case OpenAnimType.Custom:
                OnOpen();
                Debug.LogError("未实现");
                break;
            default:
                OnOpen();
                break;
        }
    }

    private void PlayCloseAnim()
    {
        KillAnimation();
        var info = windowInfo;
        switch (info.closeAnimType)
        {
            case OpenAnimType.Position:
                transform.localPosition = info.openPos;
                tweener = Unscaled(transform.TweenLocalMove(info.defaultPos, info.animTime)).OnComplete(CloseAnimEnded);
                break;
            case OpenAnimType.Scale:
                tweener = Unscaled(transform.TweenScale(0f, info.animTime)).OnComplete(CloseAnimEnded);
                break;
            case OpenAnimType.Alpha:
                tweener = Unscaled(CanvasGroup.TweenFade(0f, info.animTime)).OnComplete(CloseAnimEnded);
                break;
            case OpenAnimType.ScaleAndAlpha:
                tweener = Unscaled(transform.TweenScale(0f, info.animTime)).OnComplete(CloseAnimEnded);
                fader = Unscaled(CanvasGroup.TweenFade(0f, info.animTime));
                break;
            case OpenAnimType.Custom:
                OnClose();
                Debug.LogError("未实现");
                break;
            default:
                OnClose();
                break;
        }
    }

    // Windows stay responsive while the game's time is slowed or paused.
    private static Tween Unscaled(Tween tween) => tween.SetUpdate(true);

    // The side fade goes too: left running, a closing fade would carry on into the next opening
    // and leave an open window invisible.
    private void KillAnimation()
    {
        tweener?.Kill();
        tweener = null;
        fader?.Kill();
        fader = null;
    }

    // The handle is cleared before the callback, so a window that closes itself from OnOpen keeps its new animation.
    private void OpenAnimEnded()
    {
        tweener = null;
        OnOpen();
    }

    private void CloseAnimEnded()
    {
        tweener = null;
        OnClose();
    }

    private void AddMask()
    {
        if (!windowInfo.mask)
        {
            return;
        }

        ReleaseMask();
        mask = WindowMgr.Instance.GetMaskView(transform);
    }

    private void ReleaseMask()
    {
        mask?.ClearData();
        mask = null;
    }
}
