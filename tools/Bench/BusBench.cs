/*
 * Times four ways of sending a message to three handlers and reports nanoseconds and bytes per
 * send for each. Run registers plain callbacks and measures a send without data and one with an
 * int and a double, then binds typed handlers through Bindings and measures the same two shapes.
 * The handlers all add to one counter, which is checked once the measurements are done.
 */
using Game.Core;

namespace Bench;

/// <summary>What one bus send costs with three handlers, with and without boxing its data.</summary>
public sealed class BusBench : IBench
{
    private const int Iterations = 2_000_000;

    /// <summary>
    /// Four measurements of 2,200,000 sends (warm-up included) to three handlers add at most
    /// 26,400,000, well within an int.
    /// </summary>
    private int heard;

    public string Name => "Bus";

    public void Run(BenchReport report)
    {
        Engine.EngineHost.ResetForTests();
        BroadcastCallBack[] handlers = [_ => heard++, _ => heard++, _ => heard++];
        foreach (var handler in handlers)
        {
            Send.RegisterMsg(SendType.FloorEarnCoin, handler);
            Send.RegisterMsg(SendType.SaveGame, handler);
        }

        var empty = BenchReport.Measure(Iterations, static () => Send.SendMsg(SendType.SaveGame, Send.EmptyPayload));
        report.Line(Name, "send, no data, 3 handlers", empty.Seconds * 1e9, "ns/send");
        report.Line(Name, "send, no data, 3 handlers", empty.Bytes, "bytes/send");

        var floorId = 11;
        var gain = 300.0;
        // The lambda and its captured locals are allocated once, before Measure starts counting,
        // so the bytes reported come from the sends themselves.
        var boxed = BenchReport.Measure(Iterations, () => Send.SendMsg(SendType.FloorEarnCoin, floorId, gain));
        report.Line(Name, "send, int + double boxed, 3 handlers", boxed.Seconds * 1e9, "ns/send");
        report.Line(Name, "send, int + double boxed, 3 handlers", boxed.Bytes, "bytes/send");

        // The same messages through their declarations: each handler gets the values read once more.
        var typed = new Bindings();
        Action[] told = [() => heard++, () => heard++, () => heard++];
        // Testing gold makes each handler read its value; the 300 sent below is positive, so a
        // call adds 1.
        Action<double, double>[] valued = [(_, gold) => heard += gold > 0 ? 1 : 0, (_, gold) => heard += gold > 0 ? 1 : 0, (_, gold) => heard += gold > 0 ? 1 : 0];
        foreach (var handler in told)
        {
            typed.Msg(CoreMsg.DiamondChange, handler);
        }

        foreach (var handler in valued)
        {
            typed.Msg(CoreMsg.GoldChange, handler);
        }

        var typedEmpty = BenchReport.Measure(Iterations, static () => CoreMsg.DiamondChange.Send());
        report.Line(Name, "typed send, no data, 3 handlers", typedEmpty.Seconds * 1e9, "ns/send");
        report.Line(Name, "typed send, no data, 3 handlers", typedEmpty.Bytes, "bytes/send");

        // Prepared once outside the measured action, so the figures cover only Send.
        var prepared = CoreMsg.GoldChange.Prepare(-gain, gain);
        var typedPrepared = BenchReport.Measure(Iterations, () => prepared.Send());
        report.Line(Name, "typed prepared send, double + double, 3 handlers", typedPrepared.Seconds * 1e9, "ns/send");
        report.Line(Name, "typed prepared send, double + double, 3 handlers", typedPrepared.Bytes, "bytes/send");
        typed.ReleaseAll();

        if (heard == 0)
        {
            throw new InvalidOperationException("no handler ran");
        }

        Engine.EngineHost.ResetForTests();
    }
}
