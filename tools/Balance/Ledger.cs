using Game.Core;
using Game.Harness;
using Game.Model;
using Game.Tables;

namespace Balance;

/// <summary>
/// Where the cash and the diamonds of the run came from, per world. Every cash gain the wallet
/// reports is booked to the source being paid at that moment; production is split further by the
/// multipliers on the paying floor, so the achievements' profit and what the mission diamonds
/// bought show as the production they added.
/// </summary>
internal sealed class Ledger
{
    private readonly Dictionary<int, Book> books = [];

    // Held for the play; the next boot's reset releases the bus with everything on it.
    private readonly Bindings bindings = new();
    private Source paying = Source.Production;
    private FloorInfo? payingFloor;
    private double diamondPriceMul = 1;
    private double diamondFrontMul = 1;

    public Ledger()
    {
        bindings.Msg(CoreMsg.MissionValueAdd, (type, value, _) =>
        {
            if (type == MissionType.Earn)
            {
                Receive(value);
            }
        });
    }

    /// <summary>The worlds in the order they were played.</summary>
    public IReadOnlyDictionary<int, Book> Books => books;

    public Book Current => BookOf(FactoryMgr.Instance.CurWorldID);

    /// <summary>Sets the lane's next product down, booking what the floor pays for it to that floor.</summary>
    public bool SetDown(FloorInfo floor, DeliveryLane lane)
    {
        payingFloor = floor;
        try
        {
            return lane.LiftNext(floor);
        }
        finally
        {
            payingFloor = null;
        }
    }

    /// <summary>Cash the bot took from somewhere other than a floor.</summary>
    public void Pay(Source source, Action pay)
    {
        paying = source;
        try
        {
            pay();
        }
        finally
        {
            paying = Source.Production;
        }
    }

    public void MissionDiamonds(double diamonds) => Current.MissionDiamonds += diamonds;

    public void DiamondsSpent(Source on, double diamonds)
    {
        if (on == Source.Ceo)
        {
            Current.DiamondsOnCeos += diamonds;
        }
        else
        {
            Current.DiamondsOnEpics += diamonds;
        }
    }

    /// <summary>
    /// The factor on floor gain that the diamond purchases make: the CEOs' product value and the
    /// epic research's share of the product value and front-floor research. Diamonds come only
    /// from missions in this run, so all of it is the missions' doing. Read once per decision:
    /// it changes only when the bot buys.
    /// </summary>
    public void RefreshDiamondFactors()
    {
        var ceo = 1.0 + CEOMgr.Instance.GetTypeAddition(CEOSkillType.Profits);
        diamondPriceMul = ceo * EpicShare(ProfitType.ProductPrice);
        diamondFrontMul = diamondPriceMul * EpicShare(ProfitType.Revenue);
        var book = Current;
        book.DiamondMul = Math.Max(book.DiamondMul, diamondPriceMul);
        book.AchievementMul = Math.Max(book.AchievementMul, Math.Max(1.0, AchievementMgr.Instance.GetProfit(FactoryMgr.Instance.CurWorldID)));
        book.FloorTimeCut = Math.Max(book.FloorTimeCut, -CEOMgr.Instance.GetTypeAddition(CEOSkillType.FloorTime));
        book.FactoryTimeCut = Math.Max(book.FactoryTimeCut, -CEOMgr.Instance.GetTypeAddition(CEOSkillType.FactorTime));
    }

    private static double EpicShare(ProfitType type)
    {
        var all = UpgradeMgr.Instance.GetProfit(type);
        var epic = UpgradeMgr.Instance.GetTypeList(UpgradeType.Epic).Where(info => info.refUpgrade.ProfitType == type).Sum(info => (double)info.GetProfit(0));
        return (1.0 + all) / (1.0 + all - epic);
    }

    private void Receive(double amount)
    {
        // Research paid in cash comes through the same report as a negative gain.
        if (amount <= 0)
        {
            return;
        }

        var book = Current;
        switch (paying)
        {
            case Source.CashGift:
                book.CashGifts += amount;
                return;
            case Source.GoldProduct:
                book.GoldProducts += amount;
                return;
        }

        // Taken in turn, achievements first, so that the parts add up to the payment.
        var achievement = payingFloor == null ? 1.0 : Math.Max(1.0, payingFloor.AchieveProfit);
        var diamonds = payingFloor == null ? 1.0 : payingFloor.GetFloorID() <= 3 ? diamondFrontMul : diamondPriceMul;
        var afterAchievement = amount / achievement;
        book.FromAchievements += amount - afterAchievement;
        book.FromMissionDiamonds += afterAchievement - (afterAchievement / diamonds);
        book.BaseProduction += afterAchievement / diamonds;
    }

    private Book BookOf(int world)
    {
        if (!books.TryGetValue(world, out var book))
        {
            book = new Book();
            books[world] = book;
        }

        return book;
    }

    public enum Source
    {
        Production,
        CashGift,
        GoldProduct,
        Ceo,
        Epic,
    }

    /// <summary>One world's takings.</summary>
    internal sealed class Book
    {
        public double BaseProduction;
        public double FromAchievements;
        public double FromMissionDiamonds;
        public double CashGifts;
        public double GoldProducts;
        public double MissionDiamonds;
        public double DiamondsOnCeos;
        public double DiamondsOnEpics;
        public double AchievementMul = 1;
        public double DiamondMul = 1;

        /// <summary>How much shorter the CEOs make floor and factory build timers, as a fraction.</summary>
        public double FloorTimeCut;
        public double FactoryTimeCut;
        public int Missions;
        public int Achievements;
        public int Gifts;

        public double Production => BaseProduction + FromAchievements + FromMissionDiamonds;

        public double Gifted => CashGifts + GoldProducts;

        public double Cash => Production + Gifted;

        public static Book Sum(IEnumerable<Book> books)
        {
            var sum = new Book();
            foreach (var book in books)
            {
                sum.BaseProduction += book.BaseProduction;
                sum.FromAchievements += book.FromAchievements;
                sum.FromMissionDiamonds += book.FromMissionDiamonds;
                sum.CashGifts += book.CashGifts;
                sum.GoldProducts += book.GoldProducts;
                sum.MissionDiamonds += book.MissionDiamonds;
                sum.DiamondsOnCeos += book.DiamondsOnCeos;
                sum.DiamondsOnEpics += book.DiamondsOnEpics;
                sum.AchievementMul = Math.Max(sum.AchievementMul, book.AchievementMul);
                sum.DiamondMul = Math.Max(sum.DiamondMul, book.DiamondMul);
                sum.FloorTimeCut = Math.Max(sum.FloorTimeCut, book.FloorTimeCut);
                sum.FactoryTimeCut = Math.Max(sum.FactoryTimeCut, book.FactoryTimeCut);
                sum.Missions += book.Missions;
                sum.Achievements += book.Achievements;
                sum.Gifts += book.Gifts;
            }

            return sum;
        }
    }
}
