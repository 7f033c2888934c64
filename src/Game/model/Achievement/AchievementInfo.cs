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

    public void InitAchievement(RefAchievement row)
    {
        var data = new AchievementData(this, row);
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
            Send.SendMsg(SendType.AchievementProfitChange, Send.EmptyPayload);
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
