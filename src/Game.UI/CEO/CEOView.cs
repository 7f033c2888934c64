/*
 * Draws one CEO's row and raises its level on a click. SetData takes the CEO, changes the portrait
 * when it is another one, shows the row and calls Refresh, which updates the price look each time
 * but the texts only when the level differs from the one shown. The click does not redraw the row
 * itself: a new level appears at the next Refresh or SetData.
 */
using System.Globalization;
using Engine;
using Game.Core;
using Game.Model;
using Game.Scene;

namespace Game.UI;

/// <summary>One CEO in the list window: portrait, level, name, skills at this level, and the level-up price.</summary>
public sealed class CEOView
{
    private readonly Image imgIcon;
    private readonly Text txtLv;
    private readonly Text txtTitle;
    private readonly Text txtDesc;
    private readonly OverlayLabel txtCost;
    private readonly Button btnUpgrade;
    private readonly Image imgUpgrade;
    private readonly GameObject imgLock;
    /// <summary>
    /// Index of the CEO whose portrait is set; -1 before the first.
    /// </summary>
    private int shownIndex = -1;
    private int shownLv = -1;

    public CEOView(GameObject row)
    {
        go = row;
        imgIcon = Util.Require<Image>(row, CEOViewPaths.Icon);
        txtLv = Util.Require<Text>(row, CEOViewPaths.TxtLv);
        txtTitle = Util.Require<Text>(row, CEOViewPaths.TxtTitle);
        txtDesc = Util.Require<Text>(row, CEOViewPaths.TxtDesc);
        txtCost = new OverlayLabel(Util.Require<Text>(row, CEOViewPaths.TxtCost));
        btnUpgrade = Util.Require<Button>(row, CEOViewPaths.BtnUpgrade);
        imgUpgrade = Util.Require<Image>(row, CEOViewPaths.BtnUpgrade);
        imgLock = Util.RequireChild(row, CEOViewPaths.Lock);
        // The row lives as long as the window, so its one listener is never removed.
        btnUpgrade.onClick.AddListener(OnUpgradeClick);
    }

    public GameObject go { get; }

    public CEOInfo? ceoInfo { get; private set; }

    public void SetData(CEOInfo info)
    {
        ceoInfo = info;
        if (info.refCEO.Index != shownIndex)
        {
            shownIndex = info.refCEO.Index;
            // Another CEO may have the same level: going from one at level 5 to another at level
            // 5, Refresh would otherwise keep the old name and skills.
            shownLv = -1;
            Util.SetSprite(imgIcon, info.refCEO.Icon, TopDataWindow.SpriteAtlas, false);
        }

        Util.SetExpandActive(go, true);
        Refresh();
    }

    /// <summary>
    /// Only hides the row; the CEO and the shown values stay, so the same CEO at the same level
    /// comes back without a text rebuild.
    /// </summary>
    public void Clear() => Util.SetExpandActive(go, false);

    public void Refresh()
    {
        // Runs before the early return, because the diamonds held can change while the level does
        // not.
        RefreshPrice();
        if (ceoInfo == null || ceoInfo.Lv == shownLv)
        {
            return;
        }

        var lv = ceoInfo.Lv;
        shownLv = lv;
        txtLv.text = "Lv " + lv.ToString(CultureInfo.InvariantCulture);
        ShownText.Set(txtTitle, ceoInfo.refCEO.Name);
        txtDesc.text = CEOSkillText.Of(ceoInfo);
        txtCost.SetAmount(ceoInfo.GetCost());
        // Level 0 shows the lock and no button, levels 1 to MAX_LV - 1 show the button, and MAX_LV
        // shows neither.
        Util.SetExpandActive(btnUpgrade.gameObject, lv > 0 && lv < CEOInfo.MAX_LV);
        Util.SetExpandActive(imgLock, lv <= 0);
    }

    /// <summary>The level-up's look against the diamonds held now.</summary>
    public void RefreshPrice()
    {
        if (ceoInfo != null)
        {
            PriceLook.Show(imgUpgrade, ceoInfo.GetCost(), CurrencyType.Diamond);
        }
    }

    private void OnUpgradeClick()
    {
        if (ceoInfo == null)
        {
            return;
        }

        if (!ceoInfo.CanUpgrade())
        {
            MsgTipWindow.Instance?.ShowTip(MsgTipWindow.NotMuchDiamonds, []);
            return;
        }

        ceoInfo.Upgrade(false);
    }
}
