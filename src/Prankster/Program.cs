Console.WriteLine("Prankster: the desktop window is not built yet.");
