/*
 * Converts template JSON into boxed .NET values, choosing the reader by the declared type of the
 * member. TryRead handles null and Nullable first and then hands over to one reader per kind of
 * type; lists call back into TryRead for each element, so they can nest. Node and template
 * references go to the TemplateBuild passed in, other engine objects to Resources. Readers return
 * true with a value, or false with an error that lacks the node and member, which TemplateBuild
 * puts in front. TemplateBuild also calls TryReadFloats and Show directly for node keys.
 */
using System.Collections;
using System.Numerics;
using System.Text.Json;

namespace Engine;

/// <summary>Turns one JSON value of a template into a value of a component member's type.</summary>
internal static class TemplateValues
{
    /// <summary>Converts <paramref name="json"/> to <paramref name="type"/>; on failure <paramref name="error"/> says why.</summary>
    internal static bool TryRead(JsonElement json, Type type, TemplateBuild build, out object? value, out string? error)
    {
        value = null;
        error = null;
        var underlying = Nullable.GetUnderlyingType(type);
        if (json.ValueKind == JsonValueKind.Null)
        {
            // Null suits reference types and Nullable members and succeeds with a null value. For
            // a plain int it is an error.
            if (type.IsValueType && underlying == null)
            {
                error = "null is not a " + type.Name;
                return false;
            }

            return true;
        }

        // From here int? is read as int. That is enough for the member, because a boxed int? with
        // a value is simply a boxed int.
        type = underlying ?? type;
        if (type == typeof(string))
        {
            if (!Expect(json, JsonValueKind.String, type, out error))
            {
                return false;
            }

            value = json.GetString();
            return true;
        }

        if (type == typeof(bool))
        {
            if (json.ValueKind is JsonValueKind.True or JsonValueKind.False)
            {
                value = json.GetBoolean();
                return true;
            }

            error = "expected true or false, got " + Show(json);
            return false;
        }

        if (type.IsEnum)
        {
            return TryReadEnum(json, type, out value, out error);
        }

        if (IsNumber(type))
        {
            return TryReadNumber(json, type, out value, out error);
        }

        if (type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4) || type == typeof(Quaternion))
        {
            return TryReadVector(json, type, out value, out error);
        }

        if (type == typeof(Color))
        {
            return TryReadColor(json, out value, out error);
        }

        // Must stay ahead of the Object test below: a GameObject is an Object too and would lose
        // its "@" handling there. Expect runs first, so GetString is reached only for a JSON
        // string.
        if (type == typeof(GameObject) || typeof(Component).IsAssignableFrom(type))
        {
            return Expect(json, JsonValueKind.String, type, out error) && build.TryResolveSceneReference(json.GetString()!, type, out value, out error);
        }

        if (typeof(Object).IsAssignableFrom(type))
        {
            return Expect(json, JsonValueKind.String, type, out error) && TryLoadResource(json.GetString()!, type, out value, out error);
        }

        // Arrays of arrays work through recursion, but multidimensional ones such as int[,] fall
        // through to the error at the end.
        if (type.IsArray && type.GetArrayRank() == 1)
        {
            return TryReadList(json, type.GetElementType()!, type, build, out value, out error);
        }

