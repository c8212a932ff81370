Console.WriteLine("Drevanto");
