using System.Collections;
using System.Globalization;
using Engine;
using Game.Bridge;
using Game.Core;
using Game.Model;
using Game.Tables;

namespace Game.UI;

/// <summary>
/// The achievements of the current world in a recycling list; a reached one is collected for a
/// lasting profit on the world's floors, announced on a panel whose dismissal may play an interstitial.
/// </summary>
public sealed class AchievementWindow : BaseWindowWrapper<AchievementWindow>
{
    [NonSerialized]
    private Button btnClose = null!;

    [NonSerialized]
    private GameObject viewPrefab = null!;

    [NonSerialized]
    private ScrollList circularScroll = null!;

    [NonSerialized]
    private List<AchievementData> dataList = [];

    [NonSerialized]
    private GameObject completePanel = null!;

    [NonSerialized]
    private Text txtTip = null!;

    [NonSerialized]
    private Button btnOK = null!;

    public IReadOnlyList<AchievementData> DataList => dataList;

    public bool ShowsComplete => completePanel.activeSelf;

    public void ShowComplete(FactoryType type, string rise)
    {
        txtTip.text = string.Format(CultureInfo.InvariantCulture, AchievementView.RewardFormat, type, rise);
        completePanel.SetActive(true);
        circularScroll.RefreshItems();
    }

    protected override void InitCtrl()
    {
        btnClose = Util.Require<Button>(gameObject, AchievementWindowPaths.Close);
        viewPrefab = Util.RequireChild(gameObject, AchievementWindowPaths.Row);
        viewPrefab.SetActive(false);
        circularScroll = Util.Require<ScrollList>(gameObject, AchievementWindowPaths.Scroll);
        circularScroll.Init(ScrollCallBack);
        completePanel = Util.RequireChild(gameObject, AchievementWindowPaths.Complete);
        completePanel.SetActive(false);
        txtTip = Util.Require<Text>(gameObject, AchievementWindowPaths.CompleteText);
        btnOK = Util.Require<Button>(gameObject, AchievementWindowPaths.CompleteOK);
    }

    protected override void InitMsg()
    {
        bindings.Click(btnClose, CloseWindow);
        bindings.Click(btnOK, OnOKClick);
    }

    protected override void OnPreOpen()
    {
        // Filled before the window shows, so its first drawn frame already has the rows.
        dataList = AchievementMgr.Instance.GetDataList();
        circularScroll.SetItemCount(dataList.Count);
        circularScroll.RefreshItems();
    }

    protected override void OnOpen() => CoDelegator.Coroutine(ScrollToTopNextFrame());

    private IEnumerator ScrollToTopNextFrame()
    {
        yield return null;
        circularScroll.verticalNormalizedPosition = 1f;
    }

    /// <summary>Fills a cell with the entry of <paramref name="index"/> (from 0).</summary>
    private void ScrollCallBack(int index, GameObject cell)
    {
        var view = Util.AddMissingComponent<AchievementView>(cell);
        view.SetData(cell, index >= 0 && index < dataList.Count ? dataList[index] : null);
    }

    private void OnOKClick()
    {
        completePanel.SetActive(false);
        AdManager.Instance.ShowInterstitialAD();
    }
}
