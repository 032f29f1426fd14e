Console.WriteLine("Duneward");
