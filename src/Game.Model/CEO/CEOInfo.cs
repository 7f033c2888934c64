using System.Globalization;
using Engine;
using Game.Core;
using Game.Tables;

namespace Game.Model;

/// <summary>One CEO: its design row, its level (0 until hired) and its skills.</summary>
public sealed class CEOInfo
{
    public const string CEO_LV_KEY = "CEOLv_";

    /// <summary>The highest level a CEO reaches.</summary>
    public const int MAX_LV = 5;

    public readonly RefCEO refCEO;

    private readonly StoredField<int> m_lv;

    public readonly List<RefCEOSkill> skillList = [];

    public CEOInfo(RefCEO row)
    {
        refCEO = row;
        m_lv = new StoredField<int>(CEO_LV_KEY + row.Index.ToString(CultureInfo.InvariantCulture), StoredKinds.Int, 0, 0, MAX_LV);
        m_lv.Load();
        ReadSkills();
    }

    public int Lv
    {
        get => m_lv.Value;
        set => m_lv.Value = value;
    }

    /// <summary>Diamonds for the next level.</summary>
    public double GetCost() => refCEO.Cost + (2 * Lv) - 2;

    public bool CanUpgrade() => GetCost() <= CurrencyMgr.Instance.Diamond;

    public bool IsMax() => Lv > MAX_LV - 1;

    /// <summary>One level up, paid in diamonds unless <paramref name="free"/> (a hire).</summary>
    public void Upgrade(bool free)
    {
        if (!CanUpgrade() && !free)
        {
            return;
        }

        // A level past the top would be paid for and then read back as the top level.
        if (IsMax())
        {
            Debug.LogError("CEO " + refCEO.Index.ToString(CultureInfo.InvariantCulture) + " is already at level " + Lv.ToString(CultureInfo.InvariantCulture));
            return;
        }

        var cost = GetCost();
        if (!free)
        {
            var wallet = CurrencyMgr.Instance;
            wallet.Diamond = wallet.Diamond - cost;
        }

        Lv += 1;
        ModelMsg.CEOUpgrade.Send();
    }

    public float GetSkillAddition(RefCEOSkill refSkill) => refSkill.Add * (float)Lv;

    public string GetName() => refCEO.Name;

    public string GetCEOIcon() => refCEO.Icon;

    private void ReadSkills()
    {
        if (refCEO.Skills.Length == 0)
        {
            return;
        }

        foreach (var piece in refCEO.Skills.Split(','))
        {
            if (!int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index))
            {
                Debug.LogError("CEO " + refCEO.Index.ToString(CultureInfo.InvariantCulture) + " names a skill that is not a number: \"" + piece + "\"");
                continue;
            }

            // The lookup logs an index without a skill row; the CEO simply lacks that skill.
            var skill = RefCEOSkill.GetRef(index);
            if (skill != null)
            {
                skillList.Add(skill);
            }
        }
    }
}
