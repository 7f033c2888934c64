using Engine;
using Game.Core;
using Game.Model;
using Game.UI;
using Object = Engine.Object;

namespace Game.Tests.UI;

/// <summary>Every line the CEO windows show fits the box it is drawn in, at the longest values the table gives.</summary>
public sealed partial class HudPlayTests
{
    [Fact]
    public void TheCEOWindowsTextsFitTheirBoxesForEveryCEOAtTheTopLevel()
    {
        var save = Saved(("FLOOR_LEVEL_1_1", 1), (TipMgr.FLOOR_Unlock_Beginner, 0), (CEOInfo.CEO_LV_KEY + "1", 4));
        // The table's other seven, at the top level: their skill lines read the largest numbers.
        for (var ceo = 2; ceo <= 8; ceo++)
        {
            save.Set(CEOInfo.CEO_LV_KEY + ceo, StoredValue.FromInt(CEOInfo.MAX_LV));
        }

        using var game = FromSave(save, cash: 0, diamonds: 0);
        game.Press(Hud + "Top/LeftPanel/CEO/Ceo00/BtnCeo");
        game.Frames(20);
        AssertTextsFit(Object.FindObjectOfType<CEOWindow>()!.transform);
        game.Press("Win_CEOWindow/Root/BG/btnClose");
        game.Frames(30);

        foreach (var view in MainWindow.Instance!.TopPanel!.ceoPanelProxy.Views)
        {
            game.Press(view.ItemGO.transform.Find("BtnCeo")!, "the portrait of " + view.info!.refCEO.Name);
            game.Frames(20);
            AssertTextsFit(Object.FindObjectOfType<CEOUpgradeWindow>()!.transform);
            game.Press("Win_CEOUpgradeWindow/Root/BG/btnClose");
            game.Frames(30);
        }
    }

    /// <summary>Each shown text's lines are no wider than its box and all of them together no taller.</summary>
    private static void AssertTextsFit(Transform root)
    {
        foreach (var text in root.gameObject.GetComponentsInChildren<Text>())
        {
            if (!text.gameObject.activeInHierarchy || string.IsNullOrEmpty(text.text))
            {
                continue;
            }

            var box = text.rectTransform!.rect;
            var where = Util.LayoutPath(text.transform) + " \"" + text.text + "\"";
            foreach (var line in text.laidOutLines)
            {
                Assert.True(TextMetrics.Measure(line, text.fontSize) <= box.width + 0.5f, where + " is wider than its box");
            }

            Assert.True(text.laidOutLines.Count * text.fontSize <= box.height + 0.5f, where + " is taller than its box");
        }
    }
}
