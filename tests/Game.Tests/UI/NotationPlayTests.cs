using System.Text.RegularExpressions;
using Engine;
using Game.Core;
using Game.Harness;
using Game.Tests.Production;
using Game.UI;

namespace Game.Tests.UI;

/// <summary>The notation chosen in the settings is the one every amount on every screen is written in, and it is kept.</summary>
[Collection("Host")]
public sealed partial class NotationPlayTests
{
    private const string Hud = "Win_MainWindow/Root/";
    private const string Numbers = "Win_SettingWindow/" + SettingPaths.Numbers + "/";

    /// <summary>The HUD's buttons and the windows they open.</summary>
    private static readonly (string Button, string Window)[] HudWindows =
    [
        (Hud + "Bottom/" + BottomPanelPaths.BtnShop, "ShopWindow"),
        (Hud + "Bottom/" + BottomPanelPaths.BtnMission, "MissionWindow"),
        (Hud + "Bottom/" + BottomPanelPaths.BtnUpgrade, nameof(UpgradeWindow)),
        (Hud + "Bottom/" + BottomPanelPaths.BtnAchievement, "AchievementWindow"),
        (Hud + "Top/" + TopPanelPaths.BtnSpin, "SpinWindow"),
        (Hud + "Top/LeftPanel/CEO/" + CEOPanelPaths.BtnCEO, "CEOWindow"),
    ];

    [Fact]
    public void Every_amount_of_every_window_is_written_in_the_chosen_notation_and_the_choice_is_kept()
    {
        var game = Economy.Play(Store());
        try
        {
            game.Until(() => LoadingWindow.Instance?.gameObject.activeInHierarchy != true, 600, "the loading screen leaves");
            // Cranes at work: floating sale figures rise over the floors.
            game.RunFor(5);
            var letters = Walk(game);
            Assert.True(letters.Count >= 20, "too few amounts on show: " + string.Join(" ", letters));
            Assert.All(letters, amount => Assert.Matches(LettersAmount(), amount));

            foreach (var (button, notation) in new[] { (NotationChoicePaths.Scientific, NumberNotation.Scientific), (NotationChoicePaths.Engineering, NumberNotation.Engineering) })
            {
                Choose(game, button);
                Assert.Equal(notation, SettingsMgr.Instance.Notation);
                game.RunFor(3);
                var amounts = Walk(game);
                Assert.True(amounts.Count >= 20, "too few amounts on show: " + string.Join(" ", amounts));
                Assert.All(amounts, amount => Assert.True(IsWritten(notation, amount), amount + " is not written in " + notation));
            }

            game = game.Restart(TimeSpan.FromHours(1));
            game.Until(() => WindowPlay.IsOpen(nameof(OfflineWindow)), 600, "the welcome-back window opens");
            game.UntilOpen(nameof(OfflineWindow));
            Assert.Equal(NumberNotation.Engineering, ToolMgr.Instance.Notation);
            Assert.All(AmountsOnScreen(), amount => Assert.True(IsWritten(NumberNotation.Engineering, amount), amount + " after a restart"));
            Assert.Contains(AmountsOnScreen(), amount => GameHarness.TextOf("Win_OfflineWindow/" + OfflinePaths.Amount) == amount);
            game.PressKey(KeyCode.Escape);
            game.UntilClosed(nameof(OfflineWindow));

            game.PressOpen(WindowPlay.SettingButton, nameof(SettingWindow));
            Assert.Equal(Green, Screens.Find(Numbers + NotationChoicePaths.Engineering).gameObject.GetComponent<Image>()!.color);
            Assert.NotEqual(Green, Screens.Find(Numbers + NotationChoicePaths.Letters).gameObject.GetComponent<Image>()!.color);
            Assert.Equal("15ag", GameHarness.TextOf(Numbers + NotationChoicePaths.Letters + "/Text"));
            Assert.Equal("15.0e33", GameHarness.TextOf(Numbers + NotationChoicePaths.Engineering + "/Text"));
            Assert.Empty(game.Log.Errors);
        }
        finally
        {
            game.Dispose();
        }
    }

