using Engine;
using Game.Core;
using Game.Model;

namespace Game.UI;

/// <summary>The daily sign-in calendar, one row per day of the sign-in manager. The game does not open it.</summary>
public sealed class SignWindow : BaseWindowWrapper<SignWindow>
{
    public Button btnClose = null!;
    public GameObject panelDay = null!;
    public GameObject dayPrefab = null!;
    public readonly List<SignItemView> viewList = [];

    protected override void InitCtrl()
    {
        btnClose = Util.Require<Button>(gameObject, SignPaths.Close);
        panelDay = Util.RequireChild(gameObject, SignPaths.Days);
        dayPrefab = Util.RequireChild(gameObject, SignPaths.DayTemplate);
        dayPrefab.SetActive(false);
    }

    protected override void InitMsg()
    {
        bindings.Click(btnClose, CloseWindow);
    }

    protected override void OnPreOpen() => RefreshList();

    public void RefreshList()
    {
        var days = SignMgr.Instance.signInfoList;
        for (var i = 0; i < days.Count; i++)
        {
            if (i >= viewList.Count)
            {
                var copy = Object.Instantiate(dayPrefab, dayPrefab.transform.parent, false);
                copy.name = dayPrefab.name + i;
                viewList.Add(new SignItemView(copy, Collect));
            }

            viewList[i].SetData(days[i]);
        }

        for (var i = days.Count; i < viewList.Count; i++)
        {
            viewList[i].Clear();
        }
    }

    // The manager announces the new day before it settles every day's state, so redraw after it.
    private void Collect(int day)
    {
        SignMgr.Instance.TrySign(day);
        RefreshList();
    }
}
