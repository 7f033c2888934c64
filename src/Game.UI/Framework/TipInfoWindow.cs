using Engine;
using Game.Core;
using Game.Model;

namespace Game.UI;

/// <summary>
/// Base of the windows that present one tip: a title, an icon, an OK button and a close button.
/// The tip goes back to its pool when the window closes.
/// </summary>
public abstract class TipInfoWindow<T> : BaseWindow
    where T : TipInfoWindow<T>
{
    public Button btnClose = null!;
    public Button btnOK = null!;
    public Text txtTitle = null!;
    public Text txtBtn = null!;
    public Image imgIcon = null!;

    [NonSerialized]
    public TipInfo? tipInfo;

    /// <summary>The window of class T, made closed on the first read; null without a window manager or a layout.</summary>
    public static T? Instance => WindowInstance<T>.Get();

    protected virtual void OnCloseClick()
    {
    }

    protected virtual void OnOKClick()
    {
    }

    /// <summary>Redraws the window from <see cref="tipInfo"/>; runs before every opening.</summary>
    protected virtual void Refresh()
    {
    }

    protected override void InitCtrl()
    {
        btnClose = Util.Require<Button>(gameObject, TipInfoPaths.Close);
        btnOK = Util.Require<Button>(gameObject, TipInfoPaths.OK);
        txtTitle = Util.Require<Text>(gameObject, TipInfoPaths.Title);
        txtBtn = Util.Require<Text>(gameObject, TipInfoPaths.OKText);
        imgIcon = Util.Require<Image>(gameObject, TipInfoPaths.Icon);
    }

    protected override void OnPreOpen() => Refresh();

    protected override void OnPreClose()
    {
        base.OnPreClose();
        tipInfo?.Recycle();
        tipInfo = null;
    }

    protected override void InitMsg()
    {
        bindings.Click(btnClose, OnCloseClick);
        bindings.Click(btnOK, OnOKClick);
    }
}

/// <summary>The parts every tip window's layout shares.</summary>
[LayoutPaths("ui/Win_TipGiftWindow")]
[LayoutPaths("ui/Win_TipGuideWindow")]
[LayoutPaths("ui/Win_TipNewsWindow")]
public static class TipInfoPaths
{
    public const string Close = "Root/BG/btnClose";
    public const string OK = "Root/BG/btnOK";
    public const string Title = "Root/BG/title";
    public const string OKText = "Root/BG/btnOK/Text";
    public const string Icon = "Root/BG/icon";
}
