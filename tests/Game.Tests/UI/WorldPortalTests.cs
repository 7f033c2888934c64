using Engine;
using Game.Core;
using Game.Harness;
using Game.Model;
using Game.Tests.Scene;
using Game.UI;

namespace Game.Tests.UI;

/// <summary>The portal of every world but the last names the world after it, from the table, in a text that fits.</summary>
public sealed partial class HudPlayTests
{
    /// <summary>Every world with one after it: its index, its factories, and the next world's name.</summary>
    public static TheoryData<int, int, int, string> WorldsWithAPortal
    {
        get
        {
            // A theory's cases are listed before any boot, so the world table is read from its file.
            var rows = File.ReadLines(Path.Combine(AppContext.BaseDirectory, "assets", "refdata", "world.txt")).Skip(2)
                .Where(line => line.Trim().Length > 0).Select(line => line.Split('\t')).ToList();
            var data = new TheoryData<int, int, int, string>();
            for (var i = 0; i + 1 < rows.Count; i++)
            {
                data.Add(Number(rows[i][0]), Number(rows[i][3]), Number(rows[i][4]), rows[i + 1][2].Trim());
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(WorldsWithAPortal))]
    public void The_portal_names_the_next_world_of_the_table(int world, int first, int last, string next)
    {
        var store = SceneFixture.StoreWith();
        store.Set(FactoryMgr.CUR_WORLD_ID_KEY, StoredValue.FromInt(world));
        store.Set(FactoryMgr.CURRENT_FACTORY_ID_KEY, StoredValue.FromInt(last));
        using var game = GameHarness.Play(store);
        game.Until(() => LoadingWindow.Instance?.gameObject.activeInHierarchy != true, 600, "the loading screen leaves");

        Send.SendMsg(SendType.ShowPortal, Send.EmptyPayload);
        game.UntilOpen(nameof(NewWorldWindow));

        var count = last - first + 1;
        Assert.Equal("COMPLETE " + count + " FACTORIES\nTO ENTER\n" + next.ToUpperInvariant() + "!", GameHarness.TextOf("Win_NewWorldWindow/" + NewWorldPaths.Desc));
        Assert.Equal(count, NewWorldWindow.Instance!.Points.Count(point => point.ItemGO.activeSelf));
        AssertTextsFit(NewWorldWindow.Instance.transform);
    }

    private static int Number(string cell) => int.Parse(cell, System.Globalization.CultureInfo.InvariantCulture);
}
