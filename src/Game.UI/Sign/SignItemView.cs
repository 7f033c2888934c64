using System.Globalization;
using Engine;
using Game.Core;
using Game.Model;

namespace Game.UI;

/// <summary>One day of the sign-in calendar: its number, its cash, and whether it is collected, open or locked.</summary>
public sealed class SignItemView
{
    public const string DayFormat = "Day {0}";

    public readonly GameObject ItemGO;
    public readonly Text txtDay;
    public readonly Text txtReward;
    public readonly GameObject imgGet;
    public readonly Button btnCanGet;
    public readonly GameObject btnLock;
    public SignInfo? info;

    private readonly Action<int> collect;

    /// <summary><paramref name="onCollect"/> signs the given day; the window redraws after it.</summary>
    public SignItemView(GameObject itemGO, Action<int> onCollect)
    {
        collect = onCollect;
        ItemGO = itemGO;
        txtDay = Util.Require<Text>(itemGO, SignDayPaths.Day);
        txtReward = Util.Require<Text>(itemGO, SignDayPaths.Reward);
        imgGet = Util.RequireChild(itemGO, SignDayPaths.Got);
        btnCanGet = Util.Require<Button>(itemGO, SignDayPaths.Collect);
        btnLock = Util.RequireChild(itemGO, SignDayPaths.Locked);
        // The row lives as long as its button, so the listener is never taken off.
        btnCanGet.onClick.AddListener(OnCollectClick);
    }

    public void SetData(SignInfo _info)
    {
        info = _info;
        txtDay.text = string.Format(CultureInfo.InvariantCulture, DayFormat, _info.refSign.Day);
        txtReward.text = ToolMgr.Instance.ACNum(_info.refSign.RewardNum, false, 3);
        Util.SetExpandActive(imgGet, _info.signState == SignState.Signed);
        Util.SetExpandActive(btnCanGet.gameObject, _info.signState == SignState.CanSign);
        Util.SetExpandActive(btnLock, _info.signState == SignState.SignLock);
        Util.SetExpandActive(ItemGO, true);
    }

    public void Clear() => Util.SetExpandActive(ItemGO, false);

    private void OnCollectClick()
    {
        if (info != null)
        {
            collect(info.refSign.Day);
        }
    }
}
