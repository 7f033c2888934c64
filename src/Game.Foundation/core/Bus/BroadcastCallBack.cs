namespace Game.Core;

/// <summary>
/// A bus handler. Delegates made separately from the same object and method are equal, which is
/// what lets a view register the same handler again without doubling it.
/// </summary>
public delegate void BroadcastCallBack(object[] _objs);

/// <summary>Who a handler on the bus belongs to, for the checks that count what an object left registered.</summary>
public static class BroadcastCallBackOwner
{
    /// <summary>The object whose method handles the message: a typed handler's own object, not the receiver wrapping it.</summary>
    public static object? Owner(this BroadcastCallBack handler) =>
        handler.Target is IReceiver receiver ? receiver.Owner : handler.Target;
}
