using Engine;
using Game.Core;
using Game.Model;

namespace Game.UI;

/// <summary>The three mission slots; a finished mission is collected for diamonds and its slot refilled.</summary>
public sealed class MissionWindow : BaseWindowWrapper<MissionWindow>
{
    [NonSerialized]
    private bool inAnim;

    [NonSerialized]
    private Button btnClose = null!;

    [NonSerialized]
    private GameObject viewPrefab = null!;

    [NonSerialized]
    private readonly List<MissionView> viewList = [];

    /// <summary>True while a collected row slides out.</summary>
    public bool InAnim => inAnim;

    public IReadOnlyList<MissionView> Views => viewList;

    public void RefreshList()
    {
        if (inAnim)
        {
            return;
        }

        var slots = MissionMgr.Instance.CurMissionList;
        for (var i = 0; i < slots.Count; i++)
        {
            if (i >= viewList.Count)
            {
                var copy = Object.Instantiate(viewPrefab, viewPrefab.transform.parent, false);
                copy.name = viewPrefab.name + " " + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
                viewList.Add(new MissionView(copy));
            }

            viewList[i].SetData(slots[i]);
        }

        for (var i = slots.Count; i < viewList.Count; i++)
        {
            viewList[i].ClearData();
        }
    }

    /// <summary>Keeps the rows as they are until the collection that is under way has been announced.</summary>
    public void HoldRows() => inAnim = true;

    /// <summary>The collected row has left; the rows show the refilled slots.</summary>
    public void CheckAnim()
    {
        inAnim = false;
        RefreshList();
    }

    protected override void InitCtrl()
    {
        btnClose = Util.Require<Button>(gameObject, MissionWindowPaths.Close);
        viewPrefab = Util.RequireChild(gameObject, MissionWindowPaths.Row);
        viewPrefab.SetActive(false);
    }

    protected override void OnPreOpen() => RefreshList();

    protected override void InitMsg()
    {
        bindings.Click(btnClose, OnCloseClick);
        bindings.Msg(ModelMsg.MissionValueChange, MissionValueChange);
        bindings.Msg(ModelMsg.MissionComplete, MissionComplete);
    }

    protected override void OnClose()
    {
        // A slide cut short by closing must not leave the window deaf to value changes.
        inAnim = false;
        foreach (var view in viewList)
        {
            view.ClearData();
        }

        base.OnClose();
    }

    private void MissionValueChange() => RefreshList();

    private void MissionComplete(int index)
    {
        var sliding = false;
        foreach (var view in viewList)
        {
            sliding |= view.CheckComplete(index);
        }

        // With no row of that slot on show nothing will end the animation, so none is waited for.
        inAnim = sliding;
        if (!sliding)
        {
            RefreshList();
        }
    }

    private void OnCloseClick()
    {
        if (!inAnim)
        {
            CloseWindow();
        }
    }
}
