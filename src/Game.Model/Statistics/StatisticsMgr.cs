using Engine;
using Game.Core;
using Game.Tables;

namespace Game.Model;

/// <summary>
/// The player's lifetime figures and two plots' worth of samples: the income per second every
/// ten seconds of play for the last hour, and the cash earned on each of the last thirty days.
/// Everything is kept in the save in a fixed number of keys, so a game played for years keeps a
/// save of the same size. Totals counted on every sale change in memory only and are stored, with
/// the day ring, before each commit of the store; a sample is stored the moment it is taken.
/// </summary>
public sealed class StatisticsMgr : Singleton<StatisticsMgr>
{
    /// <summary>Seconds of play between two income samples.</summary>
    public const float SampleSeconds = 10f;

    /// <summary>An hour of play in samples.</summary>
    public const int IncomeSamples = 360;

    /// <summary>Days the cash plot looks back, today included.</summary>
    public const int PlottedDays = 30;

    public const string CASH_LIVE_KEY = "StatsCashLive";
    public const string CASH_AWAY_KEY = "StatsCashAway";
    public const string CASH_IN_KEY = "StatsCashIn";
    public const string CASH_COLLECTED_KEY = "StatsCashCollected";
    public const string SOLD_KEY = "StatsSold_";
    public const string PLAY_SECONDS_KEY = "StatsPlaySeconds";
    public const string AWAY_SECONDS_KEY = "StatsAwaySeconds";
    public const string DIAMONDS_EARNED_KEY = "StatsDiamondsEarned";
    public const string DIAMONDS_SPENT_KEY = "StatsDiamondsSpent";
    public const string INCOME_KEY = "StatsIncome";
    public const string DAILY_KEY = "StatsDaily";

    private readonly Tally cashLive = new(CASH_LIVE_KEY);
    private readonly Tally cashAway = new(CASH_AWAY_KEY);
    private readonly Tally cashIn = new(CASH_IN_KEY);
    private readonly Tally cashCollected = new(CASH_COLLECTED_KEY);
    private readonly Tally playSeconds = new(PLAY_SECONDS_KEY);
    private readonly Tally awaySeconds = new(AWAY_SECONDS_KEY);
    private readonly Tally diamondsEarned = new(DIAMONDS_EARNED_KEY);
    private readonly Tally diamondsSpent = new(DIAMONDS_SPENT_KEY);
    private readonly Dictionary<ProductType, Tally> sold = [];
    private readonly List<Tally> tallies = [];
    private readonly Bindings bindings = new();
    private float sampleClock;
    private double lastDiamond;

    public StatisticsMgr()
    {
        foreach (var type in Enum.GetValues<ProductType>())
        {
            sold[type] = new Tally(SOLD_KEY + type);
        }

        tallies.AddRange([cashLive, cashAway, cashIn, cashCollected, playSeconds, awaySeconds, diamondsEarned, diamondsSpent]);
        tallies.AddRange(sold.Values);
    }

    /// <summary>The income samples, oldest first.</summary>
    public SampleRing Income { get; } = new(INCOME_KEY, IncomeSamples);

    /// <summary>The cash that reached the wallet on each of the last days.</summary>
    public DayRing Daily { get; } = new(DAILY_KEY, PlottedDays);

    /// <summary>Sales paid while the game runs.</summary>
    public double CashEarnedLive => cashLive.Value;

    /// <summary>What time away put in the factories' pots.</summary>
    public double CashEarnedAway => cashAway.Value;

    /// <summary>
    /// Every other cash that reached the wallet: gifts, the wheel, time warps, bonuses. What the
    /// pots held came from time away and is counted there.
    /// </summary>
    public double CashFromRewards => Math.Max(0, cashIn.Value - cashLive.Value - cashCollected.Value);

    public double SecondsPlayed => playSeconds.Value;

    /// <summary>Seconds of absence paid as time away (each absence up to its cap).</summary>
    public double SecondsAwayCounted => awaySeconds.Value;

    public double DiamondsEarned => diamondsEarned.Value;

    public double DiamondsSpent => diamondsSpent.Value;

