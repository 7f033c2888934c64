/*
 * Draws one research model into a reusable list cell and turns presses on its buttons into
 * level-ups. SetData finds the controls on first use, binds the model and calls Refresh, which
 * redraws what depends on level and money. Texts are rewritten only when the remembered row, level
 * or free count differs. A press on the buy button acts on the canUpgrade value the last Refresh
 * stored, so the owner must refresh the list whenever money or research changes.
 */
using System.Globalization;
using Engine;
using Game.Bridge;
using Game.Core;
using Game.Model;
using Game.Scene;
using Game.Tables;

namespace Game.UI;

/// <summary>
/// One research row: name, icon and the effect of a level, the level with its progress, and the
/// buy button; a Common row the player cannot afford also offers a free level for a sponsor break.
/// </summary>
public sealed class UpgradeView : MonoBehaviour
{
    public const string FreeUpgradeAd = "FreeUpgrade";

    [NonSerialized]
    private GameObject? imgOver;

    [NonSerialized]
    private Image? imgIcon;

    [NonSerialized]
    private Text? txtLv;

    [NonSerialized]
    private Text? txtName;

    [NonSerialized]
    private Text? txtDesc;

    [NonSerialized]
    private Image? imgFill;

    [NonSerialized]
    private Text? txtFill;

    [NonSerialized]
    private Button? btnUpgrade;

    [NonSerialized]
    private Image? imgBtnUpgrade;

    [NonSerialized]
    private OverlayLabel? txtCost;

    [NonSerialized]
    private GameObject? imgLock;

    [NonSerialized]
    private UpgradeInfo? upgradeInfo;

    /// <summary>
    /// Taken from the model in Refresh and read by OnUpgradeClick; it is only as fresh as the last
    /// Refresh.
    /// </summary>
    [NonSerialized]
    private bool canUpgrade;

    [NonSerialized]
    private bool isMax;

    /// <summary>
    /// Index of the table row whose name, icon and description are on show; -1 stands for none yet.
    /// </summary>
    [NonSerialized]
    private int curUpgradeID = -1;

    [NonSerialized]
    private Button? btnFree;

    [NonSerialized]
    private Text? txtFreeCount;

    /// <summary>
    /// Level last written to the texts; -1 forces the next Refresh to write them, since level 0
    /// must be drawn too.
    /// </summary>
    [NonSerialized]
    private int shownLv = -1;

    [NonSerialized]
    private int shownFree = -1;

    public UpgradeInfo? Info => upgradeInfo;

    public void SetData(GameObject cell, UpgradeInfo info)
    {
        // btnUpgrade doubles as the sign that Find has run, so a reused cell neither searches
        // again nor adds its listeners twice.
        if (btnUpgrade == null)
        {
            Find(cell);
        }

        upgradeInfo = info;
        var row = info.refUpgrade;
        if (row.Index != curUpgradeID)
        {
            curUpgradeID = row.Index;
            // Another row may have the same level as the one shown before; without this reset
            // Refresh would skip it and leave the old row's progress text and bar.
            shownLv = -1;
            Util.SetText(txtName, row.Name);
            Util.SetSprite(imgIcon, row.Icon, TopDataWindow.SpriteAtlas, false);
            Util.SetText(txtDesc, row.Desc, info.GetProfitStr(1));
        }

        Refresh();
        Util.SetExpandActive(cell, true);
    }

    /// <summary>
    /// Only hides the row; the model, the controls and the listeners stay for the next SetData.
    /// </summary>
    public void ClearData() => Util.SetExpandActive(gameObject, false);

