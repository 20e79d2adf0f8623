Console.WriteLine("coopfire");
