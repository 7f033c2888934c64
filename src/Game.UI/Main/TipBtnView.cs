using Engine;
using Game.Core;
using Game.Model;
using Game.Tables;

namespace Game.UI;

/// <summary>One pending tip in the HUD's column; pressing it hands the tip to its window and frees the row.</summary>
public sealed class TipBtnView
{
    private readonly TipPanelProxy tipPanel;
    private readonly Button btnTip;
    private readonly Image imgIcon;

    public TipBtnView(TipPanelProxy _tipPanel, GameObject _go)
    {
        tipPanel = _tipPanel;
        go = _go;
        btnTip = Util.Require<Button>(_go, TipBtnPaths.Button);
        imgIcon = Util.Require<Image>(_go, TipBtnPaths.Icon);
        // The row lives as long as the HUD, so its one listener is never removed.
        btnTip.onClick.AddListener(OnClick);
    }

    public GameObject go { get; }

    public TipInfo? tipInfo { get; private set; }

    public bool isShow { get; private set; }

    public int factoryID { get; private set; }

    public void Show(TipInfo _tipInfo)
    {
        tipInfo = _tipInfo;
        isShow = true;
        factoryID = FactoryMgr.Instance.CurFactoryID;
        var name = _tipInfo.GetIconStr(true, factoryID);
        if (imgIcon.sprite == null || !string.Equals(imgIcon.sprite.name, name, StringComparison.Ordinal))
        {
            Util.SetSprite(imgIcon, name, TopDataWindow.SpriteAtlas, false);
        }

        go.transform.SetAsLastSibling();
        go.SetActive(true);
    }

    private void OnClick()
    {
        var tip = tipInfo;
        var handedOver = tip switch
        {
            { tipType: TipType.Guide } => Open(TipGuideWindow.Instance, window => window.OpenWindow(tip)),
            { tipType: TipType.News } => Open(TipNewsWindow.Instance, window => window.OpenWindow(tip)),
            TipGiftInfo { tipType: TipType.Gift } gift => OpenGift(gift),
            _ => false,
        };

        // A tip no window took would never go back to its pool and could not come again.
        if (!handedOver)
        {
            tip?.Recycle();
        }

        FreeRow();
    }

    /// <summary>Hands the tip back unopened and frees the row: what it pointed at is no longer there.</summary>
    public void Withdraw()
    {
        tipInfo?.Recycle();
        FreeRow();
    }

    private void FreeRow()
    {
        tipInfo = null;
        isShow = false;
        tipPanel.RefreshHeight();
        go.SetActive(false);
    }

    private static bool Open<T>(T? window, Action<T> open)
        where T : class
    {
        if (window == null)
        {
            return false;
        }

        open(window);
        return true;
    }

    private bool OpenGift(TipGiftInfo gift) => gift.refTipGift.TipGiftType switch
    {
        TipGiftType.GoldProduct => Open(GoldItemWindow.Instance, window => window.OpenWindow(gift, factoryID)),
        TipGiftType.Cash => Open(TipGiftWindow.Instance, window => window.OpenWindow(gift)),
        _ => false,
    };
}
