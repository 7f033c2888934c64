using Game.Core;
using Game.Tables;

namespace Game.Model;

/// <summary>The achievements of one world and the profit its collected ones add to the world's floors.</summary>
public sealed class AchievementInfo
{
    public readonly int worldID;

    /// <summary>The world's achievements in table order.</summary>
    public readonly List<AchievementData> dataList = [];

    public AchievementInfo(int worldID)
    {
        this.worldID = worldID;
    }

    /// <summary>Sum of the profits of the collected achievements.</summary>
    public float TotalProfit { get; private set; }

    // The profits of the rows so far, in table order: what the next row adds to.
    private float profitsSoFar;

    public void InitAchievement(RefAchievement row)
    {
        // The world's floors earn the larger of 1 and the total, so a row raises their income by
        // what it lifts that figure above the rows before it (collected in table order, as their
        // goals come): the first row of 1.1 gives +10%, each later row of 0.1 another +10%.
        var rise = Math.Max(1f, profitsSoFar + row.Profit) - Math.Max(1f, profitsSoFar);
        profitsSoFar += row.Profit;
        var data = new AchievementData(this, row, rise);
        dataList.Add(data);
        if (data.State == AchievementState.Complete)
        {
            TotalProfit += row.Profit;
        }
    }

    public void AddAchievement(AchievementType type, int productID, int value)
    {
        foreach (var data in dataList)
        {
            data.AddValue(type, productID, value);
        }
    }

    /// <summary>Recomputed from the states, so a collect can add its profit only once.</summary>
    public void CheckProfit()
    {
        var total = 0f;
        foreach (var data in dataList)
        {
            if (data.State == AchievementState.Complete)
            {
                total += data.refAchievement.Profit;
            }
        }

        if (total != TotalProfit)
        {
            TotalProfit = total;
            ModelMsg.AchievementProfitChange.Send();
        }
    }

    public void Skip()
    {
        foreach (var data in dataList)
        {
            data.Skip();
        }
    }

    public void SaveData()
    {
        foreach (var data in dataList)
        {
            data.SaveData();
        }
    }
}
