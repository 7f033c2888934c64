using Engine;
using Game.Core;
using Game.Tables;

namespace Game.Model;

/// <summary>
/// The timed income boosts: one timer per kind, the backpack of unused boost items and the total
/// multiplier of the running ones. It also counts the minute after which the flying reward is offered.
/// </summary>
public sealed class BoostMgr : Singleton<BoostMgr>
{
    public const float MAX_SHOW_FLY_TIME = 60.0f;

    public readonly List<BoostInfo> infoList = [];
    public readonly List<BoostTimer> timerList = [];

    private float curShowFlyTime;

    // What InitMsg registered, released as one set by ClearMsg.
    private readonly Bindings bindings = new();

    public bool IsShowFly { get; private set; }

    /// <summary>Multipliers add up: x2 and x4 running together give 6.</summary>
    public float TotalMul { get; private set; }

    public void Init()
    {
        foreach (var row in RefBoost.cacheMap.Values)
        {
            infoList.Add(new BoostInfo(row));
        }

        foreach (var type in Enum.GetValues<BoostType>())
        {
            timerList.Add(new BoostTimer(type));
        }

        SetTotalMul();
        InitMsg();
    }

    public void InitMsg()
    {
        bindings.Msg(ModelMsg.SaveGame, OnSaveGame);
        bindings.Msg(ModelMsg.HideFlyReward, OnHideFlyReward);
    }

    public void Clear()
    {
    }

    public void ClearMsg() => bindings.ReleaseAll();

    public void Update()
    {
        for (var i = 0; i < timerList.Count; i++)
        {
            timerList[i].Update();
        }

        if (IsShowFly)
        {
            return;
        }

        curShowFlyTime += Time.deltaTime;
        if (curShowFlyTime >= MAX_SHOW_FLY_TIME)
        {
            IsShowFly = true;
            curShowFlyTime = 0f;
            ModelMsg.ShowFlyReward.Send();
        }
    }

    public float GetTotalMul() => TotalMul > 0 ? TotalMul : 1.0f;

    public void SetTotalMul()
    {
        var sum = 0f;
        foreach (var timer in timerList)
        {
            if (timer.inUse)
            {
                sum += timer.multiple;
            }
        }

        if (sum == 0f)
        {
            sum = 1.0f;
        }

        if (sum != TotalMul)
        {
            TotalMul = sum;
            ModelMsg.TotalBoostMulChange.Send();
        }
    }

    public void AddTime(BoostType type, long time) => GetTimer(type)?.AddTime(time);

    /// <summary>Puts one boost of row <paramref name="index"/> into the backpack and, when <paramref name="use"/>, starts it at once.</summary>
    public void AddBoost(int index, bool use, bool showTip)
    {
        var info = GetInfo(index);
        if (info == null)
        {
            return;
        }

        info.BoostBackpack += 1;
        if (!use)
        {
            return;
        }

        if (info.BoostBackpack > 0)
        {
            info.BoostBackpack -= 1;
            AddTime(info.refBoost.BoostType, info.refBoost.Time);
        }
        else
        {
            info.LogEmpty();
        }
    }

    public BoostInfo? GetInfo(int index) => infoList.Find(info => info.index == index);

    public BoostTimer? GetTimer(BoostType _type) => timerList.Find(timer => timer.type == _type);

    /// <summary>
    /// The boosts that were running at the last save, each as its multiple and the seconds it had left
    /// then, shortest first (equal times keep the timers' order). Two kinds with the same multiple
    /// each keep their own entry.
    /// </summary>
    public List<KeyValuePair<float, long>> GetUseTimeDic()
    {
        var entries = new List<KeyValuePair<float, long>>();
        foreach (var timer in timerList)
        {
            if (timer.LastTime != 0 && timer.LastTime < timer.TotalTime)
            {
                entries.Add(new KeyValuePair<float, long>(timer.multiple, timer.TotalTime - timer.LastTime));
            }
        }

        // A stable sort, so equal times stay in the timers' order.
        return entries.OrderBy(entry => entry.Value).ToList();
    }

    /// <summary>The HUD's label, "x" and the total, while some boost runs.</summary>
    public string? GetBoostMulDes() => TotalMul > 1 ? "x" + TotalMul.ToString(System.Globalization.CultureInfo.InvariantCulture) : null;

    private void OnSaveGame()
    {
        foreach (var timer in timerList)
        {
            timer.QuitGame();
        }
    }

    private void OnHideFlyReward() => IsShowFly = false;
}
