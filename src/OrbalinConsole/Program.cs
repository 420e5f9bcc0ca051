Console.WriteLine("Orbalin, édition console");
