/*
 * Opens the upgrade window from the HUD and reads the laid-out description of each visible row,
 * first on the Common tab and then on Epic. Each line must fit the text box in width, the lines
 * together must fit it in height, and the box must end left of the buy buttons. Two counters keep
 * the test from passing on nothing: the rows checked per tab, and the descriptions that wrapped on
 * either tab.
 */
using Engine;
using Game.Harness;

namespace Game.Tests.UI;

/// <summary>What the research rows show stays inside them: descriptions wrap short of the buy button on both tabs.</summary>
public sealed partial class HudPlayTests
{
    [Fact]
    public void ResearchDescriptionsWrapInsideTheirRowsShortOfTheButtonsOnBothTabs()
    {
        using var game = Started(cash: 0, diamonds: 0);
        game.Press(Hud + "Bottom/btnUpgrade/btnUpgrade");
        game.Frames(20);
        var wrapped = 0;
        foreach (var tab in new[] { "Common", "Epic" })
        {
            game.Press("Win_UpgradeWindow/Root/BG/btn" + tab);
            game.Frames(10);
            var rows = Screens.Find("Win_UpgradeWindow/Root/BG/" + tab + "/panel/upgrades");
            var checkedRows = 0;
            foreach (var row in rows)
            {
                if (!row.gameObject.activeInHierarchy)
                {
                    continue;
                }

                var desc = row.Find("BG/txtDesc")!.gameObject.GetComponent<Text>()!;
                var box = desc.rectTransform!.rect;
                Assert.NotEmpty(desc.text);
                // Joining the laid-out lines with spaces must give the text back, so wrapping may
                // break only between words and may drop none.
                Assert.Equal(desc.text.Replace('\n', ' '), string.Join(" ", desc.laidOutLines));
                foreach (var line in desc.laidOutLines)
                {
                    Assert.True(TextMetrics.Measure(line, desc.fontSize) <= box.width, "\"" + line + "\" runs out of its row on " + tab);
                }

                Assert.True(desc.laidOutLines.Count * desc.fontSize <= box.height, desc.text + " has more lines than its row has room for");
                var buttons = ((RectTransform)row.Find("BG/Btns")!).GetScreenRect();
                Assert.True(desc.rectTransform.GetScreenRect().xMax <= buttons.xMin, desc.text + " reaches under the buy button");
                wrapped += desc.laidOutLines.Count > 1 ? 1 : 0;
                checkedRows++;
            }

            // Without this a tab with no active rows would pass, as the loop would check nothing.
            Assert.True(checkedRows >= 4, tab + " shows its rows");
        }

        Assert.True(wrapped > 0, "the longest descriptions take two lines");
    }
}
