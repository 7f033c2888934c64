using System.Globalization;
using Engine;
using Game.Core;
using Game.Harness;
using Game.Model;

// Plays the real game over the real save store in a folder, on the wall clock, until it is
// killed: each frame earns cash, diamonds and pot coin and now and then buys a level. After boot
// it prints what the save gave back ("loaded ..."), then after every frame what the game holds
// ("state ..."), the statistics' count of that cash among it, each with the wall time, so a test
// that kills it can check what survived.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: GameRunner <folder>");
    return 2;
}

// A runner whose test died must not run on forever.
var deadline = DateTime.UtcNow.AddMinutes(1);
using var game = GameHarness.Play(clock: new ManualClock(DateTime.UtcNow), prepare: () => KeyValueStoreHost.Open(args[0]));
var factory = FactoryMgr.Instance.FactoryDic[1];
var floor = factory.FloorDic[1];
if (floor.Level == 0)
{
    floor.TryUnlock(false, false);
}

var away = game.Log.Messages.LastOrDefault(line => line.StartsWith("OffTime :", StringComparison.Ordinal))?["OffTime :".Length..] ?? "0";
Print("loaded", "away " + away);
for (var frame = 0; DateTime.UtcNow < deadline; frame++)
{
    game.Clock.UtcNow = DateTime.UtcNow;
    CurrencyMgr.Instance.AddCoin(1000);
    factory.AddCoin(1);
    if (frame % 20 == 0)
    {
        CurrencyMgr.Instance.AddDiamond(1);
        floor.TryUpgrade();
    }

    game.Frames(1);
    Print("state", "");
    Thread.Sleep(10);
}

return 3;

void Print(string what, string extra)
{
    var line = string.Join(' ', what, DateTime.UtcNow.Ticks, CurrencyMgr.Instance.Gold.ToString("R", CultureInfo.InvariantCulture),
        CurrencyMgr.Instance.Diamond.ToString("R", CultureInfo.InvariantCulture), floor.Level, factory.Coin.ToString("R", CultureInfo.InvariantCulture),
        OfflineMgr.Instance.OfflineDate, StatisticsMgr.Instance.CashFromRewards.ToString("R", CultureInfo.InvariantCulture), extra);
    Console.Out.WriteLine(line.TrimEnd());
    Console.Out.Flush();
}