    public void Refresh()
    {
        // Nothing can be drawn before SetData has bound a model and found the controls.
        if (upgradeInfo == null || btnUpgrade == null)
        {
            return;
        }

        var lv = upgradeInfo.Lv;
        var max = upgradeInfo.refUpgrade.Max;
        var unlocked = upgradeInfo.IsUnLock();
        canUpgrade = upgradeInfo.CanUpgrade();
        // The casts keep the fraction: level 5 of 20 gives 0.25, and only level 20 or above
        // reaches 1, which shows the over mark and hides the buy button.
        isMax = (float)lv / (float)max >= 1f;
        Util.SetExpandActive(imgOver!, isMax);
        Util.SetExpandActive(btnUpgrade.gameObject, !isMax);
        if (lv != shownLv)
        {
            shownLv = lv;
            txtLv!.text = "LV " + lv.ToString(CultureInfo.InvariantCulture);
            imgFill!.fillAmount = (float)lv / (float)max;
            // At level 0 there is no profit to show yet, so the text stays empty.
            txtFill!.text = lv > 0 ? upgradeInfo.GetProfitStr(0) : "";
        }

        // Cost, price look and lock are set on every refresh, outside the level check, because
        // they can change while the level stays the same.
        txtCost!.SetAmount(upgradeInfo.GetCost());
        PriceLook.Show(imgBtnUpgrade!, upgradeInfo.GetCost(), upgradeInfo.refUpgrade.UpgradeType == UpgradeType.Epic ? CurrencyType.Diamond : CurrencyType.Cash);
        Util.SetExpandActive(imgLock!, !unlocked);
        // Any type but Common counts as 0 free levels, which hides the free button.
        var free = upgradeInfo.refUpgrade.UpgradeType == UpgradeType.Common ? upgradeInfo.CanFreeUpgradeCount() : 0;
        Util.SetExpandActive(btnFree!.gameObject, free > 0);
        // A count of 3 reads "level+3". The label depends on nothing but the count, so shownFree
        // needs no reset when the cell takes another row.
        if (free > 0 && free != shownFree)
        {
            shownFree = free;
            Util.SetText(txtFreeCount, "level+{0}", free);
        }
    }

    private void Find(GameObject cell)
    {
        imgOver = Util.RequireChild(cell, UpgradeViewPaths.Over);
        imgIcon = Util.Require<Image>(cell, UpgradeViewPaths.Icon);
        txtLv = Util.Require<Text>(cell, UpgradeViewPaths.TxtLv);
        txtName = Util.Require<Text>(cell, UpgradeViewPaths.TxtName);
        txtDesc = Util.Require<Text>(cell, UpgradeViewPaths.TxtDesc);
        imgFill = Util.Require<Image>(cell, UpgradeViewPaths.Fill);
        // The layout cannot name the image kind; the bar only shows the level's share when filled.
        imgFill.type = ImageType.Filled;
        txtFill = Util.Require<Text>(cell, UpgradeViewPaths.TxtFill);
        btnUpgrade = Util.Require<Button>(cell, UpgradeViewPaths.BtnUpgrade);
        // Same path as the button: this is the Image on the button's own object, which PriceLook
        // restyles.
        imgBtnUpgrade = Util.Require<Image>(cell, UpgradeViewPaths.BtnUpgrade);
        txtCost = new OverlayLabel(Util.Require<Text>(cell, UpgradeViewPaths.TxtCost));
        imgLock = Util.RequireChild(cell, UpgradeViewPaths.Lock);
        btnFree = Util.Require<Button>(cell, UpgradeViewPaths.BtnFree);
        txtFreeCount = Util.Require<Text>(cell, UpgradeViewPaths.TxtFreeCount);
        // Hidden until Refresh finds a free level to offer.
        btnFree.gameObject.SetActive(false);
        PriceLook.Show(Util.Require<Image>(cell, UpgradeViewPaths.BtnFree), PriceState.Ad);
        // The row is reused for the window's whole life, so these listeners stay with it.
        btnUpgrade.onClick.AddListener(OnUpgradeClick);
        btnFree.onClick.AddListener(OnFreeClick);
    }

    private void OnUpgradeClick()
    {
        if (upgradeInfo == null)
        {
            return;
        }

        if (canUpgrade)
        {
            upgradeInfo.Upgrade(false);
            return;
        }

        // A grey price still answers, so no press goes unexplained.
        var epic = upgradeInfo.refUpgrade.UpgradeType == UpgradeType.Epic;
        MsgTipWindow.Instance?.ShowTip(epic ? MsgTipWindow.NotMuchDiamonds : MsgTipWindow.NotMuchCash, []);
    }

    private void OnFreeClick()
    {
        if (!AdManager.Instance.IsRewardADReady())
        {
            MsgTipWindow.Instance?.ShowTip(MsgTipWindow.AdNotReady, []);
            return;
        }

        // The level goes to the row's model at the moment the break ends, even if the row was reused since.
        var info = upgradeInfo;
        AdManager.Instance.ShowRewardAD(FreeUpgradeAd, () => SuccessAD(info), null);
    }

    /// <summary>
    /// Static, so it cannot touch the row's current state; it works on the model captured at the
    /// press, and does nothing if that was null.
    /// </summary>
    private static void SuccessAD(UpgradeInfo? info) => info?.Upgrade(true);
}
