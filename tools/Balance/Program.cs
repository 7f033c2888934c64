using Balance;

// Plays the whole game headless with a bot and prints how long each milestone takes.
new Simulation().Run(Report.Print);
