using Engine;
using Game.Core;
using Game.Model;
using Game.Scene;

namespace Game.UI;

/// <summary>The CEO list: one row per CEO of the table, hired or not, and the hire button while some are still free.</summary>
public sealed class CEOWindow : BaseWindowWrapper<CEOWindow>
{
    [NonSerialized]
    private Button? btnClose;

    [NonSerialized]
    private GameObject? hire;

    [NonSerialized]
    private OverlayLabel? txtHireCost;

    [NonSerialized]
    private Button? btnHire;

    [NonSerialized]
    private Image? imgHire;

    [NonSerialized]
    private GameObject? viewPrefab;

    [NonSerialized]
    private readonly List<CEOView> viewList = [];

    public IReadOnlyList<CEOView> Views => viewList;

    public void RefreshList()
    {
        if (viewPrefab == null)
        {
            return;
        }

        var infos = CEOMgr.Instance.infoList;
        for (var i = 0; i < infos.Count; i++)
        {
            if (i >= viewList.Count)
            {
                var row = Object.Instantiate(viewPrefab, viewPrefab.transform.parent, false);
                viewList.Add(new CEOView(row));
            }

            viewList[i].SetData(infos[i]);
        }

        for (var i = infos.Count; i < viewList.Count; i++)
        {
            viewList[i].Clear();
        }

        Util.SetExpandActive(hire!, CEOMgr.Instance.HasCEOLock());
        var price = CEOMgr.Instance.GetHireCost(0);
        if (price < 1)
        {
            txtHireCost!.SetWord(CEOSkillText.Free);
        }
        else
        {
            txtHireCost!.SetAmount(price);
        }

        RefreshPrices();
    }

    /// <summary>The price looks against the diamonds held now: the hire and every row's level-up.</summary>
    public void RefreshPrices()
    {
        PriceLook.Show(imgHire!, CEOMgr.Instance.GetHireCost(0), CurrencyType.Diamond);
        foreach (var view in viewList)
        {
            view.RefreshPrice();
        }
    }

    protected override void InitCtrl()
    {
        btnClose = Util.Require<Button>(gameObject, CEOWindowPaths.BtnClose);
        hire = Util.RequireChild(gameObject, CEOWindowPaths.Hire);
        txtHireCost = new OverlayLabel(Util.Require<Text>(hire, CEOHirePaths.TxtHireCost));
        btnHire = Util.Require<Button>(hire, CEOHirePaths.BtnHire);
        imgHire = Util.Require<Image>(hire, CEOHirePaths.BtnHire);
        viewPrefab = Util.RequireChild(gameObject, CEOWindowPaths.Template);
        viewPrefab.SetActive(false);
    }

    protected override void OnPreOpen() => RefreshList();

    protected override void InitMsg()
    {
        bindings.Click(btnClose, OnCloseClick);
        bindings.Click(btnHire, OnHireClick);
        bindings.Msg(ModelMsg.CEOUpgrade, OnCEOUpgrade);
        bindings.Msg(CoreMsg.DiamondChange, RefreshPrices);
    }

    private static void OnCloseClick() => WindowMgr.Instance.CloseWindow<CEOWindow>();

    private static void OnHireClick()
    {
        if (CEOMgr.Instance.CanHire(0))
        {
            CEOMgr.Instance.RandomHire(false);
        }
        else
        {
            MsgTipWindow.Instance?.ShowTip(MsgTipWindow.NotMuchDiamonds, []);
        }
    }

    private void OnCEOUpgrade() => RefreshList();
}
