using Engine;
using Game.Tables;

namespace Game.Model;

/// <summary>
/// The one place the economy reads the research, CEO, achievement and boost values from. Each
/// comes from its manager; tests and tools may put fixed sources in.
/// </summary>
public static class GrowthFactors
{
    private static Func<CEOSkillType, float>? ceoAddition;
    private static Func<ProfitType, float>? researchProfit;
    private static Func<int, float>? achievementProfit;
    private static Func<float>? boostTotalMul;
    private static Func<IReadOnlyList<KeyValuePair<float, long>>>? boostsAtLastSave;
    private static bool resetRegistered;

    /// <summary>What the hired CEOs add for one skill; negative where a skill shortens or cheapens.</summary>
    public static float CeoAddition(CEOSkillType type) => ceoAddition?.Invoke(type) ?? CEOMgr.Instance.GetTypeAddition(type);

    /// <summary>The research profit of one kind, as a fraction (0.25 for +25 %).</summary>
    public static float ResearchProfit(ProfitType type) => researchProfit?.Invoke(type) ?? UpgradeMgr.Instance.GetProfit(type);

    /// <summary>The achievement income factor of one world; 0 when the world has none.</summary>
    public static float AchievementProfit(int worldId) => achievementProfit?.Invoke(worldId) ?? AchievementMgr.Instance.GetProfit(worldId);

    /// <summary>The product of the multiples of the boosts running now.</summary>
    public static float BoostTotalMul() => boostTotalMul?.Invoke() ?? BoostMgr.Instance.GetTotalMul();

    /// <summary>The boosts that were running at the last save: multiple and seconds left then, shortest first.</summary>
    public static IReadOnlyList<KeyValuePair<float, long>> BoostsAtLastSave() => boostsAtLastSave?.Invoke() ?? BoostMgr.Instance.GetUseTimeDic();

    public static void UseCeoAddition(Func<CEOSkillType, float>? source) => Replace(() => ceoAddition = source);

    public static void UseResearchProfit(Func<ProfitType, float>? source) => Replace(() => researchProfit = source);

    public static void UseAchievementProfit(Func<int, float>? source) => Replace(() => achievementProfit = source);

    public static void UseBoostTotalMul(Func<float>? source) => Replace(() => boostTotalMul = source);

    public static void UseBoostsAtLastSave(Func<IReadOnlyList<KeyValuePair<float, long>>>? source) => Replace(() => boostsAtLastSave = source);

    private static void Replace(Action assign)
    {
        assign();
        if (resetRegistered)
        {
            return;
        }

        resetRegistered = true;
        StaticRegistry.Register(static () =>
        {
            ceoAddition = null;
            researchProfit = null;
            achievementProfit = null;
            boostTotalMul = null;
            boostsAtLastSave = null;
            resetRegistered = false;
        });
    }
}
