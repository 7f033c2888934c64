using System.Globalization;
using Engine;

namespace Game.Tables;

/// <summary>
/// Base of every row record: reads the cells of the row being loaded by column name. A getter
/// never fails; a bad or missing cell gives the type's default and an error line naming the
/// table, row and column, so one wrong cell never costs the rest of the table.
/// </summary>
public abstract class RefBase
{
    /// <summary>The row being read; only one record reads at a time.</summary>
    protected static Dictionary<string, string>? lineValue;

    /// <summary>The row number the loader passed, for messages.</summary>
    protected int line;

    /// <summary>
    /// Told of every cell its getter cannot read as the column's kind, empty cells of a kind other
    /// than text included: the record class, the row, the column, the cell and the kind. Play
    /// keeps the format's reading (0 for a number, without a message) and leaves this unset; the
    /// check of the shipped tables listens here, so a typo cannot ship.
    /// </summary>
    internal static Action<string, int, string, string, string>? UnreadCell;

    public virtual void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        lineValue = _value;
        line = _line;
    }

    public virtual string GetFirstKeyName() => "refbase";

    public static void ClearData() => lineValue = null;

    protected int GetInt(string key)
    {
        if (!TryGetCell(key, out var text) || text.Length == 0)
        {
            Unread(key, text, "int");
            return 0;
        }

        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
        {
            Unread(key, text, "int");
        }

        return value;
    }

    protected float GetFloat(string key)
    {
        if (!TryGetCell(key, out var text) || text.Length == 0)
        {
            Unread(key, text, "float");
            return 0f;
        }

        if (!float.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
        {
            Unread(key, text, "float");
        }

        return value;
    }

    protected string GetString(string key) => TryGetCell(key, out var text) ? text : "";

    protected bool GetBool(string key)
    {
        if (!TryGetCell(key, out var text) || text.Length == 0)
        {
            Unread(key, text, "bool");
            return false;
        }

        if (bool.TryParse(text, out var value))
        {
            return value;
        }

        LogColumnError(key, text);
        Unread(key, text, "bool");
        return false;
    }

    /// <summary>The member named by the cell (any letter case) or numbered by it; the zero value otherwise.</summary>
    protected object GetEnum(string key, Type _type)
    {
        var zero = Enum.ToObject(_type, 0);
        if (!TryGetCell(key, out var text))
        {
            LogEnumError(key, _type, text);
            Unread(key, text, _type.Name);
            return zero;
        }

        if (text.Length == 0)
        {
            Unread(key, text, _type.Name);
            return zero;
        }

        if (EnumCells.TryParse(_type, text, out var value))
        {
            // A number is taken as the value even where no member has it; only a name is sure.
            if (!Enum.IsDefined(_type, value))
            {
                Unread(key, text, _type.Name);
            }

            return value;
        }

        LogEnumError(key, _type, text);
        Unread(key, text, _type.Name);
        return zero;
    }

    /// <summary>The cell split at ";"; a part that does not convert is left out and logged.</summary>
    protected List<T> GetList<T>(string key, Type _type)
    {
        var list = new List<T>();
        if (!TryGetCell(key, out var text) || text.Length == 0)
        {
            Unread(key, text, "list of " + _type.Name);
            return list;
        }

        foreach (var part in text.Split(';'))
        {
            if (ParseValue(part, _type) is T value)
            {
                list.Add(value);
            }
            else
            {
                LogColumnError(key, text);
                Unread(key, text, "list of " + _type.Name);
            }
        }

        return list;
    }

    /// <summary>A separated text outside any row, converted part by part; a part that does not convert is left out and logged.</summary>
    protected List<T> GetList<T>(string orgi, Type _type, char separator)
    {
        var list = new List<T>();
        if (string.IsNullOrEmpty(orgi))
        {
            Debug.LogErrorFormat("原字符串{0}：为空", orgi);
            return list;
        }

        foreach (var part in orgi.Split(separator))
        {
            if (ParseValue(part, _type) is T value)
            {
                list.Add(value);
            }
            else
            {
                Debug.LogErrorFormat("字符串转换失败,原字符串为{0}", orgi);
            }
        }

        return list;
    }

    private static object? ParseValue(string _value, Type _type)
    {
        if (_value.Length == 0)
        {
            if (_type == typeof(string))
            {
                return "";
            }

            return _type.IsEnum ? Enum.ToObject(_type, 0) : _type.IsValueType ? Activator.CreateInstance(_type) : null;
        }

        var text = _value.Trim();
        try
        {
            if (_type.IsEnum)
            {
                return EnumCells.TryParseName(_type, text, out var member) ? member : throw new FormatException("no member " + text + " in " + _type.Name);
            }

            if (_type == typeof(string))
            {
                return text;
            }

            if (_type == typeof(float))
            {
                return text is "0" or "" ? 0f : float.Parse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture);
            }

            if (_type == typeof(int))
            {
                return text.Length == 0 ? 0 : int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
            }

            if (_type == typeof(bool))
            {
                return bool.Parse(text);
            }

            if (_type == typeof(long))
            {
                return long.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
            }

            return null;
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            Debug.LogErrorFormat("ParseValue type:{0}, value:{1}, failed: {2}", _type.Name, text, e.Message);
            return null;
        }
    }

    private bool TryGetCell(string key, out string text)
    {
        if (lineValue != null && lineValue.TryGetValue(key, out var cell))
        {
            text = cell;
            return true;
        }

        text = "";
        LogColumnError(key, text);
        return false;
    }

    private void Unread(string key, string text, string kind) => UnreadCell?.Invoke(GetType().Name, line, key, text, kind);

    private void LogColumnError(string key, string text) =>
        Debug.LogErrorFormat("表\"{0}\"：第{1}行第{2}列数据填写错误: {3}", GetType().Name, line, key, text);

    private static void LogEnumError(string key, Type type, string text) =>
        Debug.LogErrorFormat("字段名{0}:填写错误 {1}枚举不存在{2}这个值, 将返回一个默认值", key, type.Name, text);
}
