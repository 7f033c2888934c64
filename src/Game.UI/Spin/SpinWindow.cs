using Engine;
using Game.Bridge;
using Game.Core;
using Game.Model;
using Game.Tables;

namespace Game.UI;

/// <summary>
/// The lucky wheel: a rewarded ad buys one spin, the wheel turns three times and more and stops
/// with the drawn prize under the pointer, then pays it. The close and spin buttons wait while it turns.
/// </summary>
public sealed class SpinWindow : BaseWindowWrapper<SpinWindow>
{
    public const string AdPlacement = "Spin";

    /// <summary>Seconds the wheel turns.</summary>
    public const float SpinSeconds = 3f;

    /// <summary>The full turns the wheel makes on top of reaching its prize.</summary>
    public const float ExtraTurnsDegrees = 1080f;

    /// <summary>Coins that fly for a cash prize, whatever its size.</summary>
    public const int CashFlyCoins = 20;

    public Tween? tweener;
    public Button btnSpin = null!;
    public Button btnClose = null!;
    public Transform spinParent = null!;
    public readonly List<SpinView> viewList = [];

    /// <summary>True from the ad's reward until the wheel stops.</summary>
    public bool IsSpinning => tweener != null;

    protected override void InitCtrl()
    {
        btnClose = Util.Require<Button>(gameObject, SpinPaths.Close);
        btnSpin = Util.Require<Button>(gameObject, SpinPaths.Spin);
        // A turn costs a sponsor break.
        PriceLook.Show(Util.Require<Image>(gameObject, SpinPaths.Spin), PriceState.Ad);
        spinParent = Util.RequireChild(gameObject, SpinPaths.Wheel).transform;
        for (var i = 0; i < spinParent.childCount; i++)
        {
            viewList.Add(new SpinView(spinParent.GetChild(i).gameObject));
        }
    }

    protected override void InitMsg()
    {
        bindings.Click(btnClose, OnCloseClick);
        bindings.Click(btnSpin, OnSpinClick);
    }

    protected override void OnPreOpen() => RefreshList();

    public void RefreshList()
    {
        var infos = SpinMgr.Instance.infoList;
        var n = infos.Count;
        for (var i = 0; i < viewList.Count; i++)
        {
            if (i < n)
            {
                viewList[i].SetData(infos[i], -360f / n * i);
            }
            else
            {
                viewList[i].Clear();
            }
        }
    }

    public void OnSpinClick()
    {
        if (IsSpinning)
        {
            return;
        }

        if (!AdManager.Instance.IsRewardADReady())
        {
            MsgTipWindow.Instance?.ShowTip(MsgTipWindow.AdNotReady, []);
            return;
        }

        AdManager.Instance.ShowRewardAD(AdPlacement, SuccessAD, null);
    }

    /// <summary>
    /// The player watched the ad. The spin is theirs even if the wheel was closed meanwhile
    /// (Escape reaches the windows under the ad), so the wheel comes back to show it.
    /// </summary>
    public void SuccessAD()
    {
        if (!hasOpen)
        {
            WindowMgr.Instance.OpenWindow<SpinWindow>();
        }

        StartSpin();
    }

    public void StartSpin()
    {
        if (IsSpinning)
        {
            return;
        }

        var index = SpinMgr.Instance.GetSpinIndex();
        Debug.Log("Get Spin: " + index);
        var target = 0f;
        foreach (var view in viewList)
        {
            if (view.spinInfo?.refSpin.Index == index && view.ItemGO.activeSelf)
            {
                target = -view.angle;
                break;
            }
        }

        // Always forward: the rest of the way to the prize, then three full turns, however the
        // last spin left the wheel (a plain difference would turn less than three when the
        // prize lies behind the wheel's current angle).
        var from = spinParent.localEulerAngles.Z;
        var rest = (((target - from) % 360f) + 360f) % 360f;
        var to = from + rest + ExtraTurnsDegrees;
        tweener = Tweens.To(from, to, SetWheelAngle, SpinSeconds).OnComplete(() => SpinEnded(index));
    }

    public void OnCloseClick()
    {
        if (!IsSpinning)
        {
            CloseWindow();
        }
    }

    private void SetWheelAngle(float degrees) => Util.SetRotZ(spinParent.gameObject, degrees);

    private void SpinEnded(int index)
    {
        tweener = null;
        var info = SpinMgr.Instance.GetSpinInfo(index);
        if (info == null)
        {
            return;
        }

        var value = info.GetRewardValue();
        info.GetReward();
        if (info.refSpin.RewardType == RewardType.Diamond)
        {
            UiMsg.ShowFlyCoin.Send(CurrencyType.Diamond, transform.position, (int)value);
        }
        else
        {
            UiMsg.ShowFlyCoin.Send(CurrencyType.Cash, transform.position, CashFlyCoins);
        }
    }
}
