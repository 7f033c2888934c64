using System.Collections;

namespace Engine;

/// <summary>A handle to a running routine; yield it to wait until that routine ends.</summary>
public sealed class Coroutine
{
    internal readonly Stack<IEnumerator> stack = new();
    internal object? waitingOn;
    internal float resumeAt;
    internal bool realtimeWait;

    internal Coroutine(MonoBehaviour owner, IEnumerator root, string? methodName)
    {
        Owner = owner;
        Root = root;
        MethodName = methodName ?? RoutineName(root);
        stack.Push(root);
    }

    public bool IsDone { get; internal set; }

    public string MethodName { get; }

    internal MonoBehaviour Owner { get; }

    internal IEnumerator Root { get; }

    /// <summary>The method name behind an iterator: the compiler calls its class "&lt;Name&gt;d__N".</summary>
    internal static string RoutineName(IEnumerator routine)
    {
        var typeName = routine.GetType().Name;
        var open = typeName.IndexOf('<', StringComparison.Ordinal);
        var close = typeName.IndexOf('>', StringComparison.Ordinal);
        return open >= 0 && close > open ? typeName[(open + 1)..close] : typeName;
    }
}