    private static Color Green => ToolMgr.Instance.HexToColor("#35c46a");

    /// <summary>A player deep in the first world: every floor of the first factory at level 20 with its crane, rich in cash and diamonds.</summary>
    private static MemoryKeyValueStore Store()
    {
        var values = new List<(string, object)>
        {
            ("FLOOR_Unlock_Beginner", false), ("FLOOR_Truck_Beginner", false), ("FLOOR_Crane_Beginner", false),
            (CurrencyMgr.GOLD, "1" + new string('0', 40)), (CurrencyMgr.DIAMOND_KEY, "5000"),
        };
        for (var floor = 1; floor <= 10; floor++)
        {
            values.Add((Economy.LevelKey(floor), 20));
            values.Add((Economy.FloorKey("CRANE_UNLOCK", floor), false));
        }

        return Economy.Store([.. values]);
    }

    // The settings' own buttons show every notation on purpose, so the walk looks only while they are closed.
    private static void Choose(GameHarness game, string button)
    {
        game.PressOpen(WindowPlay.SettingButton, nameof(SettingWindow));
        game.Press(Numbers + button);
        game.PressKey(KeyCode.Escape);
        game.UntilClosed(nameof(SettingWindow));
    }

    /// <summary>The amounts of the play screen, then of each window the HUD opens and of the statistics, in that order.</summary>
    private static List<string> Walk(GameHarness game)
    {
        var amounts = AmountsOnScreen();
        foreach (var (button, window) in HudWindows)
        {
            game.PressOpen(button, window);
            amounts.AddRange(AmountsOnScreen());
            game.PressKey(KeyCode.Escape);
            game.UntilClosed(window);
        }

        game.OpenStatistics();
        amounts.AddRange(AmountsOnScreen());
        game.PressKey(KeyCode.Escape);
        game.UntilClosed(nameof(StatisticsWindow));
        return amounts;
    }

    /// <summary>Every amount written on the screen now: the windows' texts, the overlays' and the rising sale figures.</summary>
    private static List<string> AmountsOnScreen()
    {
        var texts = Engine.Object.FindObjectsOfType<Text>().Select(text => text.text)
            .Concat(Engine.Object.FindObjectsOfType<TextMesh>().Select(text => text.text));
        return texts.SelectMany(text => AnyAmount().Matches(text).Select(match => match.Value)).ToList();
    }

    private static bool IsWritten(NumberNotation notation, string amount)
    {
        var match = PowerOfTen().Match(amount);
        return notation switch
        {
            NumberNotation.Scientific => match.Success && match.Groups[1].Value.Length == 4 && match.Groups[1].Value[1] == '.',
            NumberNotation.Engineering => match.Success && int.Parse(match.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture) % 3 == 0 && match.Groups[1].Value.Count(char.IsAsciiDigit) == 3,
            _ => LettersAmount().IsMatch(amount),
        };
    }

    // "1.5af", "12K", "100aa": a short number with a unit of the units table.
    [GeneratedRegex(@"^\d{1,3}(\.\d{1,2})?([KMBT]|[a-z]{2})$")]
    private static partial Regex LettersAmount();

    // "1.50e33", "15.0e33": three significant digits and a power of ten.
    [GeneratedRegex(@"^(\d{1,3}(?:\.\d{1,2})?)e(\d+)$")]
    private static partial Regex PowerOfTen();

    // Either form, standing on its own in a text (not inside a word such as "Lv25").
    [GeneratedRegex(@"(?<![\w.])\d{1,3}(\.\d{1,2})?(e\d+|[KMBT](?![A-Za-z])|[a-z]{2}(?![A-Za-z]))")]
    private static partial Regex AnyAmount();
}
