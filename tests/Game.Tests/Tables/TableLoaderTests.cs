/*
 * Feeds small tables to the table loader and checks which rows it keeps and what it logs. Some
 * tests write files into a temporary data folder, others pass text through LoadTableByText and
 * then LoadByTable, and one steps the whole Init routine frame by frame. The row caches are
 * static, so a host reset comes before each test.
 */
using Engine;
using Game.Core;
using Game.Tables;

namespace Game.Tests;

[Collection("Host")]
public sealed class TableLoaderTests
{
    private const string MapHeader = "factory\tname\tzoo\tlook\nIndex\tMapName\tShowZoo\tFactoryType";

    /// <summary>
    /// xUnit makes a new instance for each test, so this clears the static tables an earlier test
    /// filled.
    /// </summary>
    public TableLoaderTests() => EngineHost.ResetForTests();

    [Fact]
    public void Keys_that_name_one_number_keep_the_later_row()
    {
        using var data = new TempRefData();
        // Five rows make three entries: "7" and "07" are both key 7, " 5" and "5" are both key 5,
        // and "abc" falls back to key 0. Within a pair the lower row overwrites the upper one.
        data.Write("map", MapHeader + "\n7\tseven\n 5\tpadded\n5\tplain\n07\tzero-seven\nabc\tnot-a-number\n");
        using var log = Debug.Capture();

        BaseRefDataMgr<RefDataMgr>.LoadGeneric(RefMap.cacheMap);

        Assert.Equal("zero-seven", RefMap.GetRef(7)!.MapName);
        Assert.Equal("plain", RefMap.GetRef(5)!.MapName);
        Assert.Equal("not-a-number", RefMap.GetRef(0)!.MapName);
        Assert.Equal(["LoadTable:<map> start ...", "LoadTable:<map> end !!! cnt:3"], log.Messages.Where(m => m.StartsWith("LoadTable", StringComparison.Ordinal)));
        Assert.Equal(0, BaseRefDataMgr<RefDataMgr>.pendings);
    }

    [Fact]
    public void A_missing_asset_loads_an_empty_table_and_says_so()
    {
        using var data = new TempRefData();
        using var log = Debug.Capture();

        var routine = BaseRefDataMgr<RefDataMgr>.Co_LoadGeneric(RefTipNews.cacheMap);
        // With no asset to wait for, the routine ends on its first step, without yielding a frame.
        Assert.False(routine.MoveNext());

        Assert.Empty(RefTipNews.cacheMap);
        Assert.Equal(["Failed Load_RefData from refdata/tipnews"], log.Errors);
        Assert.Contains("LoadTable:<tipnews> end !!! cnt:0", log.Messages);
    }

    [Fact]
    public void A_row_whose_key_names_no_member_is_left_out_and_the_rest_loads()
    {
        // The dictionary's key type decides how the first column is read, here as a FactoryType.
        // "sheep" matches Sheep despite its case. "Boat" matches nothing and is reported as row 4,
        // since the two header lines count as rows 1 and 2.
        var parsed = D2TableMgr.LoadTableByText("map", MapHeader + "\nTruck\ta\nBoat\tb\nsheep\tc\n", 2, 3);
        var byLook = new Dictionary<FactoryType, RefMap>();
        using var log = Debug.Capture();

        Assert.True(D2TableMgr.LoadByTable(byLook, parsed));

        Assert.Equal([FactoryType.Truck, FactoryType.Sheep], byLook.Keys);
        Assert.Contains("map表第4行解析错误 字段填写错误或是枚举不存在或是存在空行", log.Errors);
        Assert.Equal("LoadTable:<map> end !!! cnt:2", log.Messages.Last());
    }

    [Fact]
    public void A_short_row_reads_as_defaults()
    {
        // The row fills two of eight columns. Loading accepts that without an error; it is the
        // check at the end of Init that objects to empty cells.
        var parsed = D2TableMgr.LoadTableByText("floor", "c\nFloorID\tFactory\tGrindRate\tUnlockTime\tFactoryType\tProductID\tProductType\tTipModel\n12\t2\n", 2, 3);
        using var log = Debug.Capture();

        D2TableMgr.LoadByTable(RefFloor.cacheMap, parsed);

        var floor = RefFloor.GetRef(12)!;
        Assert.Equal((2, 0, 0f, (FactoryType)0, (ProductType)0), (floor.Factory, floor.GrindRate, floor.UnlockTime, floor.FactoryType, floor.ProductType));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void The_loading_routine_reads_the_seventeen_tables_in_order()
    {
        using var data = new TempRefData();
        data.Write("floor", "c\nFloorID\tFactory\n1\t1\n2\t1\n");
        using var log = Debug.Capture();

        var handle = CoDelegator.Coroutine(RefDataMgr.Instance.Init());
        // The handle never completes here, so the frame count is what ends the loop; it must leave
        // room for all the tables.
        for (var frame = 0; frame < 60 && !handle!.IsDone; frame++)
        {
            EngineHost.Frame(0.016f);
        }

        // Tables that are not there are damaged design data: the routine reads them all, then holds the start.
        Assert.False(handle!.IsDone);
        string[] order = ["floor", "product", "truck", "units", "world", "map", "ceo", "ceoskill", "boost", "shop", "mission", "spin", "upgrade", "achievement", "tipgift", "tipguide", "tipnews"];
        var messages = log.Messages.ToList();
        Assert.Equal("RefDataMgr Init Start!!!", messages[0]);
        Assert.Equal("RefDataMgr Init End!!!", messages[^2]);
        Assert.Equal(order.Select(n => n == "floor" ? "LoadTable:<floor> end !!! cnt:2" : "LoadTable:<" + n + "> end !!! cnt:0"), messages.Where(m => m.StartsWith("LoadTable", StringComparison.Ordinal)));
        Assert.Equal(order.Skip(1).Select(n => "Failed Load_RefData from refdata/" + n), log.Errors.Where(e => e.StartsWith("Failed", StringComparison.Ordinal)));
        // The floor file has no GrindRate column, so its first data row, row 3 after two header
        // lines, is the first place the check finds an empty cell.
        Assert.StartsWith("Game data damaged: refdata/floor.txt, row 3, column GrindRate: \"\" is not int", messages[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_new_boot_starts_from_empty_tables()
    {
        RefUnits.cacheMap[0] = new RefUnits { Part = "K" };

        EngineHost.ResetForTests();

        Assert.Empty(RefUnits.cacheMap);
    }
}
