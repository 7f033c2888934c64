using Engine;
using Game.Core;

namespace Game.UI;

/// <summary>
/// Covers the screen while the game starts. The bar appears only once a loader reports its
/// progress; the tables load without reporting, and an empty bar would look stuck.
/// </summary>
public sealed class LoadingWindow : BaseWindowWrapper<LoadingWindow>
{
    private GameObject bar = null!;
    private Image fill = null!;

    /// <summary>The last progress reported, 0 to 1.</summary>
    public float Progress { get; private set; }

    protected override void InitCtrl()
    {
        bar = Util.RequireChild(gameObject, Paths.Bar);
        fill = Util.Require<Image>(gameObject, Paths.Fill);
        // A layout cannot set an image's kind: its "type" key names the component.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
    }

    protected override void OnPreOpen()
    {
        Progress = 0f;
        bar.SetActive(false);
    }

    protected override void InitMsg() => bindings.Msg(UiMsg.LoadingProgress, OnLoadingProgress);

    private void OnLoadingProgress(float progress)
    {
        Progress = Mathf.Clamp01(progress);
        Util.SetExpandActive(bar, true);
        fill.fillAmount = Progress;
    }

    [LayoutPaths("ui/Win_LoadingWindow")]
    public static class Paths
    {
        public const string Bar = "Root/Bar";
        public const string Fill = "Root/Bar/Fill";
    }
}
