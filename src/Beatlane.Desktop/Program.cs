System.Console.WriteLine("Beatlane");
