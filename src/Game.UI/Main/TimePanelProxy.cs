/*
 * Keeps the countdown rows of the HUD's left column and fits the column's height to the rows on
 * show. The single row, for the boost, is made once and then shown or hidden by the SpeedBoostOpen
 * message. TopPanelProxy drives it: SetData on open, RefreshViews on each tick, ClearData on
 * close. The tick's elapsed time is kept here in curTime, but TopPanelProxy advances and resets
 * it.
 */
using Engine;
using Game.Core;
using Game.Model;

namespace Game.UI;

/// <summary>The countdown column: the running production boost's time left, ticked once a second.</summary>
public sealed class TimePanelProxy
{
    private readonly List<TimeProgressView> viewList = [];
    private readonly GridLayout gridLayout;
    private readonly Bindings bindings = new();
    /// <summary>
    /// Starts at -1, which no count can equal, so the first RefreshHeight sets the height even when
    /// no row is shown.
    /// </summary>
    private int activeCount = -1;

    public TimePanelProxy(GameObject go)
    {
        ItemGO = go;
        Trans = go.transform;
        rectTr = go.transform as RectTransform;
        gridLayout = OwnComponent.Require<GridLayout>(go);
        viewList.Add(new TimeProgressView(Util.RequireChild(go, TimePanelPaths.Boost), FlyRewardType.Boost));
        go.SetActive(false);
    }

    public GameObject ItemGO { get; }

    public Transform Trans { get; }

    public RectTransform? rectTr { get; }

    /// <summary>Frame time counted towards the next tick.</summary>
    public float curTime { get; set; }

    public float refreshTime { get; } = 1f;

    public void SetData()
    {
        RefreshHeight();
        bindings.Msg(ModelMsg.AutoCollectOpen, AutoCollectOpen);
        bindings.Msg(ModelMsg.SpeedBoostOpen, SpeedBoostOpen);
        ItemGO.SetActive(true);
    }

    public void ClearData()
    {
        bindings.ReleaseAll();
        ItemGO.SetActive(false);
    }

    /// <summary>
    /// Null when no row was made for the type, so callers must allow for it.
    /// </summary>
    public TimeProgressView? GetTimerView(FlyRewardType type)
    {
        foreach (var view in viewList)
        {
            if (view.FLyType == type)
            {
                return view;
            }
        }

        return null;
    }

    public void RefreshHeight()
    {
        var count = 0;
        foreach (var view in viewList)
        {
            if (view.IsShow)
            {
                count++;
            }
        }

        if (count == activeCount)
        {
            return;
        }

        activeCount = count;
        // With cells 60 high and spacing 10, one shown row gives 70 and none gives 0.
        HudColumn.SetRows(rectTr, gridLayout, count);
    }

    /// <summary>Redraws every countdown; the top bar calls it once a second.</summary>
    public void RefreshViews()
    {
        foreach (var view in viewList)
        {
            view.Refresh();
        }
    }

    private void SpeedBoostOpen(bool open)
    {
        // Show must come first, because RefreshHeight counts the IsShow flag it sets.
        GetTimerView(FlyRewardType.Boost)?.Show(open);
        RefreshHeight();
    }

    // Auto-collect has no countdown row; only the column's height follows.
    private void AutoCollectOpen() => RefreshHeight();
}
