using Game.Core;
using Game.Tables;

namespace Game.Model;

/// <summary>
/// The one place the economy reads the research, CEO, achievement and boost values from. Each
/// comes from its manager; tests and tools may put fixed sources in.
/// </summary>
public static class GrowthFactors
{
    private static readonly Seam<Func<CEOSkillType, float>> ceoAddition = new();
    private static readonly Seam<Func<ProfitType, float>> researchProfit = new();
    private static readonly Seam<Func<int, float>> achievementProfit = new();
    private static readonly Seam<Func<float>> boostTotalMul = new();
    private static readonly Seam<Func<IReadOnlyList<KeyValuePair<float, long>>>> boostsAtLastSave = new();

    /// <summary>What the hired CEOs add for one skill; negative where a skill shortens or cheapens.</summary>
    public static float CeoAddition(CEOSkillType type) => ceoAddition.Current?.Invoke(type) ?? CEOMgr.Instance.GetTypeAddition(type);

    /// <summary>The research profit of one kind, as a fraction (0.25 for +25 %).</summary>
    public static float ResearchProfit(ProfitType type) => researchProfit.Current?.Invoke(type) ?? UpgradeMgr.Instance.GetProfit(type);

    /// <summary>The achievement income factor of one world; 0 when the world has none.</summary>
    public static float AchievementProfit(int worldId) => achievementProfit.Current?.Invoke(worldId) ?? AchievementMgr.Instance.GetProfit(worldId);

    /// <summary>The product of the multiples of the boosts running now.</summary>
    public static float BoostTotalMul() => boostTotalMul.Current?.Invoke() ?? BoostMgr.Instance.GetTotalMul();

    /// <summary>The boosts that were running at the last save: multiple and seconds left then, shortest first.</summary>
    public static IReadOnlyList<KeyValuePair<float, long>> BoostsAtLastSave() => boostsAtLastSave.Current?.Invoke() ?? BoostMgr.Instance.GetUseTimeDic();

    public static void UseCeoAddition(Func<CEOSkillType, float>? source) => ceoAddition.Use(source);

    public static void UseResearchProfit(Func<ProfitType, float>? source) => researchProfit.Use(source);

    public static void UseAchievementProfit(Func<int, float>? source) => achievementProfit.Use(source);

    public static void UseBoostTotalMul(Func<float>? source) => boostTotalMul.Use(source);

    public static void UseBoostsAtLastSave(Func<IReadOnlyList<KeyValuePair<float, long>>>? source) => boostsAtLastSave.Use(source);
}
