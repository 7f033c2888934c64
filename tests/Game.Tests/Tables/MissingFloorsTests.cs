using Engine;
using Game.Harness;
using Game.Tables;
using Game.UI;

namespace Game.Tests;

[Collection("Host")]
public sealed class MissingFloorsTests
{
    private const string Notice = "Win_MsgTipWindow/" + MsgTipWindow.Paths.Title;

    [Fact]
    public void AFloorTableWithNoRowsStopsTheStartWithAnErrorOnScreenInsteadOfAnEmptyField()
    {
        using var assets = new ScratchAssets().Table("floor", "FloorID\tFactory\tGrindRate\tUnlockTime\tFactoryType\tProductID\tProductType\tTipModel");
        using var game = GameHarness.Boot();

        game.Until(() => GameHarness.Shows(Notice), 120, "the error shows");
        Assert.Equal(RefDataMgr.DamagedText, GameHarness.TextOf(Notice));

        // It stays, over the loading screen, and play never starts on a field with no floors.
        game.Frames(600);
        Assert.Equal(RefDataMgr.DamagedText, GameHarness.TextOf(Notice));
        Assert.True(LoadingWindow.Instance?.gameObject.activeInHierarchy);
        Assert.False(GameHarness.InPlay);
        Assert.Equal(["Game data damaged: refdata/floor.txt has no rows; the game cannot start"], game.Log.Errors);

        // Closed by the player, it comes back: there is nothing else to do.
        game.Press(Notice.Replace(MsgTipWindow.Paths.Title, MsgTipWindow.Paths.Close, StringComparison.Ordinal));
        game.Frames(120);
        Assert.Equal(RefDataMgr.DamagedText, GameHarness.TextOf(Notice));
        Assert.Single(game.Log.Errors);
    }
}
