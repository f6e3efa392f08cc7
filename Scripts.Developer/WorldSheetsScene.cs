using System.Diagnostics;
using Engine;

namespace Game.Developer;

/// <summary>
/// Takes every picture of <see cref="WorldSheetsShots"/> in a child run of this same game (its own developer scene, a
/// fresh data folder, a screenshot at its last frame), one after another, then lays them on contact sheets under
/// out/world/ (WORLD_SHEETS_OUT names another folder) and quits. WORLD_SHEETS_ONLY=name,name takes only those
/// shots; the sheets then keep the pictures of earlier runs for the rest. The night attack's sixteen backgrounds, pictures
/// already, get a sheet of their own.
/// </summary>
[DeveloperScene("world-sheets", "screenshots of floors by day, night and at work, the battles, the sky, the camp, the opening's chest and every building type, on contact sheets in out/world/ (WORLD_SHEETS_ONLY=shot,shot)")]
public static class WorldSheetsScene
{
    public const int TileWidth = 270;
    public const int TileHeight = 480;
    public const int BackgroundWidth = 384;
    public const int BackgroundHeight = 192;

    // A child run that has not ended in this long is stopped; its picture is missing from the sheets.
    private const float ChildSeconds = 240f;

    public static void Build(Scene _)
    {
        var folder = Environment.GetEnvironmentVariable("WORLD_SHEETS_OUT") is { Length: > 0 } o ? o : Path.Combine("out", "world");
        var only = (Environment.GetEnvironmentVariable("WORLD_SHEETS_ONLY") ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var shots = WorldSheetsShots.Shots.Where(s => only.Length == 0 || only.Contains(s.Name)).ToList();
        foreach (var name in only.Where(n => WorldSheetsShots.Shots.All(s => s.Name != n)))
            EngineLog.Error($"World sheets: no shot '{name}'; the shots are {string.Join(", ", WorldSheetsShots.Shots.Select(s => s.Name))}");
        var runner = new SceneObject(nameof(WorldSheetsScene));
        runner.AddComponent<Runner>().Start(Path.GetFullPath(folder), shots);
    }

    /// <summary>The command that starts this game again: the app host itself, or the runtime with the game's assembly.</summary>
    public static (string File, List<string> Arguments) SelfCommand()
    {
        var process = Environment.ProcessPath ?? throw new InvalidOperationException("the game's own path is unknown");
        var arguments = new List<string>();
        if (Path.GetFileNameWithoutExtension(process).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            arguments.Add(System.Reflection.Assembly.GetEntryAssembly()?.Location ?? throw new InvalidOperationException("the game's assembly is unknown"));
        return (process, arguments);
    }

    /// <summary>Lays the pictures found in <paramref name="folder"/> on each sheet; gives the sheets written and the shots missing.</summary>
    public static (List<string> Written, List<string> Missing) WriteSheets(string folder)
    {
        var written = new List<string>();
        var missing = new List<string>();
        foreach (var sheet in WorldSheetsShots.Sheets)
        {
            var tiles = new List<WorldSheetsPng.Picture?>();
            foreach (var shot in sheet.Shots)
            {
                var file = Path.Combine(folder, shot + ".png");
                WorldSheetsPng.Picture? tile = null;
                try
                {
                    if (File.Exists(file)) tile = WorldSheetsPng.Read(file);
                }
                catch (InvalidDataException e)
                {
                    EngineLog.Error($"World sheets: {file} is no picture: {e.Message}");
                }
                if (tile == null) missing.Add(shot);
                tiles.Add(tile);
            }
            var path = Path.Combine(folder, "sheet-" + sheet.Name + ".png");
            WorldSheetsPng.Write(WorldSheetsPng.Sheet(tiles, TileWidth, TileHeight), path);
            // What stands where, for a reader of the sheet.
            File.WriteAllLines(Path.ChangeExtension(path, ".txt"), sheet.Shots.Select((s, i) =>
                $"row {i / WorldSheetsPng.Columns + 1}, column {i % WorldSheetsPng.Columns + 1}: {s}{(tiles[i] == null ? " (missing)" : "")}"));
            written.Add(path);
        }
        written.Add(WriteBackgrounds(folder));
        return (written, missing);
    }

    // The night attack's backgrounds are pictures already: each floor's, side by side on a sheet of their own.
    private static string WriteBackgrounds(string folder)
    {
        var floors = Enumerable.Range(100, 901).Where(id => Game.App.ScenarioIds.GetOperationScenarioIndex(id) >= 0).ToList();
        var tiles = new List<WorldSheetsPng.Picture?>();
        foreach (var floor in floors)
        {
            var file = Path.Combine(Application.AssetsRoot, "Images", Game.Common.ResourcesHelper.GetTownDefenceBgPath(floor) + ".png");
            tiles.Add(File.Exists(file) ? WorldSheetsPng.Read(file) : null);
            if (!File.Exists(file)) EngineLog.Warning("World sheets: no town-defence background " + file);
        }
        var path = Path.Combine(folder, "sheet-town-defence.png");
        WorldSheetsPng.Write(WorldSheetsPng.Sheet(tiles, BackgroundWidth, BackgroundHeight), path);
        File.WriteAllLines(Path.ChangeExtension(path, ".txt"), floors.Select((f, i) =>
            $"row {i / WorldSheetsPng.Columns + 1}, column {i % WorldSheetsPng.Columns + 1}: floor {f}"));
        return path;
    }

    private sealed class Runner : Behaviour
    {
        private string _folder = "";
        private readonly Queue<WorldShot> _queue = new();
        private Process? _child;
        private StreamWriter? _log;
        private WorldShot? _shot;
        private float _seconds;
        private readonly List<string> _failed = [];

        public void Start(string folder, List<WorldShot> shots)
        {
            _folder = folder;
            Directory.CreateDirectory(Path.Combine(folder, "logs"));
            foreach (var shot in shots) _queue.Enqueue(shot);
            EngineLog.Info($"World sheets: {shots.Count} shots into {folder}");
        }

        protected override void Update()
        {
            if (_child is { } child)
            {
                _seconds += Time.UnscaledDeltaTime;
                if (!child.HasExited && _seconds < ChildSeconds) return;
                if (!child.HasExited)
                {
                    EngineLog.Error($"World sheets: '{_shot!.Name}' still ran after {ChildSeconds} s; it is stopped");
                    child.Kill(entireProcessTree: true);
                    child.WaitForExit();
                }
                child.WaitForExit();
                var picture = Path.Combine(_folder, _shot!.Name + ".png");
                if (!File.Exists(picture)) _failed.Add(_shot.Name);
                EngineLog.Info($"World sheets: '{_shot.Name}' ended with {child.ExitCode} after {_seconds:0.0} s{(File.Exists(picture) ? "" : ", without its picture")}");
                child.Dispose();
                _log?.Dispose();
                _child = null;
                _log = null;
            }

            if (_queue.Count > 0)
            {
                StartChild(_queue.Dequeue());
                return;
            }

            var (written, missing) = WriteSheets(_folder);
            foreach (var sheet in written) EngineLog.Info("World sheets: wrote " + sheet);
            if (missing.Count > 0) EngineLog.Warning("World sheets: missing " + string.Join(", ", missing));
            if (_failed.Count > 0) EngineLog.Error("World sheets: no picture from " + string.Join(", ", _failed));
            Enabled = false;
            Application.Quit();
        }

        private void StartChild(WorldShot shot)
        {
            _shot = shot;
            _seconds = 0f;
            var picture = Path.Combine(_folder, shot.Name + ".png");
            if (File.Exists(picture)) File.Delete(picture);
            // Each run starts on a save of its own, so no shot sees what an earlier one did.
            var data = Path.Combine(_folder, "data", shot.Name);
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
            var (file, arguments) = SelfCommand();
            var start = new ProcessStartInfo(file)
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            foreach (var a in arguments) start.ArgumentList.Add(a);
            foreach (var a in new[] { "--demo", shot.Scene, "--data-dir", data, "--frames", shot.Frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", picture })
                start.ArgumentList.Add(a);
            // Another shot's settings never leak into this one.
            foreach (var key in WorldSheetsShots.Shots.SelectMany(s => s.Settings.Keys).Distinct()) start.Environment.Remove(key);
            foreach (var (key, value) in shot.Settings) start.Environment[key] = value;
            _log = new StreamWriter(Path.Combine(_folder, "logs", shot.Name + ".txt")) { AutoFlush = true };
            var log = _log;
            var child = new Process { StartInfo = start };
            child.OutputDataReceived += (_, e) => { if (e.Data != null) lock (log) log.WriteLine(e.Data); };
            child.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (log) log.WriteLine(e.Data); };
            EngineLog.Info($"World sheets: '{shot.Name}' ({shot.Scene}, {shot.Frames} frames)");
            child.Start();
            child.BeginOutputReadLine();
            child.BeginErrorReadLine();
            _child = child;
        }
    }
}
