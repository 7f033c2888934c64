/*
 * Pairs a level with its text; ToString tags it, with [info] as fallback.
 */
namespace Engine;

public readonly record struct LogLine(LogLevel Level, string Message)
{
    public override string ToString() => Level switch
    {
        LogLevel.Warning => "[warn] " + Message,
        LogLevel.Error => "[error] " + Message,
        _ => "[info] " + Message,
    };
}
