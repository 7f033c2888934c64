namespace Game.Core;

/// <summary>
/// A message whose payload was built once by its declaration, for a sender that sends the same
/// values over and over (a floor's id on every product): each send costs no garbage. Handlers
/// only read a payload, so one array serves every send.
/// </summary>
public readonly struct PreparedMessage
{
    private readonly object[] payload;

    internal PreparedMessage(SendType type, object[] payload)
    {
        Type = type;
        this.payload = payload;
    }

    public SendType Type { get; }

    public void Send() => Core.Send.SendMsg(Type, payload ?? Core.Send.EmptyPayload);
}
