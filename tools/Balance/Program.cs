// The economy simulator; it plays the game headless once the economy exists.
System.Console.WriteLine("Balance simulator: no economy to simulate yet.");
