using System.Globalization;
using System.Text;
using Game.Model;
using Game.Tables;

namespace Game.UI;

/// <summary>A CEO's skill lines at the CEO's level, as the CEO row and the CEO window show them.</summary>
public static class CEOSkillText
{
    public const string Free = "Free";
    public const string Max = "Max";

    public static string Of(CEOInfo info)
    {
        var text = new StringBuilder();
        foreach (var skill in info.skillList)
        {
            var x = skill.Add * (float)info.Lv;
            if (skill.CEOSkillType != CEOSkillType.AwayTime)
            {
                x *= 100f;
            }

            // A lowering skill of a CEO not hired yet is -0: shown as +0, not +-0.
            if (x == 0f)
            {
                x = 0f;
            }

            // Two decimals at most: float products like -0.03 x 3 x 100 would otherwise print as -8.999999.
            var value = (x >= 0f ? "+" : "") + x.ToString("0.##", CultureInfo.InvariantCulture);
            if (text.Length > 0)
            {
                text.Append('\n');
            }

            text.Append(Format(skill.Desc, value));
        }

        return text.ToString();
    }

    private static string Format(string desc, string value)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, desc, value);
        }
        catch (FormatException)
        {
            Engine.Debug.LogError("CEO skill text '" + desc + "' does not take its value");
            return desc;
        }
    }
}
