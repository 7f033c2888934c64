using Engine;
using Game.Core;
using Game.Model;
using Game.Tables;

namespace Game.UI;

/// <summary>A guide tip: a hint at a feature with something to do, and for some features a GO button that opens it.</summary>
public sealed class TipGuideWindow : TipInfoWindow<TipGuideWindow>
{
    /// <summary>Characters per line of the description at its font size and width.</summary>
    private const int DescLineChars = 34;

    public const string Go = "GO";
    public const string Ok = "OK";
    public const string ResearchWindowName = "UpgradeWindow";
    public const string ShopWindowName = "ShopWindow";
    public const string SpinWindowName = "SpinWindow";

    [NonSerialized]
    public TipGuideInfo? tipGuideInfo;

    [NonSerialized]
    private Text txtDesc = null!;

    public void OpenWindow(TipInfo? tip)
    {
        if (tip is not TipGuideInfo guide)
        {
            Debug.LogError("tipGuideInfo cant be null");
            return;
        }

        TipWindows.Take(this, tip);
        tipGuideInfo = guide;
        if (hasOpen)
        {
            Refresh();
            return;
        }

        WindowMgr.Instance.OpenWindow<TipGuideWindow>();
    }

    /// <summary>The window a guide's GO button opens; empty for the guides that only inform.</summary>
    public static string WindowFor(TipGuideType type) => type switch
    {
        TipGuideType.Research => ResearchWindowName,
        TipGuideType.Shop => ShopWindowName,
        TipGuideType.Spin => SpinWindowName,
        _ => "",
    };

    protected override void InitCtrl()
    {
        base.InitCtrl();
        txtDesc = Util.Require<Text>(gameObject, TipWindowPaths.Desc);
    }

    protected override void Refresh()
    {
        if (tipGuideInfo == null)
        {
            return;
        }

        var row = tipGuideInfo.refTipGuide;
        txtDesc.text = TextWrap.Lines(row.Desc, DescLineChars);
        Util.SetSprite(imgIcon, tipGuideInfo.GetIconStr(false, 0), TopDataWindow.SpriteAtlas, false);
        Util.SetText(txtBtn, WindowFor(row.TipGuideType).Length > 0 ? Go : Ok);
    }

    protected override void OnOKClick()
    {
        var target = tipGuideInfo == null ? "" : WindowFor(tipGuideInfo.refTipGuide.TipGuideType);
        if (target.Length > 0)
        {
            WindowMgr.Instance.OpenWindow(target);
        }

        CloseWindow();
    }

    protected override void OnCloseClick() => CloseWindow();

    protected override void OnPreClose()
    {
        base.OnPreClose();
        tipGuideInfo = null;
    }
}
