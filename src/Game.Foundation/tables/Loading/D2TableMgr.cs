/*
 * Each table passes through two stages. LoadTableByText cuts the text into an ordered map from
 * first cell to named cells, and LoadByTable turns each entry into a record through
 * LoadGenericLineBySelf and puts it in the caller's map. A bad line or row costs only itself,
 * while missing field names leave the whole table empty. Problems are logged and also handed to
 * DesignDataCheck, which keeps the first one while a check runs.
 */
using Engine;

namespace Game.Tables;

/// <summary>
/// Turns a tab-separated design table into rows of named cells, and rows into row records.
/// Line 2 names the fields, rows start at line 3; bad lines are logged and skipped.
/// </summary>
public static class D2TableMgr
{
    public static OrderedDictionary<string, Dictionary<string, string>> LoadTable(TextAsset? tableText, int fieldLine, int contentLine)
    {
        if (tableText == null)
        {
            return [];
        }

        return LoadTableByText(tableText.name, tableText.text, fieldLine, contentLine);
    }

    public static OrderedDictionary<string, Dictionary<string, string>> LoadTableByText(string tableName, string tableText, int fieldLine, int contentLine)
    {
        var result = new OrderedDictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
        // Only truly empty pieces vanish; a lone carriage return keeps its number, so CRLF files
        // count their blank lines while LF files do not.
        var pieces = (tableText ?? "").Split('\n', StringSplitOptions.RemoveEmptyEntries);
        string[]? fields = null;
        for (var index = 0; index < pieces.Length; index++)
        {
            // Counted from 1 over the pieces left after the split: in "a\n\nb" the b is number 2,
            // in "a\r\n\r\nb" it is number 3.
            var number = index + 1;
            var piece = pieces[index];
            if (string.IsNullOrWhiteSpace(piece))
            {
                continue;
            }

            if (number == fieldLine)
            {
                fields = piece.Split('\t');
                for (var i = 0; i < fields.Length; i++)
                {
                    fields[i] = fields[i].Trim();
                }

                continue;
            }

            if (number < contentLine)
            {
                continue;
            }

            // No row can have been added without field names, so the map returned here is empty.
            if (fields == null)
            {
                Debug.LogErrorFormat("ParseTable fieldCnt null(fieldLine: {0}), name: {1}", fieldLine, tableName);
                DesignDataCheck.Fault(DesignDataCheck.TableFile(tableName) + ", line " + fieldLine + ": no field names");
                return result;
            }

            var cells = piece.Split('\t');
            // A line with a single cell is still a valid row when the table has only one field; a
            // line with some tabs but too few cells is kept and padded with empty text below.
            if (cells.Length <= 1 && cells.Length < fields.Length)
            {
                Debug.LogErrorFormat("这是一个空行,表:{0} , 行:{1}", tableName, number);
                DesignDataCheck.Fault(DesignDataCheck.TableFile(tableName) + ", line " + number + ": a row without tabs");
                continue;
            }

            var row = new Dictionary<string, string>(fields.Length, StringComparer.Ordinal);
            for (var i = 0; i < fields.Length; i++)
            {
                // Equal field names: the later column wins.
                row[fields[i]] = i < cells.Length ? cells[i].Trim() : "";
            }

            // The key is the untrimmed cell, unlike the row's values, so "7" and "7 " are two
            // entries here. Of identical keys the first row stays.
            var key = cells[0];
            if (!result.TryAdd(key, row))
            {
                Debug.LogErrorFormat("重复的键,表:{0} , 键:{1} , 行:{2}", tableName, key, number);
                DesignDataCheck.Fault(DesignDataCheck.TableFile(tableName) + ", line " + number + ": the key " + key + " is there twice");
            }
        }

        return result;
    }

    public static bool LoadByTable<TKey, TValue>(Dictionary<TKey, TValue> _table, OrderedDictionary<string, Dictionary<string, string>> tableInfo)
        where TKey : notnull
        where TValue : RefBase, new()
    {
        var name = TableNames.Of<TValue>();
        var line = 3;
        foreach (var (_, row) in tableInfo)
        {
            try
            {
                LoadGenericLineBySelf(_table, row, line);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
                Debug.LogErrorFormat("{0}表第{1}行解析错误 字段填写错误或是枚举不存在或是存在空行", name, line);
                DesignDataCheck.Fault(DesignDataCheck.TableFile(name) + ", row " + line + ": " + e.Message);
            }

            line++;
        }

        Debug.LogFormat("LoadTable:<{0}> end !!! cnt:{1}", name, _table.Count);
        // True even when rows failed; the caller takes it as the table being finished, not as
        // every row being good.
        return true;
    }

    public static void LoadGenericLineBySelf<TKey, TValue>(Dictionary<TKey, TValue> _table, Dictionary<string, string> _value, int _line)
        where TKey : notnull
        where TValue : RefBase, new()
    {
        var record = new TValue();
        var keyName = record.GetFirstKeyName();
        _value.TryGetValue(keyName, out var keyText);
        var key = TableKeys.Parse<TKey>(keyText, keyName);
        try
        {
            // The record enters the map only after this succeeds, so a row that throws leaves no
            // half-read record behind.
            record.LoadByLine(_value, _line);
        }
        finally
        {
            RefBase.ClearData();
        }

        // A later row with the same key wins, also when two texts name one number ("7", "07").
        _table[key] = record;
    }
}
