/*
 * Checks how RefBase turns the text cells of a table row into values, and which error lines it
 * logs on the way. The nested Probe is a record with no columns of its own: Probe.On loads a row
 * into it, and Read, List and Split pass on to the inherited getters. Most tests start the log
 * capture after the row is loaded and then compare the whole list of errors, so an extra line
 * fails as surely as a missing one. The rest cover a real floor row and lookups by id.
 */
using Engine;
using Game.Tables;

namespace Game.Tests;

[Collection("Host")]
public sealed class RowGetterTests
{
    /// <summary>
    /// Carries the name of the nested Probe class and the row number 9 from Probe.On, so changing
    /// either breaks it. Nothing follows the colon, since a missing column has no text to quote.
    /// </summary>
    private const string ColumnMissing = "表\"Probe\"：第9行第Missing列数据填写错误: ";

    public RowGetterTests() => EngineHost.ResetForTests();

    /// <summary>
    /// Bad int and float text reads as zero without a log line, while bad bool and enum text is
    /// logged. A number is taken for an enum even where no member has it, as 7 shows. "Box,Milk"
    /// must be refused: Enum.Parse would combine 1 and 2 into 3, which is Wool.
    /// </summary>
    public static TheoryData<string, string, object, string[]> Cells => new()
    {
        { "int", "42", 42, [] },
        { "int", "-3", -3, [] },
        { "int", "", 0, [] },
        { "int", "4.5", 0, [] },
        { "int", "abc", 0, [] },
        { "float", "2.5", 2.5f, [] },
        { "float", "1e3", 1000f, [] },
        { "float", "", 0f, [] },
        { "float", "x", 0f, [] },
        { "string", "Factory_1_1", "Factory_1_1", [] },
        { "bool", "true", true, [] },
        { "bool", "FALSE", false, [] },
        { "bool", "", false, [] },
        { "bool", "yes", false, ["表\"Probe\"：第9行第Cell列数据填写错误: yes"] },
        { "enum", "box", ProductType.Box, [] },
        { "enum", "WOOL", ProductType.Wool, [] },
        { "enum", "7", (ProductType)7, [] },
        { "enum", "", (ProductType)0, [] },
        { "enum", "Box,Milk", (ProductType)0, ["字段名Cell:填写错误 ProductType枚举不存在Box,Milk这个值, 将返回一个默认值"] },
        { "enum", "Crate", (ProductType)0, ["字段名Cell:填写错误 ProductType枚举不存在Crate这个值, 将返回一个默认值"] },
    };

    [Theory]
    [MemberData(nameof(Cells))]
    public void A_cell_reads_as_its_value_or_its_default(string kind, string cell, object expected, string[] errors)
    {
        var probe = Probe.On(new() { ["Cell"] = cell });
        using var log = Debug.Capture();

        Assert.Equal(expected, probe.Read(kind, "Cell"));
        Assert.Equal(errors, log.Errors);
    }

    [Theory]
    [InlineData("int", 0)]
    [InlineData("float", 0f)]
    [InlineData("string", "")]
    [InlineData("bool", false)]
    public void A_missing_column_reads_as_the_default_with_a_column_error(string kind, object expected)
    {
        // With an empty row, any column asked for is missing.
        var probe = Probe.On([]);
        using var log = Debug.Capture();

        Assert.Equal(expected, probe.Read(kind, "Missing"));
        Assert.Equal([ColumnMissing], log.Errors);
    }

    [Fact]
    public void A_missing_enum_column_logs_the_column_then_the_enumeration()
    {
        var probe = Probe.On([]);
        using var log = Debug.Capture();

        Assert.Equal((ProductType)0, probe.Read("enum", "Missing"));
        Assert.Equal([ColumnMissing, "字段名Missing:填写错误 ProductType枚举不存在这个值, 将返回一个默认值"], log.Errors);
    }

