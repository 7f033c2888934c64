using Engine;

namespace Game;

/// <summary>
/// What the tips, the shop and the wheel read from the world, research and boost managers: the total
/// income, the current factory's affordable floors, the research bought and affordable, and the
/// boost backpack. Those managers put their reads in here when they start; until one has, its
/// read gives what a game without it has (no income, nothing to upgrade, no boost delivered).
/// </summary>
public static class GoalSources
{
    private static Func<double>? totalIncome;
    private static Func<int?>? currentFactoryUpgradeCount;
    private static Func<int>? researchUpgradeCount;
    private static Func<ProfitType, float>? researchProfit;
    private static Action<int>? addBoost;
    private static bool resetRegistered;

    /// <summary>The cash all factories earn per second.</summary>
    public static double TotalIncome() => totalIncome?.Invoke() ?? 0d;

    /// <summary>How many floors of the current factory can be upgraded; null when that factory does not exist.</summary>
    public static int? CurrentFactoryUpgradeCount() => currentFactoryUpgradeCount?.Invoke();

    /// <summary>How many research upgrades can be bought now.</summary>
    public static int ResearchUpgradeCount() => researchUpgradeCount?.Invoke() ?? 0;

    /// <summary>The research profit of one kind, as the research manager sums it.</summary>
    public static float ResearchProfit(ProfitType type) => researchProfit?.Invoke(type) ?? 0f;

    /// <summary>True when a boost manager took one boost of that table row into use.</summary>
    public static bool HasBoostSink => addBoost != null;

    /// <summary>Puts one boost of table row <paramref name="boostIndex"/> into the backpack and uses it at once.</summary>
    public static void AddBoost(int boostIndex)
    {
        if (addBoost == null)
        {
            Debug.LogError("no boost manager to take boost " + boostIndex);
            return;
        }

        addBoost(boostIndex);
    }

    public static void UseTotalIncome(Func<double>? source) => Replace(() => totalIncome = source);

    public static void UseCurrentFactoryUpgradeCount(Func<int?>? source) => Replace(() => currentFactoryUpgradeCount = source);

    public static void UseResearchUpgradeCount(Func<int>? source) => Replace(() => researchUpgradeCount = source);

    public static void UseResearchProfit(Func<ProfitType, float>? source) => Replace(() => researchProfit = source);

    public static void UseAddBoost(Action<int>? sink) => Replace(() => addBoost = sink);

    private static void Replace(Action assign)
    {
        assign();
        if (resetRegistered)
        {
            return;
        }

        resetRegistered = true;
        // Tests boot the game many times in one process; each boot wires its own managers.
        StaticRegistry.Register(static () =>
        {
            totalIncome = null;
            currentFactoryUpgradeCount = null;
            researchUpgradeCount = null;
            researchProfit = null;
            addBoost = null;
            resetRegistered = false;
        });
    }
}
