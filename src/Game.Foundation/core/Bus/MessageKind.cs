namespace Game.Core;

/// <summary>
/// One message of the bus with the payload it carries, declared once by the layer that owns it.
/// Senders and handlers go through the declaration, so the values travel in the order and with
/// the boxed kinds the bus has always carried, and only the declaration reads them back.
/// </summary>
public abstract class MessageKind
{
    private readonly string expects;

    // The last payload refused and its delivery: all handlers of one delivery share the array, and
    // one line says it; a shared array sent wrong again is another delivery and another line.
    private object[]? refused;
    private long refusedDelivery;

    private protected MessageKind(SendType type, params Type[] values)
    {
        Type = type;
        expects = type + " expects [" + string.Join(", ", values.Select(PayloadText.KindName)) + "], got ";
    }

    public SendType Type { get; }

    /// <summary>Whether <paramref name="_objs"/> has this message's shape; a payload of another shape is logged once and refused.</summary>
    public bool Accepts(object[] _objs)
    {
        if (Fits(_objs))
        {
            return true;
        }

        if (!ReferenceEquals(_objs, refused) || refusedDelivery != Send.Deliveries)
        {
            refused = _objs;
            refusedDelivery = Send.Deliveries;
            Engine.Debug.LogError(expects + PayloadText.Describe(_objs));
        }

        return false;
    }

    public override string ToString() => Type.ToString();

    private protected abstract bool Fits(object[] _objs);
}
