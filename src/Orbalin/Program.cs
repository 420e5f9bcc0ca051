Console.WriteLine("Orbalin");
