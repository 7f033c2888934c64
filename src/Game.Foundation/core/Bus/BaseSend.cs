namespace Game.Core;

/// <summary>
/// A synchronous message bus: handlers run at once, in registration order, on the sender's stack.
/// </summary>
public abstract class BaseSend<T, K> : Singleton<K>
    where T : notnull
    where K : BaseSend<T, K>, new()
{
    /// <summary>Handlers by message; a list emptied by unregistering stays, keys are never removed.</summary>
    public readonly Dictionary<T, BroadcastList> broadcastTable;

    protected BaseSend()
    {
        broadcastTable = [];
    }

    public void BaseRegisterMsg(T _type, BroadcastCallBack _callback)
    {
        if (!broadcastTable.TryGetValue(_type, out var list))
        {
            list = new BroadcastList();
            broadcastTable[_type] = list;
        }

        list.Add(_callback);
    }

    public void BaseUnregisterMsg(T _type, BroadcastCallBack _callback)
    {
        if (broadcastTable.TryGetValue(_type, out var list))
        {
            list.Remove(_callback);
        }
    }

    /// <summary>How many deliveries have begun: tells one delivery of a shared payload from the next.</summary>
    internal static long Deliveries { get; private set; }

    public void BaseSendMsg(T _type, object[] _objs)
    {
        if (!broadcastTable.TryGetValue(_type, out var list))
        {
            return;
        }

        Deliveries++;

        // Delivery walks the handlers as they were when the send began: a handler that registers
        // or unregisters others changes only later deliveries, also for nested sends.
        var snapshot = list.Snapshot;
        for (var i = 0; i < snapshot.Length; i++)
        {
            snapshot[i](_objs);
        }
    }
}
