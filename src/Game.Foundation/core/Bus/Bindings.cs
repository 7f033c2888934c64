using Engine;

namespace Game.Core;

/// <summary>
/// Bus handlers and UI listeners recorded as they are added and released as one set, so what a
/// window, view or manager registers and what it removes can never drift apart.
/// </summary>
public sealed class Bindings
{
    // Each entry undoes one registration; made when binding (open, bind), never per frame.
    private readonly List<Action> releases = [];

    /// <summary>Registrations currently held.</summary>
    public int Count => releases.Count;

    /// <summary>A handler that needs only to know the message came; its payload is still checked.</summary>
    public void Msg(MessageKind message, Action handler) => Register(message.Type, new Receiver(message, handler));

    public void Msg<T1>(Message<T1> message, Action<T1> handler)
        where T1 : notnull => Register(message.Type, new Receiver<T1>(message, handler));

    public void Msg<T1, T2>(Message<T1, T2> message, Action<T1, T2> handler)
        where T1 : notnull
        where T2 : notnull => Register(message.Type, new Receiver<T1, T2>(message, handler));

    public void Msg<T1, T2, T3>(Message<T1, T2, T3> message, Action<T1, T2, T3> handler)
        where T1 : notnull
        where T2 : notnull
        where T3 : notnull => Register(message.Type, new Receiver<T1, T2, T3>(message, handler));

    /// <summary>A click listener; a missing button (already logged by its lookup) binds nothing.</summary>
    public void Click(Button? button, Action action)
    {
        if (button != null)
        {
            Listen(button.onClick, action);
        }
    }

    public void Listen(UiEvent uiEvent, Action action)
    {
        uiEvent.AddListener(action);
        releases.Add(() => uiEvent.RemoveListener(action));
    }

    public void Listen<T>(UiEvent<T> uiEvent, Action<T> action)
    {
        uiEvent.AddListener(action);
        releases.Add(() => uiEvent.RemoveListener(action));
    }

    private void Register(SendType type, IReceiver receiver)
    {
        BroadcastCallBack callback = receiver.Deliver;
        Send.RegisterMsg(type, callback);
        releases.Add(() => Send.UnregisterMsg(type, callback));
    }

    /// <summary>Undoes every registration, newest first, and forgets them.</summary>
    public void ReleaseAll()
    {
        for (var i = releases.Count - 1; i >= 0; i--)
        {
            releases[i]();
        }

        releases.Clear();
    }
}
