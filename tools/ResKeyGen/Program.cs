Console.WriteLine("ResKeyGen: not written yet");
