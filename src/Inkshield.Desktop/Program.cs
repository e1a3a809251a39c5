Console.WriteLine("Inkshield: the game scene is not wired up yet.");
