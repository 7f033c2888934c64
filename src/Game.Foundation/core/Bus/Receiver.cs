namespace Game.Core;

/// <summary>
/// A typed handler as the bus holds it: its payload is read by the message's declaration and the
/// handler gets the values. Two receivers of the same message and the same handler are equal, so
/// a typed handler, like a plain one, is registered once however often it is added.
/// </summary>
internal interface IReceiver
{
    /// <summary>The object the handler belongs to.</summary>
    object? Owner { get; }

    void Deliver(object[] _objs);
}

internal sealed record Receiver(MessageKind Message, Action Handler) : IReceiver
{
    public object? Owner => Handler.Target;

    public void Deliver(object[] _objs)
    {
        if (Message.Accepts(_objs))
        {
            Handler();
        }
    }
}

internal sealed record Receiver<T1>(Message<T1> Message, Action<T1> Handler) : IReceiver
    where T1 : notnull
{
    public object? Owner => Handler.Target;

    public void Deliver(object[] _objs)
    {
        if (Message.TryRead(_objs, out var first))
        {
            Handler(first);
        }
    }
}

internal sealed record Receiver<T1, T2>(Message<T1, T2> Message, Action<T1, T2> Handler) : IReceiver
    where T1 : notnull
    where T2 : notnull
{
    public object? Owner => Handler.Target;

    public void Deliver(object[] _objs)
    {
        if (Message.TryRead(_objs, out var first, out var second))
        {
            Handler(first, second);
        }
    }
}

internal sealed record Receiver<T1, T2, T3>(Message<T1, T2, T3> Message, Action<T1, T2, T3> Handler) : IReceiver
    where T1 : notnull
    where T2 : notnull
    where T3 : notnull
{
    public object? Owner => Handler.Target;

    public void Deliver(object[] _objs)
    {
        if (Message.TryRead(_objs, out var first, out var second, out var third))
        {
            Handler(first, second, third);
        }
    }
}
