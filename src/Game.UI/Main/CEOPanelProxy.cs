using Engine;
using Game.Core;
using Game.Model;

namespace Game.UI;

/// <summary>
/// The column of hired CEOs under the main CEO button: one portrait per hired CEO, rows made
/// from the hidden template on demand and reused, the column as tall as its rows.
/// </summary>
public sealed class CEOPanelProxy
{
    private readonly Button btnCEO;
    private readonly GameObject template;
    private readonly List<CEOPanelBtnView> viewList = [];
    private readonly GridLayout gridLayout;
    private readonly Bindings bindings = new();
    private int ceoCount = -1;

    public CEOPanelProxy(GameObject go)
    {
        ItemGO = go;
        rectTr = go.transform as RectTransform;
        btnCEO = Util.Require<Button>(go, CEOPanelPaths.BtnCEO);
        template = Util.RequireChild(go, CEOPanelPaths.Template);
        gridLayout = OwnComponent.Require<GridLayout>(go);
        template.SetActive(false);
    }

    public GameObject ItemGO { get; }

    public RectTransform? rectTr { get; }

    /// <summary>The rows made so far, shown or spare.</summary>
    public IReadOnlyList<CEOPanelBtnView> Views => viewList;

    public void SetData()
    {
        RefreshList();
        bindings.Click(btnCEO, OnBtnCEOClick);
        bindings.Msg(ModelMsg.CEOUpgrade, CEOUpgrade);
        ItemGO.SetActive(true);
    }

    public void ClearData()
    {
        bindings.ReleaseAll();
        ItemGO.SetActive(false);
    }

    public void RefreshList()
    {
        var count = 0;
        foreach (var info in CEOMgr.Instance.infoList)
        {
            if (info.Lv <= 0)
            {
                continue;
            }

            if (count >= viewList.Count)
            {
                var row = Object.Instantiate(template, template.transform.parent, false);
                viewList.Add(new CEOPanelBtnView(row));
            }

            viewList[count].SetData(info);
            count++;
        }

        for (var i = count; i < viewList.Count; i++)
        {
            viewList[i].Clear();
        }

        if (count != ceoCount)
        {
            ceoCount = count;
            // One more row than the CEOs: the main button heads the column.
            HudColumn.SetRows(rectTr, gridLayout, count + 1);
        }
    }

    private static void OnBtnCEOClick() => WindowMgr.Instance.OpenWindow<CEOWindow>();

    private void CEOUpgrade() => RefreshList();
}
