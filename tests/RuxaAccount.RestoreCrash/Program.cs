using System.Diagnostics;
using Engine;
using RuxaAccount.Tests;
using RuxaCloudSave;
using RuxaPreferences;
using RuxaUtils;
using Settings;

// Starts on the given data root, finds the newer cloud copy the parent left, chooses it and prints "chosen"
// once the choice has returned. The background store writer is held, so a kill after that line lands in
// the window before its next pass: only what the choice wrote synchronously is on disk.
EngineLog.ConsoleEnabled = false;
using var host = new HeadlessHost(new HostOptions { DataRoot = args[0] });
MainLoop.Initialize();
AppSettings.Current = new AppSettings { CloudStorageDir = args[1], DesktopUserId = args[2] };

var config = new CloudSaveConfig { CloudSavableList = [new StoreSavable("Building"), new StoreSavable("Player")] };
Action<bool>? choose = null;
CloudSave.Instance.Init(config, (_, c) => choose = c, () => Console.WriteLine("finished"));

var waited = Stopwatch.StartNew();
while (choose == null)
{
    if (waited.Elapsed > TimeSpan.FromSeconds(20))
    {
        Console.WriteLine("no choice was asked");
        return 2;
    }
    host.Step(0);
    Thread.Sleep(1);
}

DesktopPreferencesWriter.Paused = true;
choose(true);
Console.WriteLine("chosen");
Thread.Sleep(TimeSpan.FromSeconds(30));
return 3;
