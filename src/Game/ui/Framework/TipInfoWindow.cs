using Engine;

namespace Game;

/// <summary>
/// Base of the windows that present one tip: a title, an icon, an OK button and a close button.
/// The tip goes back to its pool when the window closes.
/// </summary>
public abstract class TipInfoWindow<T> : BaseWindow
    where T : TipInfoWindow<T>
{
    public Button? btnClose;
    public Button? btnOK;
    public Text? txtTitle;
    public Text? txtBtn;
    public Image? imgIcon;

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
        btnClose = Util.GetChildControl<Button>(gameObject, "Root/BG/btnClose");
        btnOK = Util.GetChildControl<Button>(gameObject, "Root/BG/btnOK");
        txtTitle = Util.GetChildControl<Text>(gameObject, "Root/BG/title");
        txtBtn = Util.GetChildControl<Text>(gameObject, "Root/BG/btnOK/Text");
        imgIcon = Util.GetChildControl<Image>(gameObject, "Root/BG/icon");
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
