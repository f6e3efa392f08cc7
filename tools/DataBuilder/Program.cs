Console.WriteLine("DataBuilder: not written yet");
