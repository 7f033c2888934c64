using System.Globalization;
using Balance;

// Plays the whole game headless with a bot, several times, and prints how long each milestone
// takes and where the income came from; "--plays N" sets how many games (5 unless told; play N
// draws its random rolls from seed N, so a run repeats exactly),
// "--trace" also prints every action the bot takes.
var trace = args.Contains("--trace") ? Console.Out : null;
var plays = 5;
var at = Array.IndexOf(args, "--plays");
if (at >= 0 && (at + 1 >= args.Length || !int.TryParse(args[at + 1], NumberStyles.None, CultureInfo.InvariantCulture, out plays) || plays < 1))
{
    Console.Error.WriteLine("--plays wants a whole number of at least 1");
    return 2;
}

new Simulation { Trace = trace, Plays = plays }.Run(Report.Print);
return 0;