    [Fact]
    public void Lists_split_at_semicolons_and_leave_out_parts_that_do_not_convert()
    {
        var probe = Probe.On(new() { ["Ints"] = "1; 2;;x", ["Looks"] = "truck;Sheep", ["Empty"] = "" });
        using var log = Debug.Capture();

        // The parts are "1", " 2", an empty one and "x": the space is ignored, the empty part
        // counts as 0, and x is dropped.
        Assert.Equal([1, 2, 0], probe.List<int>("Ints"));
        Assert.Equal([FactoryType.Truck, FactoryType.Sheep], probe.List<FactoryType>("Looks"));
        Assert.Empty(probe.List<int>("Empty"));
        // One bad part logs twice, first the part and then the whole cell.
        Assert.Equal(
            ["ParseValue type:Int32, value:x, failed: The input string 'x' was not in a correct format.", "表\"Probe\"：第9行第Ints列数据填写错误: 1; 2;;x"],
            log.Errors);
    }

    [Fact]
    public void Separated_texts_split_at_the_given_character()
    {
        var probe = Probe.On([]);
        using var log = Debug.Capture();

        Assert.Equal([1.5f, 0f, 2f], probe.Split<float>("1.5,0,2", ','));
        // Empty text passed in directly is logged, unlike the empty cell of a list column above.
        Assert.Empty(probe.Split<int>("", ','));
        Assert.Equal([3], probe.Split<int>("3,no", ','));
        Assert.Equal(["原字符串：为空", "ParseValue type:Int32, value:no, failed: The input string 'no' was not in a correct format.", "字符串转换失败,原字符串为3,no"], log.Errors);
    }

    [Fact]
    public void Unlock_time_takes_whole_minutes_only()
    {
        var floor = new RefFloor();
        // UnlockTime is a float field, yet "2.5" leaves it at 0 because the cell is read as a
        // whole number.
        floor.LoadByLine(Row("FloorID", "2", "Factory", "1", "GrindRate", "3", "UnlockTime", "2.5", "FactoryType", "truck", "ProductID", "1", "ProductType", "BOX", "TipModel", "1"), 3);
        // RefBase holds the current row in static state, so it is cleared once the record is
        // filled. Probe.On leaves it in place, because the getters read it afterwards.
        RefBase.ClearData();

        Assert.Equal((2, 1, 3, 0f, FactoryType.Truck, ProductType.Box), (floor.FloorID, floor.Factory, floor.GrindRate, floor.UnlockTime, floor.FactoryType, floor.ProductType));
    }

    [Fact]
    public void Lookups_of_missing_ids_log_except_for_levels()
    {
        using var log = Debug.Capture();

        // The shipped map table has a row 5, so this counts on the reset in the constructor and on
        // no table being loaded here.
        Assert.Null(RefMap.GetRef(5));
        Assert.Null(RefFloor.GetRef(-1));
        Assert.Null(RefProduct.GetRef(26));
        Assert.Null(RefTruck.GetRef(0));

        Assert.Equal(["error RefMap key:5", "error RefFloor key:-1"], log.Errors);
    }

    /// <summary>
    /// Takes column names and cells in turns, so the count must be even; a later pair with the same
    /// name replaces the earlier one.
    /// </summary>
    private static Dictionary<string, string> Row(params string[] pairs)
    {
        var row = new Dictionary<string, string>();
        for (var i = 0; i < pairs.Length; i += 2)
        {
            row[pairs[i]] = pairs[i + 1];
        }

        return row;
    }

    private sealed class Probe : RefBase
    {
        public static Probe On(Dictionary<string, string> row)
        {
            var probe = new Probe();
            probe.LoadByLine(row, 9);
            return probe;
        }

        /// <summary>
        /// A kind other than the four named ones is read as a ProductType.
        /// </summary>
        public object Read(string kind, string key) => kind switch
        {
            "int" => GetInt(key),
            "float" => GetFloat(key),
            "string" => GetString(key),
            "bool" => GetBool(key),
            _ => GetEnum(key, typeof(ProductType)),
        };

        public List<T> List<T>(string key) => GetList<T>(key, typeof(T));

        public List<T> Split<T>(string text, char separator) => GetList<T>(text, typeof(T), separator);
    }
}
