using Engine;
using Game.Core;
using Game.Model;

namespace Game.UI;

/// <summary>One countdown row of the HUD: an icon and the time left of a flying-bonus effect.</summary>
public sealed class TimeProgressView
{
    private readonly Image imgIcon;
    private readonly Text txtTime;
    private int shownSeconds = -1;

    public TimeProgressView(GameObject go, FlyRewardType type)
    {
        ItemGO = go;
        FLyType = type;
        imgIcon = Util.Require<Image>(go, TimeProgressPaths.Icon);
        txtTime = Util.Require<Text>(go, TimeProgressPaths.Text);
    }

    public GameObject ItemGO { get; }

    public FlyRewardType FLyType { get; }

    public bool IsShow { get; private set; }

    public Image Icon => imgIcon;

    public void Refresh()
    {
        var seconds = FLyType == FlyRewardType.Boost ? FactoryMgr.Instance.GetBoostTime() : 0;
        // The countdown is whole seconds; the text is made again only when it moved.
        if (seconds == shownSeconds)
        {
            return;
        }

        shownSeconds = seconds;
        txtTime.text = ToolMgr.Instance.GetTimeDesc(seconds, true);
    }

    public void Show(bool show)
    {
        IsShow = show;
        Refresh();
        ItemGO.SetActive(show);
    }
}
