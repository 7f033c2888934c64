/*
 * Checks the gold and diamond balances of CurrencyMgr in a running game: what reaches PlayerPrefs,
 * which messages go out and in what order, and what a later start reads back. Gold moved through
 * AddCoin and MinusCoin is also reported to missions, while diamonds are not. Each test plays on
 * its own harness, which Dispose shuts down.
 */
using Engine;
using Game.Core;
using Game.Harness;

namespace Game.Tests.Core;

[Collection("Host")]
public sealed class CurrencyMgrTests : IDisposable
{
    private readonly GameHarness game = GameHarness.Play();
    /// <summary>
    /// Built after the harness because fields initialize in order, so it hears only what is sent
    /// once play has begun.
    /// </summary>
    private readonly BusRecorder bus = new(SendType.GoldChange, SendType.DiamondChange, SendType.MissionValueAdd);

    private static CurrencyMgr Wallet => CurrencyMgr.Instance;

    public void Dispose() => game.Dispose();

    [Fact]
    public void AFreshInstallStartsEmptyAndAnnouncesNothing()
    {
        Assert.Equal(0, Wallet.Gold);
        Assert.Equal(0, Wallet.Diamond);
        Assert.Empty(bus.Heard);
    }

    [Fact]
    public void EarningStoresTheBalanceThenAnnouncesItThenReportsToMissions()
    {
        // Reads the store from inside the announcement; finding "60" there proves the write came
        // before the message.
        var storedWhenAnnounced = "";
        Send.RegisterMsg(SendType.GoldChange, _ => storedWhenAnnounced = PlayerPrefs.GetString("Gold", ""));

        Wallet.AddCoin(60);

        Assert.Equal(60, Wallet.Gold);
        Assert.Equal("60", storedWhenAnnounced);
        Assert.Equal(["GoldChange: 60 (Double), 60 (Double)", "MissionValueAdd: Earn (MissionType), 60 (Double), 0 (Int32)"], bus.Lines);
    }

    [Fact]
    public void SpendingReportsTheAbsoluteAmount()
    {
        Wallet.AddCoin(10);
        bus.Clear();

        Wallet.MinusCoin(-5);

        Assert.Equal(15, Wallet.Gold);
        // Spending -5 raises the balance, 10 - (-5) = 15, but both messages carry the amount as 5.
        // GoldChange holds the amount first and the new balance second.
        Assert.Equal(["GoldChange: 5 (Double), 15 (Double)", "MissionValueAdd: Spend (MissionType), 5 (Double), 0 (Int32)"], bus.Lines);
    }

    /// <summary>
    /// MinusCoin does not check funds, 3 - 10 = -7, so a caller must make sure the player can pay
    /// before calling it.
    /// </summary>
    [Fact]
    public void PaymentsAreNeverRefusedSoABalanceCanGoNegative()
    {
        Wallet.AddCoin(3);
        Wallet.MinusCoin(10);

        Assert.Equal(-7, Wallet.Gold);
        Assert.Equal("-7", PlayerPrefs.GetString("Gold", ""));
    }

    [Theory]
    [InlineData(2.5, 2.0)]
    [InlineData(3.5, 4.0)]
    [InlineData(-2.5, -2.0)]
    [InlineData(7.4, 7.0)]
    public void BalancesRoundHalvesToEvenAndSurviveARestart(double set, double kept)
    {
        Wallet.Gold = set;
        Wallet.Diamond = set;

        // The amount goes out as it was set and the balance as it was rounded: setting 2.5 sends
        // 2.5 and 2, setting 3.5 sends 3.5 and 4.
        Assert.Equal([set, kept], bus.Of(SendType.GoldChange).Single());
        Assert.Same(Send.EmptyPayload, bus.Of(SendType.DiamondChange).Single());

        // Only a caller that skipped its check leaves a debt, and a stored debt loads as 0 with a line per balance.
        using var again = game.Restart();
        var loaded = Math.Max(kept, 0);
        Assert.Equal(loaded, CurrencyMgr.Instance.Gold);
        Assert.Equal(loaded, CurrencyMgr.Instance.Diamond);
        Assert.Equal(kept < 0 ? 2 : 0, again.Log.Errors.Count(e => e.Contains("is out of range", StringComparison.Ordinal)));
    }

    [Fact]
    public void DiamondsMoveWithoutMissionReports()
    {
        Wallet.AddDiamond(30);
        Wallet.MinusDiamond(12);

        Assert.Equal(18, Wallet.Diamond);
        Assert.Equal("18", PlayerPrefs.GetString("Diamond", ""));
        Assert.Empty(bus.Of(SendType.MissionValueAdd));
    }

    [Fact]
    public void StoredBalancesAreTakenAsTheyAre()
    {
        // Writes to the store directly, past the rounding in the setters, so 12.75 shows that
        // loading does not round.
        game.Store.Set("Gold", StoredValue.FromString("12.75"));
        game.Store.Set("Diamond", StoredValue.FromString("lots"));

        using var again = GameHarness.Play(game.Store);

        Assert.Equal(12.75, CurrencyMgr.Instance.Gold);
        Assert.Equal(0, CurrencyMgr.Instance.Diamond);
        Assert.Contains(again.Log.Errors, e => e.StartsWith("lots Error:", StringComparison.Ordinal));
        // Loading falls back to 0 in memory but leaves the unreadable text in the store.
        Assert.Equal("lots", PlayerPrefs.GetString("Diamond", ""));
    }
}