        // Only List<T> itself matches; a member declared as IList<T> is refused.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            return TryReadList(json, type.GetGenericArguments()[0], type, build, out value, out error);
        }

        error = "a template cannot set a value of type " + type.Name;
        return false;
    }

    private static bool TryReadList(JsonElement json, Type elementType, Type listType, TemplateBuild build, out object? value, out string? error)
    {
        value = null;
        if (!Expect(json, JsonValueKind.Array, listType, out error))
        {
            return false;
        }

        // Elements are gathered first, so the array can be created at its final length and a bad
        // element leaves value null instead of a half-filled list.
        var items = new List<object?>();
        var index = 0;
        foreach (var item in json.EnumerateArray())
        {
            if (!TryRead(item, elementType, build, out var element, out error))
            {
                // Each level adds its own index. For an int[][] member, [[1], ["x"]] gives "[1]:
                // [0]: expected a number" and so on.
                error = "[" + index + "]: " + error;
                return false;
            }

            items.Add(element);
            index++;
        }

        if (listType.IsArray)
        {
            var array = Array.CreateInstance(elementType, items.Count);
            for (var i = 0; i < items.Count; i++)
            {
                array.SetValue(items[i], i);
            }

            value = array;
        }
        else
        {
            // The element type is known only at run time, so the list is filled through the
            // non-generic IList, which unboxes each item.
            var list = (IList)Activator.CreateInstance(listType)!;
            foreach (var item in items)
            {
                list.Add(item);
            }

            value = list;
        }

        return true;
    }

    private static bool TryReadEnum(JsonElement json, Type type, out object? value, out string? error)
    {
        value = null;
        error = null;
        // Enum.ToObject does not require a named member, so combined flag values can be given as a
        // number. A fraction fails TryGetInt64 and ends in the error below.
        if (json.ValueKind == JsonValueKind.Number && json.TryGetInt64(out var number))
        {
            value = Enum.ToObject(type, number);
            return true;
        }

        // Other JSON kinds become empty text, which fails the length test and leads to the shared
        // error listing the names.
        var text = json.ValueKind == JsonValueKind.String ? json.GetString()!.Trim() : "";
        // Enum.TryParse also takes digits; a quoted number is a typo more often than intent.
        if (text.Length > 0 && !char.IsDigit(text[0]) && text[0] != '-' && Enum.TryParse(type, text, ignoreCase: true, out value))
        {
            return true;
        }

        error = Show(json) + " is not one of " + type.Name + " (" + string.Join(", ", Enum.GetNames(type)) + ")";
        return false;
    }

    /// <summary>
    /// Types missing here, such as decimal or char, end in TryRead's "cannot set" error. Whatever
    /// is added must be something TryReadNumber can convert to.
    /// </summary>
    private static bool IsNumber(Type type) =>
        type == typeof(int) || type == typeof(float) || type == typeof(double) || type == typeof(long)
        || type == typeof(short) || type == typeof(byte) || type == typeof(uint) || type == typeof(ushort) || type == typeof(ulong) || type == typeof(sbyte);

    private static bool TryReadNumber(JsonElement json, Type type, out object? value, out string? error)
    {
        value = null;
        error = null;
        if (json.ValueKind != JsonValueKind.Number)
        {
            error = "expected a number, got " + Show(json);
            return false;
        }

        if (type == typeof(float))
        {
            value = (float)json.GetDouble();
            return true;
        }

        if (type == typeof(double))
        {
            value = json.GetDouble();
            return true;
        }

        // Only integer types get this far. Decimal holds the full range of long and ulong exactly,
        // where double would lose digits in large values. 3.0 counts as whole, 3.5 does not.
        if (!json.TryGetDecimal(out var whole) || whole != decimal.Truncate(whole))
        {
            error = "expected a whole number, got " + Show(json);
            return false;
        }

        try
        {
            // The box must hold exactly the member's type, hence the conversion. ChangeType throws
            // OverflowException for 300 as a byte or -1 as a uint, which becomes the range error.
            value = Convert.ChangeType(whole, type, System.Globalization.CultureInfo.InvariantCulture);
            return true;
        }
        catch (OverflowException)
        {
            error = Show(json) + " is out of range for " + type.Name;
            return false;
        }
    }

    private static bool TryReadVector(JsonElement json, Type type, out object? value, out string? error)
    {
        value = null;
        // A Quaternion takes three numbers, not four: they are Euler angles passed to
        // Rotation.Euler, so [0, 90, 0] is a valid rotation.
        var wanted = type == typeof(Vector2) ? 2 : type == typeof(Vector4) ? 4 : 3;
        if (!TryReadFloats(json, wanted, wanted, out var v, out error))
        {
            return false;
        }

        value = type == typeof(Vector2) ? new Vector2(v[0], v[1])
            : type == typeof(Vector3) ? new Vector3(v[0], v[1], v[2])
            : type == typeof(Vector4) ? new Vector4(v[0], v[1], v[2], v[3])
            : Rotation.Euler(v[0], v[1], v[2]);
        return true;
    }

    private static bool TryReadColor(JsonElement json, out object? value, out string? error)
    {
        value = null;
        error = null;
        if (json.ValueKind == JsonValueKind.String)
        {
            // The extra '#' test rejects any other notation TryParseHtml may accept, keeping to
            // the forms the error message names.
            if (Color.TryParseHtml(json.GetString(), out var parsed) && json.GetString()!.TrimStart().StartsWith('#'))
            {
                value = parsed;
                return true;
            }

            error = "expected a colour \"#rrggbb\" or \"#rrggbbaa\", got " + Show(json);
            return false;
        }

        // The array form takes three or four numbers and uses them unscaled. [1, 0.5, 0] gives
        // those channels with alpha 1.
        if (!TryReadFloats(json, 3, 4, out var v, out error))
        {
            return false;
        }

        value = new Color(v[0], v[1], v[2], v.Length == 4 ? v[3] : 1f);
        return true;
    }

    /// <summary>Reads a JSON array of <paramref name="min"/> to <paramref name="max"/> numbers.</summary>
    internal static bool TryReadFloats(JsonElement json, int min, int max, out float[] values, out string? error)
    {
        values = [];
        error = null;
        // A length of -1 stands for "not an array". It fails the first comparison below, so
        // EnumerateArray, which throws on other kinds, is not reached.
        var length = json.ValueKind == JsonValueKind.Array ? json.GetArrayLength() : -1;
        if (length < min || length > max || json.EnumerateArray().Any(e => e.ValueKind != JsonValueKind.Number))
        {
            error = "expected an array of " + (min == max ? min.ToString(System.Globalization.CultureInfo.InvariantCulture) : min + " to " + max) + " numbers, got " + Show(json);
            return false;
        }

        // Assigned only after every element has passed, so a failed read leaves the caller an
        // empty array.
        values = [.. json.EnumerateArray().Select(e => (float)e.GetDouble())];
        return true;
    }

    /// <summary>
    /// Serves Object types that are neither GameObject nor Component, such as TextAsset. A null
    /// from Resources.Load is turned into an error like "no TextAsset at 'Data/prices'".
    /// </summary>
    private static bool TryLoadResource(string path, Type type, out object? value, out string? error)
    {
        error = null;
        value = Resources.Load(path, type);
        if (value == null)
        {
            error = "no " + type.Name + " at '" + path + "'";
            return false;
        }

        return true;
    }

    /// <summary>
    /// The message knows two kinds: anything other than String is described as an array, so a
    /// caller passing a third kind needs new wording here. Booleans are tested in TryRead because
    /// true and false are separate JSON kinds.
    /// </summary>
    private static bool Expect(JsonElement json, JsonValueKind kind, Type type, out string? error)
    {
        error = json.ValueKind == kind ? null : "expected " + (kind == JsonValueKind.String ? "a string" : "an array") + " for " + type.Name + ", got " + Show(json);
        return error == null;
    }

    /// <summary>
    /// Uses the raw JSON, so strings keep their quotes and "5" can be told from 5. Text over 40
    /// characters is cut to 40 plus "...", which keeps a large object from flooding the log.
    /// </summary>
    internal static string Show(JsonElement json)
    {
        var text = json.GetRawText();
        return text.Length > 40 ? text[..40] + "..." : text;
    }
}
