using Engine;
using Game.Core;
using Game.Scene;
using Game.UI;

namespace Game.Tests.UI;

/// <summary>
/// Every window a player opens from the HUD, at a portrait, a landscape and a squat window: no
/// label runs out of its button or under an icon, no text runs into the button beside it (a CEO's
/// name into its price), and the longest amount fits every price button.
/// </summary>
[Collection("Host")]
public sealed class WindowLabelFitTests
{
    /// <summary>The windows with buttons and prices; each opens as the HUD opens it, with the first floor open and a CEO hired.</summary>
    private static readonly string[] Windows = ["CEOWindow", "UpgradeWindow", "ShopWindow", "SpinWindow", "MissionWindow", "AchievementWindow", "SettingWindow", "RateWindow"];

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    [InlineData(1080, 1100)]
    public void EveryLabelInTheHudsWindowsFitsAndTheLongestAmountFitsEveryPrice(int width, int height)
    {
        using var game = GameHarness.Play();
        Screen.width = width;
        Screen.height = height;
        game.Until(() => LoadingWindow.Instance?.gameObject.activeInHierarchy != true, 600, "the loading screen gives way");
        game.Run(Steps.Press(() => FactoryViewMgr.Instance.CurrentFactoryView!.FactoryUI.Trans.Find("Lock/btnUpgrade")!, "the first floor's Free offer"));
        game.Frames(60);
        WindowMgr.Instance.CloseWindow("NewFloorWindow");
        Game.Model.CEOMgr.Instance.infoList[0].Upgrade(true);
        var faults = new List<string>();
        foreach (var name in Windows)
        {
            var window = Open(game, name);
            faults.AddRange(LabelFit.Faults(window).Select(f => name + ": " + f));
            if (name == "UpgradeWindow")
            {
                // The Epic tab's rows: the longest names ("Master Negotiator") beside their prices.
                game.Press("Win_UpgradeWindow/Root/BG/btnEpic");
                game.Frames(20);
                faults.AddRange(LabelFit.Faults(window).Select(f => name + " (Epic): " + f));
            }

            foreach (var amount in LabelFit.LongestAmounts)
            {
                var prices = LabelFit.FillPrices(window, amount);
                game.Frames(1);
                faults.AddRange(LabelFit.Faults(window, prices).Select(f => name + " with " + amount + ": " + f));
            }

            WindowMgr.Instance.CloseWindow(name);
            game.Frames(30);
        }

        var ceo = Game.Model.CEOMgr.Instance.infoList[0];
        var upgrade = Open(game, "CEOUpgradeWindow", () => CEOUpgradeWindow.Instance!.SetData(ceo));
        faults.AddRange(LabelFit.Faults(upgrade).Select(f => "CEOUpgradeWindow: " + f));
        var distinct = faults.Distinct().ToList();
        Assert.True(distinct.Count == 0, string.Join(Environment.NewLine, distinct));
    }

    private static Transform Open(GameHarness game, string name, Action? fill = null)
    {
        WindowMgr.Instance.OpenWindow(name);
        fill?.Invoke();
        game.Frames(40);
        return GameObject.Find("Win_" + name)!.transform;
    }
}
