namespace Game.Core;

/// <summary>
/// The handlers of one message in registration order. Changes replace the array that a send
/// walks, so a delivery in progress keeps its snapshot without copying anything per send.
/// </summary>
public sealed class BroadcastList : IReadOnlyList<BroadcastCallBack>
{
    private BroadcastCallBack[] handlers = [];

    public int Count => handlers.Length;

    public BroadcastCallBack this[int index] => handlers[index];

    /// <summary>The handlers as they are now; later changes do not touch this array.</summary>
    internal BroadcastCallBack[] Snapshot => handlers;

    public bool Contains(BroadcastCallBack callback) => IndexOf(callback) >= 0;

    /// <summary>Appends <paramref name="callback"/> unless an equal handler is already there.</summary>
    public void Add(BroadcastCallBack callback)
    {
        if (!Contains(callback))
        {
            handlers = [.. handlers, callback];
        }
    }

    public void Remove(BroadcastCallBack callback)
    {
        var index = IndexOf(callback);
        if (index >= 0)
        {
            handlers = [.. handlers.AsSpan(0, index), .. handlers.AsSpan(index + 1)];
        }
    }

    // A typed handler is held wrapped in a receiver made when it registers: it is the same handler
    // as an earlier one when the receivers are equal, not only when they are the same object.
    private int IndexOf(BroadcastCallBack callback)
    {
        for (var i = 0; i < handlers.Length; i++)
        {
            if (handlers[i] == callback || (callback.Target is IReceiver && Equals(handlers[i].Target, callback.Target)))
            {
                return i;
            }
        }

        return -1;
    }

    public IEnumerator<BroadcastCallBack> GetEnumerator() => ((IEnumerable<BroadcastCallBack>)handlers).GetEnumerator();

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
}
