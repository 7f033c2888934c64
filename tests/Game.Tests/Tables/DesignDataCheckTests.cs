/*
 * Boots the game on scratch assets with one thing broken and checks how start-up stops. Each row
 * of Damages pairs the name of a damage with the place the log has to give; Damage turns the name
 * into an edit of one asset, mostly through ReplaceFirst. The edit must be in place before the
 * boot, because start-up is what reads the assets.
 */
using Engine;
using Game.Tables;
using Game.UI;

namespace Game.Tests;

/// <summary>
/// Damaged design data, as a bad edit or a broken download leaves it: start-up stops under the
/// loading screen with "Game data damaged" on screen and one line that says where.
/// </summary>
[Collection("Host")]
public sealed class DesignDataCheckTests
{
    private const string Notice = "Win_MsgTipWindow/" + MsgTipWindow.Paths.Title;

    /// <summary>
    /// The first string picks the arm in Damage, the second is what follows the damage text in the
    /// log line. A name without an arm of its own falls to the last one, the achievement layout, so
    /// a new row needs a new arm.
    /// </summary>
    public static TheoryData<string, string> Damages => new()
    {
        { "a bad number in product.txt", "refdata/product.txt, row 3, column Speed: \"1.8O\" is not float" },
        { "a bad number in floor.txt", "refdata/floor.txt, row 4, column GrindRate: \"one\" is not int" },
        { "an empty units.txt", "refdata/units.txt has no rows" },
        { "a broken main window layout", "ui/Win_MainWindow.prefab.json does not load: not valid JSON" },
        { "an achievement layout naming no such component", "ui/Win_AchievementWindow.prefab.json does not load: template ui/Win_AchievementWindow: node " },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void Damaged_design_data_stops_the_start_with_the_notice_and_one_line_saying_where(string damage, string where)
    {
        using var assets = Damage(damage);
        using var game = GameHarness.Boot();

        game.Until(() => GameHarness.Shows(Notice), 120, "the notice shows");
        Assert.Equal(RefDataMgr.DamagedText, GameHarness.TextOf(Notice));
        // Gives a start that was only delayed the time to go on into play.
        game.Frames(120);
        Assert.False(GameHarness.InPlay);
        var line = Assert.Single(game.Log.Errors, e => e.StartsWith(RefDataMgr.DamagedText, StringComparison.Ordinal));
        Assert.StartsWith(RefDataMgr.DamagedText + ": " + where, line, StringComparison.Ordinal);
    }

    private static ScratchAssets Damage(string damage) => damage switch
    {
        "a bad number in product.txt" => new ScratchAssets().Edit("refdata/product.txt", text => ReplaceFirst(text, "\t1.80\t", "\t1.8O\t")),
        "a bad number in floor.txt" => new ScratchAssets().Edit("refdata/floor.txt", text => ReplaceFirst(text, "2\t1\t1\t0\tTruck", "2\t1\tone\t0\tTruck")),
        "an empty units.txt" => new ScratchAssets().Table("units", "UnitsID\tPart"),
        "a broken main window layout" => new ScratchAssets().Edit("ui/Win_MainWindow.prefab.json", text => text[..(text.Length / 2)]),
        _ => new ScratchAssets().Edit("ui/Win_AchievementWindow.prefab.json", text => ReplaceFirst(text, "{ \"type\": \"AchievementWindow\" }", "{ \"type\": \"AchievmentWindow\" }")),
    };

    private static string ReplaceFirst(string text, string from, string to)
    {
        // An edit that matched nothing would leave the asset whole, and the test would fail later
        // for no clear reason.
        var at = text.IndexOf(from, StringComparison.Ordinal);
        Assert.True(at >= 0, "the shipped asset has no \"" + from + "\" to damage");
        return text[..at] + to + text[(at + from.Length)..];
    }
}
