/*
 * Shows a news tip's headline and text, with nothing to collect: both buttons just close the
 * window. OpenWindow stores the tip and then either refreshes the open window or has WindowMgr
 * open it, and closing drops the tip.
 */
using Engine;
using Game.Core;
using Game.Model;

namespace Game.UI;

/// <summary>A news tip: a headline and a short text.</summary>
public sealed class TipNewsWindow : TipInfoWindow<TipNewsWindow>
{
    /// <summary>Characters per line of the description at its font size and width.</summary>
    private const int DescLineChars = 34;

    [NonSerialized]
    public TipNewsInfo? tipNewsInfo;

    [NonSerialized]
    private Text txtNewsTitle = null!;

    [NonSerialized]
    private Text txtNewsDesc = null!;

    public void OpenWindow(TipInfo? tip)
    {
        // Null fails this test as well as a tip of another kind, and the tip already shown stays
        // untouched.
        if (tip is not TipNewsInfo news)
        {
            Debug.LogError("tipNewsInfo cant be null");
            return;
        }

        TipWindows.Take(this, tip);
        tipNewsInfo = news;
        if (hasOpen)
        {
            Refresh();
            return;
        }

        WindowMgr.Instance.OpenWindow<TipNewsWindow>();
    }

    protected override void InitCtrl()
    {
        base.InitCtrl();
        // The headline has its own object in the news layout, separate from the shared title path.
        txtNewsTitle = Util.Require<Text>(gameObject, TipNewsPaths.NewsTitle);
        txtNewsDesc = Util.Require<Text>(gameObject, TipWindowPaths.Desc);
    }

    protected override void Refresh()
    {
        if (tipNewsInfo == null)
        {
            return;
        }

        // The headline is set as it comes; only the description is broken into lines.
        txtNewsTitle.text = tipNewsInfo.refTipNews.Title;
        txtNewsDesc.text = TextWrap.Lines(tipNewsInfo.refTipNews.Desc, DescLineChars);
    }

    protected override void OnOKClick() => CloseWindow();

    protected override void OnCloseClick() => CloseWindow();

    protected override void OnPreClose()
    {
        base.OnPreClose();
        tipNewsInfo = null;
    }
}
