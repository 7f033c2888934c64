/*
 * Pins down the delivery rules of the message bus: handler order, payload identity, duplicate
 * registration, changes made during delivery, nested sends and messages without listeners. Each
 * test registers handlers through Send, sends one or more messages, then compares what the
 * handlers noted in the shared calls list or in a local list. xUnit builds a new instance for each
 * test, so calls starts empty and the constructor resets the host before every one.
 */
using Engine;
using Game.Core;

namespace Game.Tests.Core;

[Collection("Host")]
public sealed class BusTests
{
    private readonly List<string> calls = [];

    public BusTests() => EngineHost.ResetForTests();

    [Fact]
    public void HandlersRunInRegistrationOrderWithTheSamePayload()
    {
        var payloads = new List<object[]>();
        Send.RegisterMsg(SendType.FloorEarnCoin, objs => { calls.Add("first"); payloads.Add(objs); });
        Send.RegisterMsg(SendType.FloorEarnCoin, objs => { calls.Add("second"); payloads.Add(objs); });

        Send.SendMsg(SendType.FloorEarnCoin, 11, 300.0);

        Assert.Equal(["first", "second"], calls);
        // Both handlers must get the very same array, not equal copies, hence Same before the
        // check of the values.
        Assert.Same(payloads[0], payloads[1]);
        Assert.Equal(new object[] { 11, 300.0 }, payloads[0]);
    }

    [Fact]
    public void AReusedPayloadSentFromItsOwnDeliveryLeavesTheOtherHandlersTheirValues()
    {
        // One payload object serves all three sends. While 1/10 is being delivered, the first
        // handler sends 2/20 through it; the second handler hears 2/20 first and must then still
        // read 1/10, not the newer values.
        var payload = new ReusedPayload<double, double>(CoreMsg.GoldChange);
        Send.RegisterMsg(SendType.GoldChange, objs =>
        {
            // Only the value 1 triggers the inner send, so the nested delivery of 2 passes through
            // here without sending again.
            if ((double)objs[0] == 1)
            {
                payload.Send(2, 20);
            }
        });
        Send.RegisterMsg(SendType.GoldChange, objs => calls.Add(objs[0] + "/" + objs[1]));

        payload.Send(1, 10);
        payload.Send(3, 30);

        Assert.Equal(["2/20", "1/10", "3/30"], calls);
    }

    [Fact]
    public void TheSameObjectAndOperationRegisterOnce()
    {
        Send.RegisterMsg(SendType.FloorUnlock, OnFloorUnlock);
        // This is a new delegate object with the same target and method, so it equals the first
        // one and must not be added again. Removal below relies on the same equality.
        Send.RegisterMsg(SendType.FloorUnlock, new BroadcastCallBack(OnFloorUnlock));
        Send.SendMsg(SendType.FloorUnlock);
        Assert.Single(calls);

        Send.UnregisterMsg(SendType.FloorUnlock, OnFloorUnlock);
        Send.SendMsg(SendType.FloorUnlock);
        Assert.Single(calls);
        // Removing the last handler leaves an empty list under the key; the indexer would throw if
        // the key itself were gone.
        Assert.Empty(Send.Instance.broadcastTable[SendType.FloorUnlock]);
    }

    [Fact]
    public void DeliveryWalksASnapshotOfTheHandlers()
    {
        BroadcastCallBack? late = null;
        BroadcastCallBack? second = null;
        BroadcastCallBack first = null!;
        // Declared first and assigned here because the lambda has to name itself to unregister.
        first = _ =>
        {
            calls.Add("first");
            Send.UnregisterMsg(SendType.ShowTip, first);
            Send.UnregisterMsg(SendType.ShowTip, second!);
            Send.RegisterMsg(SendType.ShowTip, late!);
        };
        second = _ => calls.Add("second");
        late = _ => calls.Add("late");
        Send.RegisterMsg(SendType.ShowTip, first);
        Send.RegisterMsg(SendType.ShowTip, second);

        Send.SendMsg(SendType.ShowTip, "tip");
        // The first handler removes second and adds late, yet this delivery still runs second and
        // not late. The changes count from the next send, where only late is left.
        Assert.Equal(["first", "second"], calls);

        calls.Clear();
        Send.SendMsg(SendType.ShowTip, "tip");
        Assert.Equal(["late"], calls);
    }

    [Fact]
    public void NestedSendsAreDeliveredDepthFirst()
    {
        Send.RegisterMsg(SendType.GoldChange, _ =>
        {
            calls.Add("gold A");
            Send.SendMsg(SendType.MissionValueChange);
            calls.Add("gold A done");
        });
        Send.RegisterMsg(SendType.GoldChange, _ => calls.Add("gold B"));
        Send.RegisterMsg(SendType.MissionValueChange, _ => calls.Add("mission"));

        Send.SendMsg(SendType.GoldChange, 1.0, 1.0);

        // The inner message finishes inside the first gold handler, before the second gold handler
        // runs; a queued bus would put "mission" last.
        Assert.Equal(["gold A", "mission", "gold A done", "gold B"], calls);
    }

    [Fact]
    public void MessagesNobodyListensToGoNowhere()
    {
        using var log = Debug.Capture();
        Send.SendMsg(SendType.SaveGame);
        // Nothing was registered for this message yet, so removal must cope with an unknown
        // handler.
        Send.UnregisterMsg(SendType.SaveGame, OnFloorUnlock);
        Send.RegisterMsg(SendType.SaveGame, OnFloorUnlock);
        Send.UnregisterMsg(SendType.SaveGame, OnFloorUnlock);
        Send.SendMsg(SendType.SaveGame, Send.EmptyPayload);

        Assert.Empty(calls);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void MessagesWithoutDataShareOneEmptyPayload()
    {
        var payloads = new List<object[]>();
        Send.RegisterMsg(SendType.DiamondChange, payloads.Add);
        Send.SendMsg(SendType.DiamondChange);
        Send.SendMsg(SendType.DiamondChange, Send.EmptyPayload);

        Assert.All(payloads, p => Assert.Same(Send.EmptyPayload, p));
    }

    [Fact]
    public void MessageNumbersAreFixed()
    {
        var values = Enum.GetValues<SendType>().Select(v => (int)v).ToArray();
        // A gap, a duplicate or an added number breaks the 1 to 70 run. Two names swapping numbers
        // would not, so the checks below tie some names to their values.
        Assert.Equal(Enumerable.Range(1, 70), values);
        Assert.Equal(6, (int)SendType.GoldChange);
        Assert.Equal(20, (int)SendType.MissionValueAdd);
        Assert.Equal(44, (int)SendType.SaveGame);
        Assert.Equal(69, (int)SendType.Tutorial2);
        Assert.Equal(70, (int)SendType.NumberNotationChange);
    }

    private void OnFloorUnlock(object[] _objs) => calls.Add("unlock");
}
