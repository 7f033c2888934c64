/*
 * Reads the machine's UTC time afresh on each access, caching nothing.
 */
namespace Engine;

public sealed class SystemClock : IClock
{
    public DateTime UtcNow => DateTime.UtcNow;
}
