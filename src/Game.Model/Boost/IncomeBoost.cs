using System.Globalization;

namespace Game.Model;

/// <summary>
/// What the running boosts do to live income: every sale that is paid and every income figure that
/// is shown asks here, so a boost raises both at once or neither. The shop's boosts multiply what
/// each sale pays; the flying bonus's speed boost runs the factory three times as fast, which
/// multiplies the rate, not the sale. The two multiply: the shop's x2 with the speed boost on is x6.
/// Time away is not paid from here: it is paid with the boosts that ran while the player was away.
/// </summary>
public static class IncomeBoost
{
    /// <summary>The factor on what each sale pays: the shop's boosts running now.</summary>
    public static double SaleMul => (double)GrowthFactors.BoostTotalMul();

    /// <summary>The factor on how fast the factory works: the speed boost.</summary>
    public static double PaceMul => (double)FactoryMgr.Instance.GetBoostSpeedMul();

    /// <summary>The factor on income per second.</summary>
    public static double RateMul => SaleMul * PaceMul;

    /// <summary>"x2", "x6": the factor on income while any boost runs; null without one.</summary>
    public static string? Label()
    {
        var mul = RateMul;
        return mul > 1d ? "x" + mul.ToString("0.##", CultureInfo.InvariantCulture) : null;
    }
}
