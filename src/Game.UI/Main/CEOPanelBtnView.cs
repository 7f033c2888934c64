using Engine;
using Game.Core;
using Game.Model;

namespace Game.UI;

/// <summary>One hired CEO's portrait in the HUD's column; pressing it opens that CEO's window.</summary>
public sealed class CEOPanelBtnView
{
    private readonly Button btnClick;
    private readonly Image imgIcon;
    private string shownIcon = "";

    public CEOPanelBtnView(GameObject go)
    {
        ItemGO = go;
        btnClick = Util.Require<Button>(go, CEOPanelBtnPaths.Button);
        imgIcon = Util.Require<Image>(go, CEOPanelBtnPaths.Icon);
        // The row lives as long as the HUD, so its one listener is never removed.
        btnClick.onClick.AddListener(OnClick);
    }

    public GameObject ItemGO { get; }

    public CEOInfo? info { get; private set; }

    public void SetData(CEOInfo _info)
    {
        info = _info;
        var icon = _info.refCEO.Icon;
        if (!string.Equals(icon, shownIcon, StringComparison.Ordinal))
        {
            shownIcon = icon;
            Util.SetSprite(imgIcon, icon, TopDataWindow.SpriteAtlas, false);
        }

        Util.SetExpandActive(ItemGO, true);
    }

    public void Clear() => Util.SetExpandActive(ItemGO, false);

    private void OnClick()
    {
        if (info == null)
        {
            return;
        }

        WindowMgr.Instance.OpenWindow<CEOUpgradeWindow>();
        CEOUpgradeWindow.Instance?.SetData(info);
    }
}
