using Balance;

// Plays the whole game headless with a bot and prints how long each milestone takes;
// "--trace" also prints every action the bot takes.
var trace = args.Contains("--trace") ? Console.Out : null;
new Simulation { Trace = trace }.Run(Report.Print);
