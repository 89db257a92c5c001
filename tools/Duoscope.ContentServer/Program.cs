Console.WriteLine("content server");
