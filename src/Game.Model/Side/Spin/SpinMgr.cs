using Engine;
using Game.Core;
using Game.Tables;

namespace Game.Model;

/// <summary>The lucky wheel: its prizes in table order and the weighted draw of one of them.</summary>
public sealed class SpinMgr : SingletonMonoBehavior<SpinMgr>
{
    public readonly List<SpinInfo> infoList = [];

    /// <summary>The sum of all prizes' weights.</summary>
    public int totalProbability;

    public void Init()
    {
        foreach (var row in RefSpin.cacheMap.Values)
        {
            if (row.Probability < 0)
            {
                Debug.LogError("spin " + row.Index + " has a negative probability " + row.Probability + "; it is never drawn");
            }

            infoList.Add(new SpinInfo(row));
            totalProbability += WeightOf(row);
        }
    }

    /// <summary>
    /// Draws a prize by weight and gives its index; 0 for an empty wheel. A prize of weight 0 is
    /// never drawn.
    /// </summary>
    public int GetSpinIndex()
    {
        if (infoList.Count == 0)
        {
            return 0;
        }

        if (totalProbability <= 0)
        {
            // Every prize weighs nothing: none may win, so the wheel gives no prize.
            Debug.LogError("spin table has no prize with a probability above 0");
            return 0;
        }

        return IndexAt(ToolMgr.Instance.RangeWithMax(1, totalProbability));
    }

    /// <summary>The prize under the draw <paramref name="r"/>, counted from 1 along the weights in table order.</summary>
    public int IndexAt(int r)
    {
        if (infoList.Count == 0)
        {
            return 0;
        }

        var sum = 0;
        foreach (var info in infoList)
        {
            sum += WeightOf(info.refSpin);
            if (sum >= r)
            {
                return info.refSpin.Index;
            }
        }

        return infoList[^1].refSpin.Index;
    }

    public SpinInfo? GetSpinInfo(int index) => infoList.Find(info => info.refSpin.Index == index);

    private static int WeightOf(RefSpin row) => Math.Max(0, row.Probability);
}
