using System.Globalization;
using Engine;
using RuxaPreferences;

// Writes bursts of values into two stores and prints the index of each write once it has returned,
// then "burst N" after each burst. The parent test kills it and checks what reached the disk.
// With "crash" and "main" or "worker" it writes a few values instead and dies of an unhandled
// exception on that thread, for the parent to check what reached the disk.
EngineLog.ConsoleEnabled = false;
DesktopPreferencesImpl.Folder = args[0];
if (args.Length > 2 && args[1] == "crash")
{
    var store = new Preferences("Crash");
    store.SetInt("Gold", 500);
    store.SetString("Name", "Mara");
    store.SetDouble("Rate", 2.5);
    var failure = new InvalidOperationException("the game broke");
    if (args[2] == "main") throw failure;
    var worker = new Thread(() => throw failure);
    worker.Start();
    worker.Join();
    return;
}
var burstSize = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 300;
var pauseMs = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 700;

var counters = new Preferences("BurstA");
var overwritten = new Preferences("BurstB");
for (var burst = 0; ; burst++)
{
    for (var j = 0; j < burstSize; j++)
    {
        var i = burst * burstSize + j;
        counters.SetInt("k" + i, i);
        overwritten.SetString("s" + i % 50, i.ToString(CultureInfo.InvariantCulture));
        overwritten.SetLong("last", i);
        Console.WriteLine(i.ToString(CultureInfo.InvariantCulture));
    }
    Console.WriteLine("burst " + burst);
    Thread.Sleep(pauseMs);
}
