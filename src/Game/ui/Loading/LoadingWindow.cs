using Engine;

namespace Game;

/// <summary>
/// Covers the screen while the game starts. The bar appears only once a loader reports its
/// progress; the tables load without reporting, and an empty bar would look stuck.
/// </summary>
public sealed class LoadingWindow : BaseWindowWrapper<LoadingWindow>
{
    public const string BarPath = "Root/Bar";
    public const string FillPath = "Root/Bar/Fill";

    private GameObject? bar;
    private Image? fill;

    /// <summary>The last progress reported, 0 to 1.</summary>
    public float Progress { get; private set; }

    protected override void InitCtrl()
    {
        bar = transform.Find(BarPath)?.gameObject;
        fill = Util.GetChildControl<Image>(gameObject, FillPath);
        if (fill != null)
        {
            // A layout cannot set an image's kind: its "type" key names the component.
            fill.type = ImageType.Filled;
            fill.fillMethod = FillMethod.Horizontal;
        }
    }

    protected override void OnPreOpen()
    {
        Progress = 0f;
        if (bar != null)
        {
            bar.SetActive(false);
        }
    }

    protected override void InitMsg() => bindings.Msg(SendType.LoadingProgress, OnLoadingProgress);

    private void OnLoadingProgress(object[] _objs)
    {
        if (_objs.Length == 0 || _objs[0] is not float progress)
        {
            Debug.LogError("LoadingProgress: expected [float progress]");
            return;
        }

        Progress = Mathf.Clamp01(progress);
        if (bar != null)
        {
            Util.SetExpandActive(bar, true);
        }

        if (fill != null)
        {
            fill.fillAmount = Progress;
        }
    }
}
