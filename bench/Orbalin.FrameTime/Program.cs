Console.WriteLine("frame-time benchmark: not built yet");
