/*
 * Loads the shipped design tables and checks both that their cells can be read and that their rows
 * fit together. LoadAll drives the game's own start-up load to its end, and the tests then read
 * the static cacheMap of each record type. The sign and task tables are not part of that load, so
 * they are loaded separately through LoadGeneric. FirstBadCell wraps a load and listens on
 * RefBase.UnreadCell, which catches cells that a getter would quietly replace with a default. The
 * constructor resets the host before each test.
 */
using Engine;
using Game.Core;
using Game.Tables;

namespace Game.Tests;

/// <summary>The design data that ships: it loads cleanly and keeps the shapes the economy relies on.</summary>
[Collection("Host")]
public sealed class ShippedTablesTests
{
    /// <summary>
    /// Searches the assembly of RefBase, so record classes defined in the tests, such as a probe,
    /// are not counted.
    /// </summary>
    private static readonly Type[] RecordTypes = typeof(RefBase).Assembly.GetTypes().Where(t => t.IsSubclassOf(typeof(RefBase))).ToArray();

    public ShippedTablesTests() => EngineHost.ResetForTests();

    [Fact]
    public void Every_table_loads_without_an_error_line()
    {
        using var log = Debug.Capture();

        LoadAll();

        Assert.Empty(log.Errors);
        // Start-up loads 17 of the 19 record types; the other two are sign and task.
        Assert.Equal(17, log.Messages.Count(m => m.StartsWith("LoadTable:<", StringComparison.Ordinal)));
    }

    [Fact]
    public void Every_cell_of_every_table_reads_as_its_columns_kind()
    {
        // Adds the two tables that LoadAll leaves out, so the check reaches all 19.
        var bad = FirstBadCell(() =>
        {
            LoadAll();
            BaseRefDataMgr<RefDataMgr>.LoadGeneric(RefSign.cacheMap);
            BaseRefDataMgr<RefDataMgr>.LoadGeneric(RefTask.cacheMap);
        });

        Assert.True(bad == null, bad);
    }

    /// <summary>
    /// Rows are counted from the top of the text, where the title is row 1 and the column names are
    /// row 2, so the first data row is 3. This check is stricter than the getters: an empty cell or
    /// a bare number for an enum counts as unread here, though a getter accepts both without an
    /// error.
    /// </summary>
    public static TheoryData<string, string> BadCells => new()
    {
        // The first bad cell is named, not the ones after it.
        { "1\t1\t1\t0\tTruck\t1\tBox\t1\n2\t1\tabc\t0\tTruck\t1\tBox\t1\n3\t1\tx\t0\tTruck\t1\tBox\t1", "table floor, row 4, column GrindRate: \"abc\" is not int" },
        { "1\t1\t1\t1.5\tTruck\t1\tBox\t1", "table floor, row 3, column UnlockTime: \"1.5\" is not int" },
        { "1\t1\t1\t0\tTruck\t1\t\t1", "table floor, row 3, column ProductType: \"\" is not ProductType" },
        { "1\t1\t1\t0\t7\t1\tBox\t1", "table floor, row 3, column FactoryType: \"7\" is not FactoryType" },
    };

    [Theory]
    [MemberData(nameof(BadCells))]
    public void The_cell_check_fails_on_the_first_cell_its_column_cannot_read(string rows, string first)
    {
        using var data = new TempRefData();
        data.Write("floor", "floors\nFloorID\tFactory\tGrindRate\tUnlockTime\tFactoryType\tProductID\tProductType\tTipModel\n" + rows + "\n");

        Assert.Equal(first, FirstBadCell(() => BaseRefDataMgr<RefDataMgr>.LoadGeneric(RefFloor.cacheMap)));
    }

