namespace Engine;

/// <summary>
/// A copy of a list to walk while the callbacks it reaches change that list (switching objects
/// on and off, tearing them down). The copies are nested, never interleaved, so the buffers are
/// handed out and taken back as a stack and steady play copies without allocating.
/// </summary>
internal struct Snapshot<T> : IDisposable
    where T : class
{
    [ThreadStatic]
    private static Stack<T[]>? free;

    private T[]? buffer;

    public Snapshot(List<T> source)
    {
        Count = source.Count;
        if (Count == 0)
        {
            return;
        }

        free ??= new Stack<T[]>();
        if (!free.TryPop(out buffer) || buffer.Length < Count)
        {
            // A buffer too small for this copy is dropped: after a few frames every one fits.
            buffer = new T[Math.Max(Count, 16)];
        }

        source.CopyTo(buffer);
    }

    public int Count { get; }

    public readonly T this[int index] => buffer![index];

    public void Dispose()
    {
        if (buffer == null)
        {
            return;
        }

        // Cleared so a pooled buffer keeps no destroyed object alive.
        Array.Clear(buffer, 0, Count);
        free!.Push(buffer);
        buffer = null;
    }
}
