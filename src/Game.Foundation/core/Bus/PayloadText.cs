using System.Globalization;

namespace Game.Core;

/// <summary>A payload as log text, each value with its boxed kind, for handlers that reject a payload of the wrong shape.</summary>
public static class PayloadText
{
    public static string Describe(object[] _objs) =>
        "[" + string.Join(", ", _objs.Select(static v => v == null ? "null" : Convert.ToString(v, CultureInfo.InvariantCulture) + " (" + v.GetType().Name + ")")) + "]";
}