    [Fact]
    public void Every_table_names_exactly_the_columns_its_rows_read()
    {
        Assert.Equal(19, RecordTypes.Length);
        foreach (var type in RecordTypes)
        {
            // Drops the first three letters of the class name: RefFloor reads refdata/floor.
            var name = type.Name[3..].ToLowerInvariant();
            var asset = Resources.Load<TextAsset>("refdata/" + name);
            Assert.True(asset != null, "no asset for " + name);
            // The second line holds the column names, and Trim removes a carriage return left at
            // its end.
            var fields = asset!.text.Split('\n')[1].Split('\t').Select(f => f.Trim()).ToList();
            // Empty cells read as defaults without an error, so a logged line means that the
            // record asked for a column the header lacks.
            var row = fields.ToDictionary(f => f, _ => "");
            using var log = Debug.Capture();

            var record = (RefBase)Activator.CreateInstance(type)!;
            record.LoadByLine(row, 3);
            // The row is static state on RefBase and must not reach the next record type.
            RefBase.ClearData();

            Assert.True(!log.Errors.Any(), name + ": " + string.Join(" | ", log.Errors));
            // The key has to be the first column.
            Assert.Equal(record.GetFirstKeyName(), fields[0]);
            Assert.Equal(fields.Count, fields.Distinct().Count());
        }
    }

    [Fact]
    public void Floors_are_numbered_by_factory_and_position()
    {
        LoadAll();
        var floors = RefFloor.cacheMap.Values.ToList();
        var factories = floors.Select(f => f.Factory).Distinct().Order().ToList();

        Assert.True(factories.Count >= 9);
        // Factories run from 1 without a gap.
        Assert.Equal(Enumerable.Range(1, factories.Count), factories);
        foreach (var factory in factories)
        {
            var ids = floors.Where(f => f.Factory == factory).Select(f => f.FloorID).Order();
            // Each factory has ten floors with ids that follow on: factory 3 holds 21 to 30.
            Assert.Equal(Enumerable.Range((10 * (factory - 1)) + 1, 10), ids);
        }

        Assert.All(floors, f =>
        {
            Assert.True(Enum.IsDefined(f.FactoryType) && Enum.IsDefined(f.ProductType), "floor " + f.FloorID);
            Assert.True(f.GrindRate > 0 && f.UnlockTime >= 0 && f.ProductID > 0, "floor " + f.FloorID);
        });
        Assert.Equal(0f, RefFloor.GetRef(1)!.UnlockTime);
    }

    [Fact]
    public void Worlds_cover_the_factories_in_order_from_index_100()
    {
        LoadAll();
        var worlds = RefWorld.cacheMap.Values.ToList();
        var lastFactory = RefFloor.cacheMap.Values.Max(f => f.Factory);

        Assert.True(worlds.Count >= 3);
        // Compared without sorting, so the order of the rows counts as well as their numbers.
        Assert.Equal(Enumerable.Range(100, worlds.Count), worlds.Select(w => w.Index));
        Assert.Equal(1, worlds[0].StartFactory);
        Assert.Equal(lastFactory, worlds[^1].EndFactory);
        for (var i = 0; i < worlds.Count; i++)
        {
            var world = worlds[i];
            // Both ends belong to the world, so a difference of 2 means at least three factories,
            // such as 1 to 3.
            Assert.True(world.EndFactory - world.StartFactory >= 2, "world " + world.Index);
            Assert.False(string.IsNullOrEmpty(world.WorldName));
            if (i > 0)
            {
                // Starting right after the previous world leaves no gap or overlap; with the two
                // end checks above, each factory falls in exactly one world.
                Assert.Equal(worlds[i - 1].EndFactory + 1, world.StartFactory);
            }

            // One product kind and one floor look per world.
            var floors = RefFloor.cacheMap.Values.Where(f => f.Factory >= world.StartFactory && f.Factory <= world.EndFactory).ToList();
            Assert.Single(floors.Select(f => f.ProductType).Distinct());
            Assert.Single(floors.Select(f => f.FactoryType).Distinct());
        }
    }

    [Fact]
    public void Every_factory_has_a_map_row_with_its_look()
    {
        LoadAll();
        var factories = RefFloor.cacheMap.Values.GroupBy(f => f.Factory).ToList();

        // Equal key lists rule out a factory without a map row and a map row without a factory.
        Assert.Equal(factories.Select(g => g.Key).Order(), RefMap.cacheMap.Keys.Order());
        foreach (var factory in factories)
        {
            var map = RefMap.GetRef(factory.Key)!;
            Assert.False(string.IsNullOrEmpty(map.MapName));
            // One floor is enough to compare, since the world test holds all floors of a world to
            // a single look.
            Assert.Equal(factory.First().FactoryType, map.FactoryType);
        }
    }

