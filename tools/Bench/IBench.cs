namespace Bench;

/// <summary>One benchmark: a name and a run that prints its own result lines.</summary>
public interface IBench
{
    string Name { get; }

    void Run(BenchReport report);
}
