using System.Globalization;
using Engine;
using Game.Core;
using Game.Tables;

namespace Game.Model;

/// <summary>One boost item of the shop and how many of it the player holds unused.</summary>
public sealed class BoostInfo
{
    public readonly RefBoost refBoost;
    public readonly int index;

    public const string BOOST_BACKPACK_KEY = "BoostBackpack_";

    private readonly StoredField<int> m_boostBackpack;

    public BoostInfo(RefBoost row)
    {
        refBoost = row;
        index = row.Index;
        m_boostBackpack = new StoredField<int>(BOOST_BACKPACK_KEY + index.ToString(CultureInfo.InvariantCulture), StoredKinds.Int, 0, 0, int.MaxValue);
        m_boostBackpack.Load();
    }

    public int BoostBackpack
    {
        get => m_boostBackpack.Value;
        set
        {
            m_boostBackpack.Value = value;
            ModelMsg.BoostBackpackChange.Send();
        }
    }

    /// <summary>Starts or extends the boost with <paramref name="count"/> items from the backpack.</summary>
    public void Use(int count)
    {
        if (count <= BoostBackpack)
        {
            BoostBackpack -= count;
            BoostMgr.Instance.AddTime(refBoost.BoostType, (long)refBoost.Time * count);
        }
        else
        {
            LogEmpty();
        }
    }

    public void Add(bool showTip) => BoostBackpack += 1;

    internal void LogEmpty() => Debug.Log("Not much boost_" + index.ToString(CultureInfo.InvariantCulture));
}
