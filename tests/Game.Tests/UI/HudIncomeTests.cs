using Engine;
using Game.Core;
using Game.Model;
using Game.Scene;

namespace Game.Tests.UI;

/// <summary>What the factory earns per second, as its pot shows it, follows every bonus the player buys.</summary>
public sealed partial class HudPlayTests
{
    [Fact]
    public void ThePotsIncomeRisesWithResearchAndWithAHiredCEO()
    {
        using var game = Started(cash: 1_000_000, diamonds: 0);
        var income = FactoryMgr.Instance.GetCurrentFactory()!.FloorsPerSecondIncome;
        Assert.True(income > 0);
        Assert.Equal(PerSecond(income), PotIncome());

        // Sharp Labels: two fifths more for every product.
        game.Press(Hud + "Bottom/btnUpgrade/btnUpgrade");
        game.Frames(20);
        game.Press(ResearchRow + "BG/Btns/btnUpgrade");
        game.Press("Win_UpgradeWindow/Root/BG/btnClose");
        game.Frames(30);

        Assert.Equal(PerSecond(income * 1.4), PotIncome());
        Assert.Equal(income * 1.4, FactoryMgr.Instance.FactorysPerSecondIncome, 6);

        // The first CEO sells every product for 5 % more.
        game.Press(Hud + "Top/LeftPanel/CEO/Ceo00/BtnCeo");
        game.Frames(20);
        game.Press("Win_CEOWindow/Root/BG/hire/btnHire");
        game.Press("Win_CEOWindow/Root/BG/btnClose");
        game.Frames(30);

        Assert.Equal(PerSecond(income * 1.4 * 1.05), PotIncome());
        Assert.Equal(income * 1.4 * 1.05, FactoryMgr.Instance.FactorysPerSecondIncome, 6);
    }

    private static string PerSecond(double income) => ToolMgr.Instance.ACNum(income * BoostMgr.Instance.GetTotalMul(), false, 3) + "/s";

    private static string PotIncome()
    {
        var pot = FactoryViewMgr.Instance.CurrentFactoryView!.FactoryCollectUI.ItemGO.transform;
        return pot.Find(FactoryCollectUI.Paths.Earn)!.gameObject.GetComponent<Text>()!.text;
    }
}
