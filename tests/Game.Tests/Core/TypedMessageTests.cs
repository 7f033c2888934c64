/*
 * Checks that typed handlers and plain bus handlers are served from one payload, that a payload of
 * the wrong shape is stopped before a typed handler runs, and that bindings are deduplicated and
 * released. The constructor resets the engine host first, because registrations live in the shared
 * Send table. Handlers append to the calls list, and the assertions read it back to prove both who
 * was called and in what order.
 */
using Engine;
using Game.Core;
using Game.Model;

namespace Game.Tests.Core;

/// <summary>The declared messages over the bus: the same payloads underneath, read in one place.</summary>
[Collection("Host")]
public sealed class TypedMessageTests
{
    private readonly List<string> calls = [];
    private readonly Bindings bindings = new();

    public TypedMessageTests() => EngineHost.ResetForTests();

    [Fact]
    public void A_typed_handler_gets_the_values_in_the_payload_plain_handlers_see_in_registration_order()
    {
        var recorder = new BusRecorder(SendType.FloorUpgrade);
        bindings.Msg(ModelMsg.FloorUpgrade, (factory, floorID) => calls.Add("typed " + factory + "/" + floorID));
        Send.RegisterMsg(SendType.FloorUpgrade, _ => calls.Add("plain"));

        ModelMsg.FloorUpgrade.Send(2, 14);

        Assert.Equal(["FloorUpgrade: 2 (Int32), 14 (Int32)"], recorder.Lines);
        Assert.Equal(["typed 2/14", "plain"], calls);
    }

    /// <summary>
    /// Wrong count, wrong boxed type, a null element and a null array are each another shape. 14L
    /// is refused although its value would fit an int.
    /// </summary>
    public static TheoryData<object[]> MalformedFloorUpgrades => new()
    {
        new object[] { 2 },
        new object[] { 2, 14, 1 },
        new object[] { 2, 14L },
        new object[] { 2.0, 14 },
        new object[] { 2, null! },
        null!,
    };

    [Theory]
    [MemberData(nameof(MalformedFloorUpgrades))]
    public void A_payload_of_another_shape_reaches_no_typed_handler_and_is_refused_in_one_line_per_delivery(object[] payload)
    {
        using var log = Debug.Capture();
        bindings.Msg(ModelMsg.FloorUpgrade, (_, _) => calls.Add("values"));
        // A handler without parameters reads no values, yet the shape check holds it back too.
        bindings.Msg(ModelMsg.FloorUpgrade, () => calls.Add("told"));

        // The same array twice, as a shared payload would be: each delivery says it once.
        Send.SendMsg(SendType.FloorUpgrade, payload);
        Send.SendMsg(SendType.FloorUpgrade, payload);

        Assert.Empty(calls);
        Assert.Equal(2, log.Errors.Count());
        Assert.All(log.Errors, line => Assert.StartsWith("FloorUpgrade expects [int, int], got ", line, StringComparison.Ordinal));
    }

    [Fact]
    public void The_same_typed_handler_registers_once_however_often_it_is_bound()
    {
        var other = new Bindings();
        bindings.Msg(CoreMsg.GoldChange, OnGold);
        bindings.Msg(CoreMsg.GoldChange, OnGold);
        // Each use of OnGold here makes a new delegate, so a repeat has to be recognised by target
        // and method, not by reference.
        other.Msg(CoreMsg.GoldChange, OnGold);

        CoreMsg.GoldChange.Send(5, 10);
        Assert.Equal(["5/10"], calls);

        bindings.ReleaseAll();
        CoreMsg.GoldChange.Send(1, 11);
        Assert.Equal(["5/10"], calls);
        // Only the first Bindings was released, so an empty list shows that the second one added
        // no registration of its own.
        Assert.Empty(Send.Instance.broadcastTable[SendType.GoldChange]);
    }

    [Fact]
    public void A_prepared_message_sends_the_payload_it_built_every_time()
    {
        var payloads = new List<object[]>();
        Send.RegisterMsg(SendType.ProductInfoChange, payloads.Add);
        var prepared = ModelMsg.ProductInfoChange.Prepare(7);

        prepared.Send();
        prepared.Send();

        Assert.Equal(2, payloads.Count);
        // One array is reused for each send, so a handler that changed it would change later
        // deliveries.
        Assert.Same(payloads[0], payloads[1]);
        Assert.Equal(new object[] { 7 }, payloads[0]);
    }

    private void OnGold(double change, double gold) => calls.Add(change + "/" + gold);
}
