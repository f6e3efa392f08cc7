using System.Diagnostics;
using Engine;
using RuxaAccount.Tests;
using RuxaCloudSave;
using RuxaPreferences;
using RuxaUtils;
using Settings;

// The cloud-save tests' child process, killed by its parent at the line it prints. Arguments: the data root, the cloud
// folder, the desktop account and what to do:
// - "restore" (or nothing): finds the newer cloud copy the parent left, chooses it and prints "chosen" once the choice has
//   returned. The background store writer is held, so a kill after that line lands in the window before its next pass:
//   only what the choice wrote synchronously is on disk.
// - "landed" or "played on": starts with the copy it last synced, sets Building's Level to 6 and saves; once the copy has
//   landed, and before its answer could note the sync, prints "landed". The store writer is held from the change on;
//   "played on" then sets the Level to 7 and lets it reach the disk, as two more seconds of play would.
EngineLog.ConsoleEnabled = false;
using var host = new HeadlessHost(new HostOptions { DataRoot = args[0] });
MainLoop.Initialize();
AppSettings.Current = new AppSettings { CloudStorageDir = args[1], DesktopUserId = args[2] };
var mode = args.Length > 3 ? args[3] : "restore";

var building = new StoreSavable("Building");
var config = new CloudSaveConfig { CloudSavableList = [building, new StoreSavable("Player")] };
Action<bool>? choose = null;
var finished = false;
CloudSave.Instance.Init(config, (_, c) => choose = c, () =>
{
    finished = true;
    Console.WriteLine("finished");
});

var waited = Stopwatch.StartNew();
while (mode == "restore" ? choose == null : !finished)
{
    if (waited.Elapsed > TimeSpan.FromSeconds(20) || (mode != "restore" && choose != null))
    {
        Console.WriteLine(choose == null ? "no choice was asked" : "a choice was asked");
        return 2;
    }
    host.Step(0);
    Thread.Sleep(1);
}

DesktopPreferencesWriter.Paused = true;
if (mode == "restore")
{
    choose!(true);
    Console.WriteLine("chosen");
}
else
{
    building.Store.SetInt("Level", 6);
    CloudSave.ManualSave(null, null);
    // No frame runs from here on: the upload's answer, which notes the sync, waits on the main thread's queue.
    if (!Engine.Workers.WaitIdle(TimeSpan.FromSeconds(20)))
    {
        Console.WriteLine("the upload did not end");
        return 4;
    }
    if (mode == "played on")
    {
        building.Store.SetInt("Level", 7);
        DesktopPreferencesImpl.FlushAll();
    }
    Console.WriteLine("landed");
}
Thread.Sleep(TimeSpan.FromSeconds(30));
return 3;
