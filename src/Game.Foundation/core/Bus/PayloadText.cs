using System.Globalization;

namespace Game.Core;

/// <summary>A payload as log text, each value with its boxed kind, for the line that refuses a payload of the wrong shape.</summary>
public static class PayloadText
{
    public static string Describe(object[]? _objs) => _objs == null ? "no payload" :
        "[" + string.Join(", ", _objs.Select(static v => v == null ? "null" : Convert.ToString(v, CultureInfo.InvariantCulture) + " (" + v.GetType().Name + ")")) + "]";

    /// <summary>A value's kind as the code writes it: "int", "double", "FloorInfo".</summary>
    public static string KindName(Type kind) => Type.GetTypeCode(kind) switch
    {
        _ when kind.IsEnum => kind.Name,
        TypeCode.Int32 => "int",
        TypeCode.Int64 => "long",
        TypeCode.Single => "float",
        TypeCode.Double => "double",
        TypeCode.Boolean => "bool",
        TypeCode.String => "string",
        _ => kind.Name,
    };
}
