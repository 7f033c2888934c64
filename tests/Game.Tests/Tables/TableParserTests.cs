/*
 * Pins down how D2TableMgr turns raw text into rows: a dictionary from the first cell's text to a
 * dictionary of field name and cell. Most tests pass a literal string with the field line as 2 and
 * the first content line as 3, then compare the rows and the logged errors. Keys are still plain
 * text at this stage, so spellings of the same number stay apart until a typed table is filled.
 */
using Engine;
using Game.Tables;

namespace Game.Tests;

[Collection("Host")]
public sealed class TableParserTests
{
    public TableParserTests() => EngineHost.ResetForTests();

    [Fact]
    public void Crlf_and_lf_give_the_same_rows_but_crlf_counts_blank_lines()
    {
        const string lf = "comment\nIndex\tName\n1\ta\n\n2\tb\nlonely\n";
        var crlf = lf.Replace("\n", "\r\n", StringComparison.Ordinal);

        using var lfLog = Debug.Capture();
        var fromLf = D2TableMgr.LoadTableByText("t", lf, 2, 3);
        var lfErrors = lfLog.Errors.ToList();
        // Closed before the CRLF parse so the first capture cannot take in its errors; the using
        // statement disposes it a second time at the end.
        lfLog.Dispose();

        using var crlfLog = Debug.Capture();
        var fromCrlf = D2TableMgr.LoadTableByText("t", crlf, 2, 3);

        Assert.Equal(["1", "2"], fromLf.Keys);
        Assert.Equal(["1", "2"], fromCrlf.Keys);
        Assert.Equal("b", fromLf["2"]["Name"]);
        Assert.Equal("b", fromCrlf["2"]["Name"]);
        // The blank line between the rows is dropped for LF but keeps its number for CRLF.
        Assert.Equal(["这是一个空行,表:t , 行:5"], lfErrors);
        Assert.Equal(["这是一个空行,表:t , 行:6"], crlfLog.Errors);
    }

    [Fact]
    public void Cells_are_trimmed_short_rows_are_padded_and_extra_cells_dropped()
    {
        var table = D2TableMgr.LoadTableByText("t", TempRefData.Lines("c", " A \tB\tC", " 5 \t x \t\textra"), 2, 3);

        var row = Assert.Single(table);
        // The key keeps its spaces although the same cell is trimmed under A.
        Assert.Equal(" 5 ", row.Key);
        Assert.Equal(new Dictionary<string, string> { ["A"] = "5", ["B"] = "x", ["C"] = "" }, row.Value);

        var shortRow = D2TableMgr.LoadTableByText("t", TempRefData.Lines("c", "A\tB\tC", "5\t"), 2, 3)["5"];
        Assert.Equal("", shortRow["B"]);
        Assert.Equal("", shortRow["C"]);
    }

    [Fact]
    public void Repeated_field_name_takes_the_later_column()
    {
        var row = D2TableMgr.LoadTableByText("t", TempRefData.Lines("c", "A\tB\tA", "1\t2\t3"), 2, 3)["1"];

        Assert.Equal("3", row["A"]);
    }

    [Fact]
    public void Duplicate_first_cell_keeps_the_first_row_and_names_table_key_and_line()
    {
        using var log = Debug.Capture();
        // The first row wins here, whereas filling a typed table lets the later row win. 07 is a
        // different text from 7, so it is no duplicate.
        var table = D2TableMgr.LoadTableByText("floor", TempRefData.Lines("c", "A\tB", "7\tfirst", "7\tsecond", "07\tthird"), 2, 3);

        Assert.Equal("first", table["7"]["B"]);
        Assert.Equal("third", table["07"]["B"]);
        Assert.Equal(["重复的键,表:floor , 键:7 , 行:4"], log.Errors);
    }

    [Fact]
    public void Single_column_table_accepts_lines_without_tabs()
    {
        using var log = Debug.Capture();
        var table = D2TableMgr.LoadTableByText("t", "c\r\nId\r\n1\r\n2\r\n", 2, 3);

        Assert.Equal(2, table.Count);
        // Splitting at the line feed leaves the carriage return on the key, while the cell value
        // is trimmed.
        Assert.Equal("1", table["1\r"]["Id"]);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Blank_field_line_logs_once_and_stops()
    {
        using var log = Debug.Capture();
        // Without field names the rows cannot be read, so one error is logged and both data lines
        // are left alone.
        var table = D2TableMgr.LoadTableByText("boost", "c\n \n1\ta\n2\tb\n", 2, 3);

        Assert.Empty(table);
        Assert.Equal(["ParseTable fieldCnt null(fieldLine: 2), name: boost"], log.Errors);
    }

    [Theory]
    [InlineData("")]
    [InlineData("only a comment")]
    [InlineData("c\nA\tB")]
    [InlineData("\n\n\n")]
    public void Texts_without_content_lines_give_no_rows_and_no_errors(string text)
    {
        using var log = Debug.Capture();

        Assert.Empty(D2TableMgr.LoadTableByText("t", text, 2, 3));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_missing_asset_parses_to_nothing()
    {
        Assert.Empty(D2TableMgr.LoadTable(null, 2, 3));
    }
}
