using System.Runtime.CompilerServices;

namespace Game.Core;

/// <summary>
/// The payload of a message one place sends over and over with new values (on every sale): one
/// array and one box per value, written anew for each send, so the message costs no garbage.
/// Handlers read a payload while it is delivered and keep nothing of it. A send from inside its
/// own delivery (a handler that pays again) gets a payload of its own, so no handler sees values
/// change under it.
/// </summary>
public sealed class ReusedPayload<T1, T2>(Message<T1, T2> message)
    where T1 : struct
    where T2 : struct
{
    private readonly object[] items = [default(T1), default(T2)];
    private bool delivering;

    public void Send(T1 first, T2 second)
    {
        if (delivering)
        {
            message.Send(first, second);
            return;
        }

        Unsafe.Unbox<T1>(items[0]) = first;
        Unsafe.Unbox<T2>(items[1]) = second;
        delivering = true;
        try
        {
            Core.Send.SendMsg(message.Type, items);
        }
        finally
        {
            delivering = false;
        }
    }
}

/// <inheritdoc cref="ReusedPayload{T1, T2}"/>
public sealed class ReusedPayload<T1, T2, T3>(Message<T1, T2, T3> message)
    where T1 : struct
    where T2 : struct
    where T3 : struct
{
    private readonly object[] items = [default(T1), default(T2), default(T3)];
    private bool delivering;

    public void Send(T1 first, T2 second, T3 third)
    {
        if (delivering)
        {
            message.Send(first, second, third);
            return;
        }

        Unsafe.Unbox<T1>(items[0]) = first;
        Unsafe.Unbox<T2>(items[1]) = second;
        Unsafe.Unbox<T3>(items[2]) = third;
        delivering = true;
        try
        {
            Core.Send.SendMsg(message.Type, items);
        }
        finally
        {
            delivering = false;
        }
    }
}
