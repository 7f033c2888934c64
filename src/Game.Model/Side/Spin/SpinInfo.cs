using Game.Core;
using Game.Tables;

namespace Game.Model;

/// <summary>One prize of the lucky wheel.</summary>
public sealed class SpinInfo
{
    public readonly RefSpin refSpin;

    public SpinInfo(RefSpin row) => refSpin = row;

    /// <summary>Cash is a number of seconds of the total income; an item counts as one.</summary>
    public double GetRewardValue() => refSpin.RewardType switch
    {
        RewardType.Coin => FactoryMgr.Instance.FactorysPerSecondIncome * refSpin.Value,
        RewardType.Item => 1d,
        RewardType.Diamond => refSpin.Value,
        _ => 0d,
    };

    /// <summary>Pays the prize into the wallet; items pay nothing.</summary>
    public void GetReward()
    {
        switch (refSpin.RewardType)
        {
            case RewardType.Coin:
                CurrencyMgr.Instance.AddCoin(GetRewardValue());
                break;
            case RewardType.Diamond:
                CurrencyMgr.Instance.AddDiamond(GetRewardValue());
                break;
        }
    }
}
