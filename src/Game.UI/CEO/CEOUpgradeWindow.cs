/*
 * Shows one CEO and sells its next level for diamonds. InitCtrl finds the controls, InitMsg ties
 * the clicks and the diamond message to them, and SetData chooses the CEO. Refresh redraws
 * everything, while a change of diamonds runs RefreshPrice alone and leaves the texts as they are.
 * The CEO and the controls may arrive in either order: Refresh does nothing until both are there,
 * and OnPreOpen calls it again before the window shows.
 */
using Engine;
using Game.Core;
using Game.Model;
using Game.Scene;

namespace Game.UI;

/// <summary>One CEO up close: portrait, story, skills at the current level, and the level-up button.</summary>
public sealed class CEOUpgradeWindow : BaseWindowWrapper<CEOUpgradeWindow>
{
    [NonSerialized]
    private Button? btnClose;

    [NonSerialized]
    private Text? txtTitle;

    [NonSerialized]
    private Image? imgIcon;

    [NonSerialized]
    private Text? txtDesc;

    [NonSerialized]
    private Text? txtSkillDesc;

    [NonSerialized]
    private Button? btnHire;

    [NonSerialized]
    private Image? imgHire;

    [NonSerialized]
    private OverlayLabel? txtCost;

    [NonSerialized]
    private CEOInfo? ceoInfo;

    public CEOInfo? CEO => ceoInfo;

    public void SetData(CEOInfo info)
    {
        ceoInfo = info;
        Refresh();
    }

    public void Refresh()
    {
        // The title stands for all the controls, since InitCtrl sets them together; the
        // null-forgiving uses below rest on this test.
        if (ceoInfo == null || txtTitle == null)
        {
            return;
        }

        var row = ceoInfo.refCEO;
        ShownText.Set(txtTitle, row.Name);
        ShownText.Set(txtSkillDesc!, CEOSkillText.Of(ceoInfo));
        Util.SetSprite(imgIcon, row.Icon, TopDataWindow.SpriteAtlas, false);
        ShownText.Set(txtDesc!, row.Desc);
        // In whole levels this is the same limit as Lv >= MAX_LV: the last level has no next
        // price, so a word takes the amount's place.
        if (ceoInfo.Lv > CEOInfo.MAX_LV - 1)
        {
            txtCost!.SetWord(CEOSkillText.Max);
        }
        else
        {
            txtCost!.SetAmount(ceoInfo.GetCost());
        }

        Util.SetExpandActive(btnHire!.gameObject, ceoInfo.Lv < CEOInfo.MAX_LV);
        RefreshPrice();
    }

    /// <summary>The level-up's look against the diamonds held now.</summary>
    public void RefreshPrice()
    {
        // The diamond message can come before a CEO is chosen, so this checks for itself instead
        // of relying on Refresh.
        if (ceoInfo != null && imgHire != null)
        {
            PriceLook.Show(imgHire, ceoInfo.GetCost(), CurrencyType.Diamond);
        }
    }

    protected override void InitCtrl()
    {
        btnClose = Util.Require<Button>(gameObject, CEOUpgradeWindowPaths.BtnClose);
        txtTitle = Util.Require<Text>(gameObject, CEOUpgradeWindowPaths.TxtTitle);
        imgIcon = Util.Require<Image>(gameObject, CEOUpgradeWindowPaths.Icon);
        txtDesc = Util.Require<Text>(gameObject, CEOUpgradeWindowPaths.TxtDesc);
        txtSkillDesc = Util.Require<Text>(gameObject, CEOUpgradeWindowPaths.TxtSkillDesc);
        btnHire = Util.Require<Button>(gameObject, CEOUpgradeWindowPaths.BtnHire);
        // The same path as the button: this is the image on the button's own object, which
        // PriceLook restyles.
        imgHire = Util.Require<Image>(gameObject, CEOUpgradeWindowPaths.BtnHire);
        txtCost = new OverlayLabel(Util.Require<Text>(gameObject, CEOUpgradeWindowPaths.TxtCost));
    }

    protected override void OnPreOpen() => Refresh();

    protected override void InitMsg()
    {
        bindings.Click(btnClose, OnCloseClick);
        bindings.Click(btnHire, OnHireClick);
        bindings.Msg(CoreMsg.DiamondChange, RefreshPrice);
    }

    private static void OnCloseClick() => WindowMgr.Instance.CloseWindow<CEOUpgradeWindow>();

    private void OnHireClick()
    {
        // Tested before CanUpgrade, so a click at the top level ends silently instead of blaming a
        // lack of diamonds.
        if (ceoInfo == null || ceoInfo.Lv > CEOInfo.MAX_LV - 1)
        {
            return;
        }

        if (ceoInfo.CanUpgrade())
        {
            ceoInfo.Upgrade(false);
            // The level has changed, and with it the skill lines, the cost and perhaps the
            // button's visibility.
            Refresh();
        }
        else
        {
            MsgTipWindow.Instance?.ShowTip(MsgTipWindow.NotMuchDiamonds, []);
        }
    }
}
