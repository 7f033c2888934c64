using Bench;

// Start-up is measured in fresh processes: the game benchmark starts this program again with one of these.
if (args.Length > 0 && args[0] is "--game-start-up" or "--bare-start-up")
{
    Engine.Debug.ConsoleEnabled = false;
    return GameRenderBench.StartUpChild(args[0]);
}

if (args.Length >= 4 && args[0] == "--measure")
{
    Engine.Debug.ConsoleEnabled = false;
    return GameRenderBench.MeasureChild(args[1..]);
}

// Runs every benchmark in this assembly, or those whose names contain the first argument.
var filter = args.Length > 0 ? args[0] : "";
var report = new BenchReport();
var benches = typeof(IBench).Assembly.GetTypes()
    .Where(t => typeof(IBench).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface)
    .Select(t => (IBench)Activator.CreateInstance(t)!)
    .Where(b => b.Name.Contains(filter, StringComparison.OrdinalIgnoreCase))
    .OrderBy(b => b.Name, StringComparer.Ordinal)
    .ToList();

Engine.Debug.ConsoleEnabled = false;
foreach (var bench in benches)
{
    bench.Run(report);
}

if (benches.Count == 0)
{
    Console.WriteLine("no benchmark matches '" + filter + "'");
    return 1;
}

return 0;
