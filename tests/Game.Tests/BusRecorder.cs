using System.Runtime.CompilerServices;
using Game.Core;

namespace Game.Tests;

/// <summary>Listens on the bus for the given messages and keeps what arrived, in order.</summary>
public sealed class BusRecorder
{
    private readonly List<(SendType Type, object[] Payload)> heard = [];

    public BusRecorder(params SendType[] types)
    {
        foreach (var type in types)
        {
            Send.RegisterMsg(type, objs => heard.Add((type, Kept(objs))));
        }
    }

    public IReadOnlyList<(SendType Type, object[] Payload)> Heard => heard;

    public IEnumerable<object[]> Of(SendType type) => heard.Where(h => h.Type == type).Select(h => h.Payload);

    /// <summary>Each message as "Type: value (kind), ...", so checks see the boxed kinds too.</summary>
    public IEnumerable<string> Lines => heard.Select(h => h.Type + ": " + string.Join(", ", h.Payload.Select(Describe)));

    public void Clear() => heard.Clear();

    // A sender may reuse its payload, boxes included, for the next message: one with values is
    // copied as it was heard; one of references alone is kept as sent, so its identity can be checked.
    private static object[] Kept(object[] objs) =>
        Array.Exists(objs, static o => o is ValueType) ? Array.ConvertAll(objs, static o => RuntimeHelpers.GetObjectValue(o)!) : objs;

    private static string Describe(object value) =>
        Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) + " (" + value.GetType().Name + ")";
}