    [Fact]
    public void Every_level_has_product_and_truck_speeds()
    {
        LoadAll();

        for (var level = 1; level <= 25; level++)
        {
            var product = RefProduct.GetRef(level);
            var truck = RefTruck.GetRef(level);
            // A missing level gives null without a log line, so the message has to name the level.
            Assert.True(product != null && truck != null, "level " + level);
            Assert.True(product!.Speed > 0 && product.beltSpeed > 0 && product.collect > 0 && truck!.Speed > 0, "level " + level);
        }
    }

    [Fact]
    public void Every_amount_a_double_can_hold_prints_with_a_suffix()
    {
        LoadAll();
        var units = RefUnits.cacheMap;
        Assert.Equal(Enumerable.Range(0, units.Count), units.Keys);
        Assert.Equal(units.Count, units.Values.Select(u => u.Part).Distinct().Count());
        Assert.All(units.Values, u => Assert.Matches("^[A-Za-z]+$", u.Part));

        // The fixed seed gives the same amounts on each run, so a failure can be repeated.
        var random = new Random(20261222);
        // Values at the edges: the first to need a suffix, those just below a million that may
        // round up to the next unit, and the largest a double can hold.
        var amounts = new List<double> { 1000, 999999, 1e6 - 0.001, double.MaxValue, double.MaxValue / 1000, 1e308 };
        for (var exponent = 3; exponent <= 308; exponent++)
        {
            amounts.Add(Math.Pow(10, exponent));
            amounts.Add(Math.Pow(10, exponent) * 0.9999999);
            amounts.Add(Math.Pow(10, exponent) * (1 + (9 * random.NextDouble())));
        }

        // Drops two kinds of made-up amount: 1000 * 0.9999999 is below 1000, and 1e308 times a
        // factor near 10 overflows to infinity.
        foreach (var amount in amounts.Where(a => a >= 1000 && double.IsFinite(a)))
        {
            var text = ToolMgr.Instance.ACNum(amount, false, 3);
            Assert.True(char.IsLetter(text[^1]), amount.ToString("R", System.Globalization.CultureInfo.InvariantCulture) + " printed as " + text);
        }
    }

    [Theory]
    [InlineData("sign")]
    [InlineData("task")]
    public void Tables_the_start_up_skips_still_ship(string name)
    {
        using var log = Debug.Capture();

        // Each cacheMap has its own record type, so the name has to choose between two separate
        // calls.
        if (name == "sign")
        {
            BaseRefDataMgr<RefDataMgr>.LoadGeneric(RefSign.cacheMap);
        }
        else
        {
            BaseRefDataMgr<RefDataMgr>.LoadGeneric(RefTask.cacheMap);
        }

        Assert.Empty(log.Errors);
    }

    /// <summary>The first cell a load could not read as its column's kind, with its table, row and column; null when every cell reads.</summary>
    private static string? FirstBadCell(Action load)
    {
        string? first = null;
        // Later cells find first already set and change nothing, so the earliest one in load order
        // is reported.
        RefBase.UnreadCell = (record, row, column, text, kind) =>
            first ??= "table " + record[3..].ToLowerInvariant() + ", row " + row + ", column " + column + ": \"" + text + "\" is not " + kind;
        try
        {
            load();
        }
        finally
        {
            // The hook is static; left in place after a failed load, it would go on listening
            // during later tests.
            RefBase.UnreadCell = null;
        }

        return first;
    }

    private static void LoadAll()
    {
        var handle = CoDelegator.Coroutine(RefDataMgr.Instance.Init());
        // Init is a coroutine and moves on only as frames pass. The limit of 100 frames makes a
        // load that hangs fail at the assert below.
        for (var frame = 0; frame < 100 && !handle!.IsDone; frame++)
        {
            EngineHost.Frame(0.016f);
        }

        Assert.True(handle!.IsDone);
    }
}
