using Engine;
using Game.Core;
using Game.Model;

namespace Game.UI;

/// <summary>The column of pending tips: one button per tip announced, made on demand and reused.</summary>
public sealed class TipPanelProxy
{
    private readonly GameObject template;
    private readonly List<TipBtnView> viewList = [];
    private readonly GridLayout gridLayout;
    private readonly Bindings bindings = new();
    private int activeCount = -1;

    public TipPanelProxy(GameObject go)
    {
        ItemGO = go;
        rectTr = go.transform as RectTransform;
        gridLayout = OwnComponent.Require<GridLayout>(go);
        template = Util.RequireChild(go, TipPanelPaths.Template);
        template.SetActive(false);
    }

    public GameObject ItemGO { get; }

    public RectTransform? rectTr { get; }

    public IReadOnlyList<TipBtnView> Views => viewList;

    public void SetData()
    {
        RefreshHeight();
        bindings.Msg(ModelMsg.ShowTip, ShowTip);
        // A guide that says something is ready leaves the column once it no longer is.
        bindings.Msg(CoreMsg.GoldChange, WithdrawStale);
        bindings.Msg(CoreMsg.DiamondChange, WithdrawStale);
        bindings.Msg(ModelMsg.ResearchRefresh, WithdrawStale);
        bindings.Msg(ModelMsg.FactoryChange, WithdrawStale);
        bindings.Msg(ModelMsg.WorldChange, WithdrawStale);
    }

    public void ClearData() => bindings.ReleaseAll();

    public void RefreshHeight()
    {
        var count = 0;
        foreach (var view in viewList)
        {
            if (view.isShow)
            {
                count++;
            }
        }

        if (count == activeCount)
        {
            return;
        }

        activeCount = count;
        HudColumn.SetRows(rectTr, gridLayout, count);
    }

    /// <summary>The last spare row, or a new one from the template.</summary>
    public TipBtnView GetTipView()
    {
        for (var i = viewList.Count - 1; i >= 0; i--)
        {
            if (!viewList[i].isShow)
            {
                return viewList[i];
            }
        }

        var row = Object.Instantiate(template, template.transform.parent, false);
        var view = new TipBtnView(this, row);
        viewList.Add(view);
        return view;
    }

    /// <summary>Takes back every guide on show whose feature has nothing to do any more.</summary>
    public void WithdrawStale()
    {
        foreach (var view in viewList)
        {
            if (view.isShow && view.tipInfo is TipGuideInfo guide && !guide.CheckCanUse())
            {
                view.Withdraw();
            }
        }
    }

    private void ShowTip(TipInfo tip)
    {
        GetTipView().Show(tip);
        RefreshHeight();
    }
}
