using System.Globalization;
using Balance;

// Plays the whole game headless with a bot, several times, and prints how long each milestone
// takes and where the income came from; "--plays N" sets how many games (5 unless told; play N
// draws its random rolls from seed N, so a run repeats exactly),
// "--trace" also prints every action the bot takes. "--save FOLDER [--days N] [--hours H]"
// instead writes a save to look at into FOLDER: N days (7 unless told) of H hours' play each (2
// unless told), the last ending now.
var save = Array.IndexOf(args, "--save");
if (save >= 0)
{
    if (save + 1 >= args.Length || !WholeNumber("--days", 7, out var days) || !Hours(out var hours))
    {
        Console.Error.WriteLine("--save wants a folder; --days a whole number of at least 1; --hours a number of hours from 0.1 to 23");
        return 2;
    }

    Simulation.PrepareSave(args[save + 1], days, hours);
    return 0;
}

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

bool WholeNumber(string name, int fallback, out int value)
{
    var at = Array.IndexOf(args, name);
    value = fallback;
    return at < 0 || (at + 1 < args.Length && int.TryParse(args[at + 1], NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= 1);
}

bool Hours(out double value)
{
    var at = Array.IndexOf(args, "--hours");
    value = 2;
    return at < 0 || (at + 1 < args.Length && double.TryParse(args[at + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out value) && value is >= 0.1 and <= 23);
}
