using System.Globalization;
using System.Numerics;
using Engine;
using Game.Core;
using Game.Model;
using Game.Tables;

namespace Game.UI;

/// <summary>
/// One mission row: its text, progress bar and diamond reward. A collected row slides out to the
/// right; the mission that refills its slot slides in from the left.
/// </summary>
public sealed class MissionView
{
    public const float SlideSeconds = 0.5f;

    /// <summary>Characters per line of the mission text at its font size and width.</summary>
    private const int DescLineChars = 20;

    private readonly Transform bg;
    private readonly Text txtDesc;
    private readonly Image imgIcon;
    private readonly Image imgFill;
    private readonly Text txtReward;
    private readonly GameObject imgBtnLock;
    private readonly Button btnComplete;
    private readonly Bindings bindings = new();
    private readonly float offsetBgX = 750f;
    private readonly object[] descValues = new object[2];
    private MissionInfo? missionInfo;
    private Tween tweener;
    private bool refreshX;
    private int shownReward = -1;
    private string shownDesc = "";
    private string shownIcon = "";

    public MissionView(GameObject go)
    {
        ItemGO = go;
        bg = Util.RequireChild(go, MissionRowPaths.Background).transform;
        txtDesc = Util.Require<Text>(go, MissionRowPaths.Text);
        imgIcon = Util.Require<Image>(go, MissionRowPaths.Icon);
        imgFill = Util.Require<Image>(go, MissionRowPaths.Fill);
        txtReward = Util.Require<Text>(go, MissionRowPaths.Reward);
        imgBtnLock = Util.RequireChild(go, MissionRowPaths.Cover);
        btnComplete = Util.Require<Button>(go, MissionRowPaths.Collect);
    }

    public GameObject ItemGO { get; }

    public MissionInfo? MissionInfo => missionInfo;

    /// <summary>True while the row slides out or in.</summary>
    public bool IsSliding => tweener.IsActive;

    public void SetData(MissionInfo info)
    {
        if (refreshX)
        {
            refreshX = false;
            bg.localPosition = new Vector3(-offsetBgX, 0f, 0f);
            tweener = bg.TweenLocalMoveX(0f, SlideSeconds).OnComplete(() => tweener = default);
        }
        else if (!tweener.IsActive)
        {
            bg.localPosition = Vector3.Zero;
        }

        missionInfo = info;
        Refresh();
        bindings.ReleaseAll();
        bindings.Click(btnComplete, OnCompleteClick);
        Util.SetExpandActive(ItemGO, info.MissionType != MissionType.Null);
    }

    public void Refresh()
    {
        if (missionInfo == null)
        {
            return;
        }

        var target = missionInfo.TargetValue;
        var row = missionInfo.missionData?.refMission;
        string desc;
        if (row != null && row.FactorId != 0)
        {
            descValues[0] = row.FactorId;
            descValues[1] = ToolMgr.Instance.ACNum(target, false, 3);
            desc = Format(missionInfo.GetDesc(), descValues);
        }
        else
        {
            descValues[0] = ToolMgr.Instance.ACNum(target, false, 3);
            descValues[1] = "";
            desc = Format(missionInfo.GetDesc(), descValues);
        }

        // Text is laid out again only when it changes.
        if (desc != shownDesc)
        {
            shownDesc = desc;
            txtDesc.text = TextWrap.Lines(desc, DescLineChars);
        }

        if (missionInfo.Reward != shownReward)
        {
            shownReward = missionInfo.Reward;
            txtReward.text = shownReward.ToString(CultureInfo.InvariantCulture);
        }

        var icon = RewardSprites.ForMission(missionInfo.MissionType);
        if (icon != shownIcon)
        {
            shownIcon = icon;
            Util.SetSprite(imgIcon, icon, TopDataWindow.SpriteAtlas, false);
        }

        imgFill.fillAmount = target > 0 ? (float)Math.Clamp(missionInfo.CurValue / target, 0.0, 1.0) : 0f;
        Util.SetExpandActive(imgBtnLock, !missionInfo.CanComplete());
    }

    public void ClearData()
    {
        bindings.ReleaseAll();
        Util.SetExpandActive(ItemGO, false);
    }

    /// <summary>Slides the collected row out; the window redraws the rows once it is gone. True for the row of that slot.</summary>
    public bool CheckComplete(int index)
    {
        if (missionInfo == null || missionInfo.MissionIndex != index)
        {
            return false;
        }

        refreshX = true;
        tweener.Kill();
        tweener = bg.TweenLocalMoveX(offsetBgX, SlideSeconds).OnComplete(() =>
        {
            tweener = default;
            MissionWindow.Instance?.CheckAnim();
        });
        return true;
    }

    private void OnCompleteClick()
    {
        if (tweener.IsActive || missionInfo == null || !missionInfo.CanComplete())
        {
            return;
        }

        UiMsg.ShowFlyCoin.Send(CurrencyType.Diamond, btnComplete.transform.position, missionInfo.Reward);
        // The refill reports its new values before the collection is announced; the row keeps
        // showing the finished mission while it slides out.
        MissionWindow.Instance?.HoldRows();
        missionInfo.CompleteMission();
    }

    private static string Format(string template, object[] values)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, template, values);
        }
        catch (FormatException)
        {
            Debug.LogError("mission text '" + template + "' does not take its values");
            return template;
        }
    }
}
