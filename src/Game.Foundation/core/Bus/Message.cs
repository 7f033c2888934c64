namespace Game.Core;

/// <summary>A message without data: it travels with the one shared empty payload.</summary>
public sealed class Message(SendType type) : MessageKind(type)
{
    public void Send() => Core.Send.SendMsg(Type, Core.Send.EmptyPayload);

    private protected override bool Fits(object[] _objs) => _objs is [];
}

/// <summary>A message carrying one value.</summary>
public sealed class Message<T1>(SendType type) : MessageKind(type, typeof(T1))
    where T1 : notnull
{
    public void Send(T1 first) => Core.Send.SendMsg(Type, first);

    /// <summary>The message with its payload built once, for a sender that sends the same value again and again.</summary>
    public PreparedMessage Prepare(T1 first) => new(Type, [first]);

    /// <summary>The values of <paramref name="_objs"/>, or false (with the error logged) when it has another shape.</summary>
    public bool TryRead(object[] _objs, out T1 first)
    {
        if (Accepts(_objs))
        {
            first = (T1)_objs[0];
            return true;
        }

        first = default!;
        return false;
    }

    private protected override bool Fits(object[] _objs) => _objs is [T1];
}

/// <summary>A message carrying two values.</summary>
public sealed class Message<T1, T2>(SendType type) : MessageKind(type, typeof(T1), typeof(T2))
    where T1 : notnull
    where T2 : notnull
{
    public void Send(T1 first, T2 second) => Core.Send.SendMsg(Type, first, second);

    /// <inheritdoc cref="Message{T1}.Prepare"/>
    public PreparedMessage Prepare(T1 first, T2 second) => new(Type, [first, second]);

    /// <inheritdoc cref="Message{T1}.TryRead"/>
    public bool TryRead(object[] _objs, out T1 first, out T2 second)
    {
        if (Accepts(_objs))
        {
            first = (T1)_objs[0];
            second = (T2)_objs[1];
            return true;
        }

        first = default!;
        second = default!;
        return false;
    }

    private protected override bool Fits(object[] _objs) => _objs is [T1, T2];
}

/// <summary>A message carrying three values.</summary>
public sealed class Message<T1, T2, T3>(SendType type) : MessageKind(type, typeof(T1), typeof(T2), typeof(T3))
    where T1 : notnull
    where T2 : notnull
    where T3 : notnull
{
    public void Send(T1 first, T2 second, T3 third) => Core.Send.SendMsg(Type, first, second, third);

    /// <inheritdoc cref="Message{T1}.Prepare"/>
    public PreparedMessage Prepare(T1 first, T2 second, T3 third) => new(Type, [first, second, third]);

    /// <inheritdoc cref="Message{T1}.TryRead"/>
    public bool TryRead(object[] _objs, out T1 first, out T2 second, out T3 third)
    {
        if (Accepts(_objs))
        {
            first = (T1)_objs[0];
            second = (T2)_objs[1];
            third = (T3)_objs[2];
            return true;
        }

        first = default!;
        second = default!;
        third = default!;
        return false;
    }

    private protected override bool Fits(object[] _objs) => _objs is [T1, T2, T3];
}
