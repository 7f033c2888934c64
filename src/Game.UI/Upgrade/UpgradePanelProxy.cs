/*
 * Fills one tab's list with the models of its upgrade type and lets its title button switch tabs.
 * The constructor finds the list and hands it ScrollCallBack; SetData then loads the models and
 * refreshes, and the callback binds infoList[index] to the cell's UpgradeView. The window calls
 * SetData when it opens and ClearData when it closes, which adds and removes the title listener.
 */
using System.Collections;
using Engine;
using Game.Core;
using Game.Model;
using Game.Tables;

namespace Game.UI;

/// <summary>One tab of the research window: its title button and a recycling list of research rows.</summary>
public sealed class UpgradePanelProxy
{
    private readonly Button btnTitle;
    private readonly ScrollList circularScroll;
    private readonly List<UpgradeView> viewList = [];
    private List<UpgradeInfo> infoList = [];
    private Action? titleClick;
    private Coroutine? scrollToTop;

    public UpgradePanelProxy(GameObject root, UpgradeType type, Button title)
    {
        ItemGO = root;
        Trans = root.transform;
        upgradeType = type;
        btnTitle = title;
        var panel = Util.RequireChild(root, UpgradePanelPaths.Panel);
        SR = panel.transform as RectTransform;
        circularScroll = OwnComponent.Require<ScrollList>(panel);
        viewPrefab = Util.RequireChild(root, UpgradePanelPaths.Template);
        circularScroll.Init(ScrollCallBack);
        // The template is only a pattern, so it stays hidden; UpgradeView.SetData switches each
        // filled cell on.
        viewPrefab.SetActive(false);
    }

    public GameObject ItemGO { get; }

    public Transform Trans { get; }

    public GameObject viewPrefab { get; }

    public UpgradeType upgradeType { get; }

    public RectTransform? SR { get; }

    public ScrollList Scroll => circularScroll;

    public IReadOnlyList<UpgradeInfo> Infos => infoList;

    public void Show(UpgradeType current) => Util.SetExpandActive(ItemGO, current == upgradeType);

    public void SetData()
    {
        infoList = UpgradeMgr.Instance.GetTypeList(upgradeType);
        circularScroll.SetItemCount(infoList.Count);
        circularScroll.RefreshItems();
        // SetData runs at every opening, so the one kept delegate is removed before it is added: a
        // press never runs the handler twice.
        titleClick ??= OnTitleClick;
        btnTitle.onClick.RemoveListener(titleClick);
        btnTitle.onClick.AddListener(titleClick);
        // A jump still waiting from an earlier call is replaced, so only one is pending.
        if (scrollToTop != null)
        {
            CoDelegator.StopCoroutineEx(scrollToTop);
        }

        scrollToTop = CoDelegator.Coroutine(ScrollToTopNextFrame());
    }

    public void ClearData()
    {
        if (titleClick != null)
        {
            btnTitle.onClick.RemoveListener(titleClick);
        }
    }

    public void RefreshList() => circularScroll.RefreshItems();

    public void OnTitleClick() => UpgradeWindow.Instance?.ChangeUpgradeType(upgradeType);

    // The list has laid its rows out by the next frame; only then does the top mean the first row.
    private IEnumerator ScrollToTopNextFrame()
    {
        yield return null;
        scrollToTop = null;
        circularScroll.verticalNormalizedPosition = 1f;
    }

    // The list counts entries from 0; the rows are the models in table order.
    private void ScrollCallBack(int index, GameObject cell)
    {
        // With 12 models the valid indexes are 0 to 11; a cell asked for outside them is left
        // untouched.
        if (index < 0 || index >= infoList.Count)
        {
            return;
        }

        var view = cell.GetComponent<UpgradeView>();
        // A cell gets its view once; when the list reuses the cell, the view keeps its found
        // controls and listeners.
        if (view == null)
        {
            view = cell.AddComponent<UpgradeView>();
            viewList.Add(view);
        }

        view.SetData(cell, infoList[index]);
    }
}