    /// <summary>Called when an income sample has been taken.</summary>
    public event Action? SampleTaken;

    /// <summary>Today's number for the day ring, in the player's own calendar.</summary>
    public static int Today => DateOnly.FromDateTime(Clock.UtcNow.ToLocalTime()).DayNumber;

    /// <summary>Products of <paramref name="type"/> sold.</summary>
    public double Sold(ProductType type) => sold.TryGetValue(type, out var tally) ? tally.Value : 0;

    public void Init()
    {
        foreach (var tally in tallies)
        {
            tally.Load();
        }

        Income.Load();
        Daily.Load();
        sampleClock = 0f;
        lastDiamond = CurrencyMgr.Instance.Diamond;
        InitMsg();
    }

    public void InitMsg()
    {
        bindings.Msg(CoreMsg.GoldChange, OnGoldChange);
        bindings.Msg(CoreMsg.DiamondChange, OnDiamondChange);
        bindings.Msg(ModelMsg.OfflineTimeGain, OnOfflineTimeGain);
        bindings.Msg(ModelMsg.SaveGame, Store);
    }

    public void Clear() => ClearMsg();

    public void ClearMsg() => bindings.ReleaseAll();

    /// <summary>Counts a frame of play: the time played, and an income sample every ten seconds of it.</summary>
    public void Update()
    {
        var seconds = Time.deltaTime;
        playSeconds.Add(seconds);
        sampleClock += seconds;
        if (sampleClock < SampleSeconds)
        {
            return;
        }

        sampleClock -= SampleSeconds;
        TakeSample();
    }

    /// <summary>Keeps the income shown now as the newest sample.</summary>
    public void TakeSample()
    {
        Income.Add(FactoryMgr.Instance.WorldIncomeNow());
        SampleTaken?.Invoke();
    }

    /// <summary>A product of <paramref name="type"/> sold for <paramref name="paid"/>.</summary>
    public void NoteSale(ProductType type, double paid)
    {
        cashLive.Add(paid);
        if (sold.TryGetValue(type, out var tally))
        {
            tally.Add(1);
        }
    }

    /// <summary>Time away put <paramref name="pay"/> into a factory's pot.</summary>
    public void NoteAway(double pay) => cashAway.Add(pay);

    /// <summary>A pot's <paramref name="amount"/> went into the wallet.</summary>
    public void NoteCollected(double amount) => cashCollected.Add(amount);

    /// <summary>Floors open in every factory.</summary>
    public static int FloorsOpened()
    {
        var count = 0;
        foreach (var factory in FactoryMgr.Instance.FactoryDic.Values)
        {
            foreach (var floor in factory.Floors)
            {
                if (floor.Level > 0)
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>Prestige stages climbed by every floor together.</summary>
    public static int Prestiges()
    {
        var count = 0;
        foreach (var factory in FactoryMgr.Instance.FactoryDic.Values)
        {
            foreach (var floor in factory.Floors)
            {
                count += floor.PrestigeLv;
            }
        }

        return count;
    }

    /// <summary>Worlds entered so far: they open in the order of the world table.</summary>
    public static int WorldsEntered()
    {
        var entered = 0;
        foreach (var world in RefWorld.cacheMap.Values)
        {
            if (world.Index <= FactoryMgr.Instance.CurWorldID)
            {
                entered++;
            }
        }

        return entered;
    }

    // A cash change that is a gain counts as earned; the balance itself is the wallet's to keep.
    private void OnGoldChange(double change, double gold)
    {
        if (!(change > 0))
        {
            return;
        }

        cashIn.Add(change);
        Daily.Add(Today, change);
    }

    private void OnDiamondChange()
    {
        var balance = CurrencyMgr.Instance.Diamond;
        var change = balance - lastDiamond;
        lastDiamond = balance;
        if (change > 0)
        {
            diamondsEarned.Add(change);
        }
        else
        {
            diamondsSpent.Add(-change);
        }
    }

    private void OnOfflineTimeGain(long seconds) => awaySeconds.Add(seconds);

    private void Store()
    {
        foreach (var tally in tallies)
        {
            tally.Store();
        }

        Daily.Store();
    }
}
