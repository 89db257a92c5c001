Console.WriteLine("Duoscope");
