using System.Diagnostics;
using Engine;
using Game.App;
using Game.App.UI;
using Game.Common;
using Game.Common.Art;
using Game.Common.UI;
using Game.Tests.Guide;
using Game.Tests.Support;
using MobileBackend;
using RuxaCloudSave;
using RuxaLog;
using RuxaPreferences;
using Settings;
using TestKit;

namespace Game.Tests.Shell;

/// <summary>
/// Every file the game reads, spoilt in each way a player's disk can spoil it, and the game started over it: it starts
/// in bounded time and memory with no unhandled exception, says which file it could not use, and keeps the player's
/// state and every other file as they were. The files are the ones a start that played and saved left behind.
/// </summary>
[Collection(nameof(BadFileKindsStartTests))]
public sealed class BadFileKindsStartTests : IDisposable
{
    public enum Kind { Truncated, Empty, Random, WrongJsonType, Sparse, Folder, Unreadable, DeviceLink, OutsideLink }

    private const string Name = "Keeper";
    private const long SparseLength = 2L << 30;
    private const long MemoryBudget = 512L << 20;
    private static readonly TimeSpan CaseTime = TimeSpan.FromSeconds(90);

    // Marks of a file a reader set aside, beside the file itself.
    private static readonly string[] AsideMarks = [".corrupt-", "_unreadable_"];

    private readonly string _work = Path.Combine(Path.GetTempPath(), "bad-files-" + Guid.NewGuid().ToString("N"));
    private int _cases;

    public BadFileKindsStartTests()
    {
        Directory.CreateDirectory(Outside);
        Device = MakeDevice();
        StoreFiles.CopyTree(Assets, AssetsCopy);
    }

    public void Dispose()
    {
        try { Directory.Delete(_work, recursive: true); }
        catch (IOException) { }
    }

    private string Baseline => Path.Combine(_work, "baseline");
    private string Outside => Path.Combine(_work, "outside");
    private string AssetsCopy => Path.Combine(_work, "assets");
    private static string Assets => Path.Combine(RepoCheckout.Root, "Assets");
    private static string IndexFile => Path.Combine(PictureFiles.Folder, "index.tsv");

    // A device of the test's own where it may make one: a reader that changed a device's mode through a link would
    // change this one's, not the machine's /dev/zero.
    private string Device { get; }

    private string MakeDevice()
    {
        if (OperatingSystem.IsWindows() || !Environment.IsPrivilegedProcess) return "/dev/zero";
        var node = Path.Combine(_work, "zero");
        using var mknod = Process.Start("mknod", [node, "c", "1", "5"]);
        mknod.WaitForExit();
        return mknod.ExitCode == 0 ? node : "/dev/zero";
    }

    /// <summary>Where a file lives: the stores' folder, the data root, the day log folder or the shipped files.</summary>
    private enum Place { Stores, Data, DayLog, Assets }

    private sealed record Target(Place Place, string Relative)
    {
        public override string ToString() => Place switch
        {
            Place.Stores => "prefs/" + Relative,
            Place.DayLog => "external/Logs/" + Relative,
            Place.Assets => "Assets/" + Relative,
            _ => Relative,
        };

        private string Name => Path.GetFileName(Relative);

        public bool IsJson => Name.EndsWith(".json", StringComparison.Ordinal) || Name.EndsWith(".jsonl", StringComparison.Ordinal);

        /// <summary>Appended to and never read back in play (the record files, the day log): what it holds is no one's state.</summary>
        public bool IsAppendOnly => Place == Place.DayLog || Name.EndsWith(".jsonl", StringComparison.Ordinal);

        /// <summary>The player's own state, which a damaged copy of must be kept for whoever looks.</summary>
        public bool IsPlayersJson => IsJson && !IsAppendOnly && !IsCache(Relative) && Place != Place.Assets;
    }

    private static bool IsCache(string relative) => relative.StartsWith("cache" + Path.DirectorySeparatorChar, StringComparison.Ordinal);

    private static bool IsContent(Kind kind) => kind is Kind.Truncated or Kind.Empty or Kind.Random or Kind.WrongJsonType or Kind.Sparse;

    // Mode 000 keeps nobody out when the test runs as root: then the desktop test runs it in a process without the
    // rights that let root read anything.
    private static bool UnreadableInProcess => !OperatingSystem.IsWindows() && !Environment.IsPrivilegedProcess;

    private static bool Applies(Target target, Kind kind) => kind switch
    {
        Kind.WrongJsonType => target.IsJson,
        Kind.Unreadable => UnreadableInProcess,
        Kind.DeviceLink or Kind.OutsideLink => !OperatingSystem.IsWindows(),
        _ => true,
    };

    // A start played to the ground floor under a name of the player's with a cloud copy saved, a settings file and a
    // device profile: every file a player's folder holds after some play, with the stores in a folder of their own.
    private List<Target> MakeBaseline()
    {
        var data = Path.Combine(Baseline, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, AppSettings.FileName), "{ \"account\": { \"desktop_user_id\": \"" + ShellStart.UserId + "\" } }");
        File.WriteAllText(Path.Combine(data, global::Device.DeviceProfiles.FileName), "{ \"region\": \"US\", \"manufacturer\": \"Bench\" }");
        using (var start = new ShellStart(dataRoot: data, assetsRoot: AssetsCopy) { KeepDataRoot = true })
        {
            AppSettings.LoadAtStartup([]);
            start.LaunchToGround();
            start.OnMain(() => PlayerPreference.PlayerName = Name);
            var saved = false;
            start.OnMain(() => CloudSave.ManualSave(() => saved = true, null));
            start.RunUntil(() => saved, "the cloud save");
            start.Frames(120);
            StoreFiles.CopyAside(start.World.Folder, Path.Combine(Baseline, "prefs"));
        }
        // Each start begins its own day log; the one a case spoils is put there as an earlier run's.
        var logs = Path.Combine(data, "external", FileLogger.LogFolderName);
        if (Directory.Exists(logs)) Directory.Delete(logs, recursive: true);

        var targets = new List<Target>();
        foreach (var file in Directory.GetFiles(Path.Combine(Baseline, "prefs")).Order(StringComparer.Ordinal))
            targets.Add(new Target(Place.Stores, Path.GetFileName(file)));
        // The made pictures are kept for the life of the process, so only a new one reads their files again: they are
        // the desktop test's.
        foreach (var file in Directory.GetFiles(data, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            if (!IsCache(Path.GetRelativePath(data, file))) targets.Add(new Target(Place.Data, Path.GetRelativePath(data, file)));
        targets.Add(new Target(Place.DayLog, "game_<today>.log"));
        targets.Add(new Target(Place.Assets, IndexFile));
        return targets;
    }

    [Fact]
    public void Every_file_spoilt_in_each_way_starts_the_game_telling_which_and_loses_nothing_else()
    {
        var targets = MakeBaseline();
        var control = Run(null, null);
        Assert.True(control.Problems.Count == 0 && control.Failure == null, "the unspoilt start: " + string.Join("; ", control.Problems) + control.Failure);

        var failures = new List<string>();
        foreach (var target in targets)
        {
            foreach (var kind in Enum.GetValues<Kind>().Where(k => Applies(target, k)))
            {
                var outcome = Run(target, kind);
                failures.AddRange(Judge(target, kind, outcome, control).Select(f => $"{target}, {kind}: {f}"));
                // A start that never came back holds the game's objects; nothing after it would tell anything.
                if (outcome.Hung) Assert.Fail(string.Join("\n", failures));
            }
        }
        Assert.True(failures.Count == 0, failures.Count + " cases went wrong:\n" + string.Join("\n", failures));
    }

    // The desktop program itself, a process of its own for each case: the picture index it reads as its code loads,
    // the made pictures it keeps for its life, and, when the test runs as root, files mode 000 keeps it out of, as a
    // process without the rights that let root read anything. Its managed memory is held to a limit it must start in.
    [DisplayFact]
    public void The_desktop_game_starts_over_unreadable_files_spoilt_pictures_and_a_spoilt_picture_index()
    {
        MakeBaseline();
        var root = Path.Combine(_work, "desktop");
        StoreFiles.CopyTree(Path.Combine(Baseline, "data"), root);
        StoreFiles.Copy(Path.Combine(Baseline, "prefs"), Path.Combine(root, "prefs"));
        // Made again by the first start: then the cache holds what a start makes, not what play made later.
        Directory.Delete(Path.Combine(root, "cache"), recursive: true);
        var first = Desktop(root, AssetsCopy, withoutRootsRights: false);
        Assert.True(first.Code == 0, "the unspoilt start: " + first.Output);
        File.Delete(Path.Combine(root, "game.lock.holder"));
        var good = Directory.GetFiles(root, "*", SearchOption.AllDirectories).ToDictionary(f => Path.GetRelativePath(root, f), File.ReadAllBytes);

        var cases = new List<(string Relative, Kind Kind)>();
        var dropRights = Environment.IsPrivilegedProcess;
        if (!OperatingSystem.IsWindows() && (!dropRights || HasSetpriv))
            cases.AddRange(good.Keys.Order(StringComparer.Ordinal).Select(f => (f, Kind.Unreadable)));
        // One made picture of each kind of cache, in every way.
        foreach (var picture in good.Keys.Where(IsCache).Where(f => f.EndsWith(".png", StringComparison.Ordinal))
                     .GroupBy(Path.GetDirectoryName).Select(g => g.Order(StringComparer.Ordinal).First()))
            cases.AddRange(Enum.GetValues<Kind>().Where(k => k != Kind.Unreadable && Applies(new Target(Place.Data, picture), k)).Select(k => (picture, k)));

        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.ForEach(cases, new ParallelOptions { MaxDegreeOfParallelism = 4 }, c =>
        {
            var caseRoot = Path.Combine(_work, "desktop-" + Interlocked.Increment(ref _cases));
            StoreFiles.CopyTree(root, caseRoot);
            var path = Path.Combine(caseRoot, c.Relative);
            Spoil(path, c.Kind, caseRoot + "-outside");
            var run = Desktop(caseRoot, AssetsCopy, withoutRootsRights: dropRights && c.Kind == Kind.Unreadable);
            foreach (var failure in JudgeDesktop(run, path, good[c.Relative], c.Kind)) failures.Add($"{c.Relative}, {c.Kind}: {failure}");
            Directory.Delete(caseRoot, recursive: true);
            if (Directory.Exists(caseRoot + "-outside")) Directory.Delete(caseRoot + "-outside", recursive: true);
        });

        // The index, read as the game's code loads, before any host: every way, in a folder of shipped files of its own.
        var index = Path.Combine(AssetsCopy, IndexFile);
        var shipped = File.ReadAllBytes(index);
        foreach (var kind in Enum.GetValues<Kind>().Where(k => Applies(new Target(Place.Assets, IndexFile), k) || k == Kind.Unreadable))
        {
            if (kind == Kind.Unreadable && (OperatingSystem.IsWindows() || (dropRights && !HasSetpriv))) continue;
            var caseRoot = Path.Combine(_work, "desktop-" + Interlocked.Increment(ref _cases));
            StoreFiles.CopyTree(root, caseRoot);
            Spoil(index, kind);
            var run = Desktop(caseRoot, AssetsCopy, withoutRootsRights: dropRights && kind == Kind.Unreadable);
            foreach (var failure in JudgeDesktop(run, index, shipped, kind)) failures.Add($"Assets/{IndexFile}, {kind}: {failure}");
            RestoreIndex();
            Directory.Delete(caseRoot, recursive: true);
        }
        Assert.True(failures.IsEmpty, failures.Count + " cases went wrong:\n" + string.Join("\n", failures.Order(StringComparer.Ordinal)));
    }

    private static readonly Lazy<bool> SetprivFound = new(() =>
    {
        try
        {
            using var probe = Process.Start(new ProcessStartInfo("setpriv", "--version") { RedirectStandardOutput = true, UseShellExecute = false })!;
            probe.WaitForExit();
            return probe.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    });

    private static bool HasSetpriv => SetprivFound.Value;

    private sealed record DesktopRun(int Code, string Output, bool TimedOut);

    private static DesktopRun Desktop(string dataRoot, string assets, bool withoutRootsRights)
    {
        var start = new ProcessStartInfo(withoutRootsRights ? "setpriv" : GuidePlaythroughTests.DotnetHost)
            { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (withoutRootsRights)
            foreach (var arg in (string[])["--bounding-set=-dac_override,-dac_read_search", "--", GuidePlaythroughTests.DotnetHost]) start.ArgumentList.Add(arg);
        foreach (var arg in (string[])[GuidePlaythroughTests.DesktopPath, "--data-dir", dataRoot, "--frames", "120"]) start.ArgumentList.Add(arg);
        start.Environment[HostOptions.AssetsRootVariable] = assets;
        start.Environment["DOTNET_GCHeapHardLimit"] = "0x30000000";
        start.Environment["DOTNET_DbgEnableMiniDump"] = "0";
        using var child = Process.Start(start)!;
        var output = child.StandardOutput.ReadToEndAsync();
        var errors = child.StandardError.ReadToEndAsync();
        var timedOut = !child.WaitForExit(CaseTime);
        if (timedOut) child.Kill(entireProcessTree: true);
        child.WaitForExit();
        return new DesktopRun(child.ExitCode, output.Result + errors.Result, timedOut);
    }

    private static IEnumerable<string> JudgeDesktop(DesktopRun run, string path, byte[] good, Kind kind)
    {
        if (run.TimedOut) yield return $"no end within {CaseTime.TotalSeconds} s";
        // A lock the user cannot open is not taken: the folder is refused with what is wrong with the lock.
        else if (kind == Kind.Unreadable && Path.GetFileName(path) == "game.lock")
        {
            if (run.Code != 3 || !run.Output.Contains(path + ", cannot be opened", StringComparison.Ordinal))
                yield return $"the unreadable lock is not refused by name (exit code {run.Code}): " + Tail(run.Output);
        }
        else if (run.Code != 0) yield return $"exit code {run.Code}: " + Tail(run.Output);
        if (run.Output.Contains("Unhandled exception", StringComparison.Ordinal)) yield return "an unhandled exception: " + Tail(run.Output);
        // Readable again with what it held (an append-only file may have more after it).
        var after = ReadAfter(path);
        var repaired = after != null && after.AsSpan().StartsWith(good);
        if (!repaired && kind != Kind.OutsideLink && !run.Output.Contains(Stem(Path.GetFileName(path)), StringComparison.Ordinal))
            yield return "nothing names the file: " + Tail(run.Output);
        // Mode 000 hides the file; its bytes are still the player's.
        if (kind == Kind.Unreadable && !repaired && !KeptBytes(path, good)) yield return "the unreadable file is kept nowhere";
    }

    private static bool KeptBytes(string path, byte[] good) =>
        Directory.GetFiles(Path.GetDirectoryName(path)!).Any(f => new FileInfo(f).Length == good.Length && File.ReadAllBytes(f).AsSpan().SequenceEqual(good));

    private static string Tail(string output) =>
        string.Join(" | ", output.Split('\n').Where(l => l.StartsWith("[error]", StringComparison.Ordinal) || l.Contains("xception", StringComparison.Ordinal)).Take(6));

    private sealed record Outcome(
        string Path, bool Hung, Exception? Failure, long Allocated, IReadOnlyList<LogEntry> Lines, List<string> Problems, byte[]? After);

    private IEnumerable<string> Judge(Target target, Kind kind, Outcome outcome, Outcome control)
    {
        if (outcome.Hung) yield return $"no start within {CaseTime.TotalSeconds} s";
        if (outcome.Failure != null) yield return "the start failed: " + outcome.Failure;
        foreach (var problem in outcome.Problems) yield return problem;
        if (outcome.Allocated > MemoryBudget) yield return $"{outcome.Allocated >> 20} MiB allocated, above {MemoryBudget >> 20}";
        var known = control.Lines.Where(l => l.Severity == LogSeverity.Exception).Select(l => l.Message).ToHashSet();
        foreach (var line in outcome.Lines.Where(l => l.Severity == LogSeverity.Exception && !known.Contains(l.Message)).Select(l => l.Message).Distinct())
            yield return "an exception: " + line;
        if (!Tells(outcome) && !MayBeQuiet(target, kind, outcome))
            yield return "no warning names " + Path.GetFileName(outcome.Path) + "; the warnings: "
                         + string.Join(" | ", outcome.Lines.Where(l => l.Severity >= LogSeverity.Warning).Select(l => l.Message).Distinct().Take(5));
    }

    // A warning or error naming the file; a cloud file's record is told of as part of the file it describes.
    private static bool Tells(Outcome outcome)
    {
        var name = Stem(Path.GetFileName(outcome.Path));
        return outcome.Lines.Any(l => l.Severity >= LogSeverity.Warning && l.Message.Contains(name, StringComparison.Ordinal));
    }

    private const string MetaSuffix = ".meta.json";

    // A cloud file and its record go aside together, under the file's name.
    private static string Stem(string name) => name.EndsWith(MetaSuffix, StringComparison.Ordinal) ? name[..^MetaSuffix.Length] : name;

    // Nothing to say when the file's content was through a link to the good file, when an append-only file was only
    // appended to, or when the game wrote the file again as an unspoilt start leaves it.
    private bool MayBeQuiet(Target target, Kind kind, Outcome outcome) =>
        kind == Kind.OutsideLink
        || (target.IsAppendOnly && IsContent(kind))
        || (outcome.After != null && _controlFiles.TryGetValue(target.ToString(), out var good) && good.AsSpan().SequenceEqual(outcome.After));

    // The files as the unspoilt start left them, by target.
    private readonly Dictionary<string, byte[]> _controlFiles = new(StringComparer.Ordinal);

    private Outcome Run(Target? target, Kind? kind)
    {
        var lines = new List<LogEntry>();
        var problems = new List<string>();
        Exception? failure = null;
        long allocated = 0;
        var path = "";
        byte[]? after = null;
        var thread = new Thread(() =>
        {
            try
            {
                allocated = Case(target, kind, lines, problems, out path, out after);
            }
            catch (Exception e)
            {
                failure = e;
            }
        }) { IsBackground = true, Name = "bad file case" };
        thread.Start();
        var hung = !thread.Join(CaseTime);
        lock (lines) return new Outcome(path, hung, failure, allocated, lines.ToList(), problems, after);
    }

    private long Case(Target? target, Kind? kind, List<LogEntry> lines, List<string> problems, out string path, out byte[]? after)
    {
        var root = Path.Combine(_work, "case-" + ++_cases);
        StoreFiles.CopyTree(Path.Combine(Baseline, "data"), root);
        var deviceMode = OperatingSystem.IsWindows() ? default : File.GetUnixFileMode(Device);
        void OnLine(LogEntry e)
        {
            lock (lines) lines.Add(e);
        }
        EngineLog.AnyThreadMessage += OnLine;
        var before = GC.GetTotalAllocatedBytes(precise: true);
        path = "";
        after = null;
        (long Length, byte[] Head)? spoilt = null;
        try
        {
            // The data root's files are spoilt before the host is made, as it may read some; the stores' folder and
            // the day log folder are the start's own.
            if (target?.Place == Place.Data) spoilt = Spoil(path = Path.Combine(root, target.Relative), kind!.Value);
            var start = new ShellStart(dataRoot: root, assetsRoot: AssetsCopy) { KeepDataRoot = true };
            try
            {
                StoreFiles.Restore(Path.Combine(Baseline, "prefs"), start);
                if (target != null && target.Place != Place.Data)
                {
                    path = target.Place switch
                    {
                        Place.Stores => Path.Combine(start.World.Folder, target.Relative),
                        Place.DayLog => DayLog(start),
                        _ => Path.Combine(AssetsCopy, target.Relative),
                    };
                    spoilt = Spoil(path, kind!.Value);
                }
                // The index is read as the game's code loads; here it is read again over the spoilt file.
                if (target?.Place == Place.Assets) PictureFiles.Register();
                AppSettings.LoadAtStartup([]);
                start.AsDebugBuild();
                start.Launch();
                // Stores found damaged offer the cloud copy, and the start waits for the player's answer: take it.
                start.RunUntil(() => start.Logged("==> OnScenarioChanged, ") || CloudDialog() is { View: not null }, "the first scenario");
                if (CloudDialog() is { View: { } dialog }) start.Tap(dialog.YesButton!.Owner.RectTransform!);
                start.RunUntil(() => start.Logged("==> OnScenarioChanged, "), "the first scenario");
                start.Frames(120);
                // A read of play that a start makes only once per installation.
                if (!BackendAnalytics.GetAnalyticsInstanceIdAsync().Wait(CaseTime)) problems.Add("no analytics instance id");

                var name = "";
                var opened = false;
                start.OnMain(() => (name, opened) = (PlayerManager.Instance.PlayerName, AppManager.Instance.HasPlayedOpeningCG));
                if (name != Name) problems.Add($"the player's name is '{name}', not '{Name}'");
                if (!opened) problems.Add("the opening is to be played again");
                DesktopPreferencesWriter.ForgetFilesUnder(start.World.Folder);
                problems.AddRange(SetAside(root, start.World.Folder, path));
                if (target == null) KeepControl(root, start.World.Folder);
                if (target != null && spoilt is { } bad && target.IsPlayersJson && kind is not Kind.Empty && !Kept(path, bad))
                    problems.Add("the spoilt file is kept nowhere");
                after = ReadAfter(path);
            }
            finally
            {
                start.Dispose();
                if (target?.Place == Place.Assets)
                {
                    RestoreIndex();
                    PictureFiles.Register();
                }
            }
        }
        finally
        {
            EngineLog.AnyThreadMessage -= OnLine;
        }
        var allocated = GC.GetTotalAllocatedBytes(precise: true) - before;
        if (!OperatingSystem.IsWindows() && File.GetUnixFileMode(Device) != deviceMode) problems.Add($"the mode of the device {Device} changed");
        if (kind == Kind.OutsideLink && !File.Exists(Path.Combine(Outside, Path.GetFileName(path)))) problems.Add("the file the link leads to is gone");
        Directory.Delete(root, recursive: true);
        return allocated;
    }

    // What the file holds once the game is done with it; null when it is no readable file.
    private static byte[]? ReadAfter(string path)
    {
        if (path.Length == 0 || !File.Exists(path)) return null;
        try { return SafeFiles.ReadBounded(path, 64 << 20, out _); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    private static CloudSaveDialogController? CloudDialog() =>
        UIRootManager.Instance.GetLayer(UILayer.Cover).Owner.GetComponentInChildren<CloudSaveDialogController>();

    // Only the spoilt file may have been set aside; any other file set aside lost the player some good state.
    private static IEnumerable<string> SetAside(string root, string stores, string spoilt) =>
        Directory.GetFiles(root, "*", SearchOption.AllDirectories).Concat(Directory.GetFiles(stores))
            .Concat(Directory.GetDirectories(root, "*", SearchOption.AllDirectories)).Concat(Directory.GetDirectories(stores))
            .Where(f => AsideMarks.Any(m => Path.GetFileName(f).Contains(m, StringComparison.Ordinal)))
            .Where(f => spoilt.Length == 0 || !Path.GetFileName(f).StartsWith(Stem(Path.GetFileName(spoilt)), StringComparison.Ordinal))
            .Select(f => "another file was set aside: " + Path.GetFileName(f));

    private void KeepControl(string root, string stores)
    {
        foreach (var file in Directory.GetFiles(stores)) _controlFiles[new Target(Place.Stores, Path.GetFileName(file)).ToString()] = File.ReadAllBytes(file);
        foreach (var file in Directory.GetFiles(root, "*", SearchOption.AllDirectories))
            _controlFiles[new Target(Place.Data, Path.GetRelativePath(root, file)).ToString()] = File.ReadAllBytes(file);
        _controlFiles[new Target(Place.Assets, IndexFile).ToString()] = File.ReadAllBytes(Path.Combine(Assets, IndexFile));
    }

    // The spoilt bytes, still at the file's path or in a copy set aside beside it.
    private static bool Kept(string path, (long Length, byte[] Head) spoilt)
    {
        var folder = Path.GetDirectoryName(path)!;
        return Directory.GetFiles(folder).Any(f =>
        {
            var file = new FileInfo(f);
            if (file.Length != spoilt.Length || file.LinkTarget != null) return false;
            using var s = file.OpenRead();
            var head = new byte[spoilt.Head.Length];
            s.ReadExactly(head);
            return head.AsSpan().SequenceEqual(spoilt.Head);
        });
    }

    private void RestoreIndex()
    {
        var path = Path.Combine(AssetsCopy, IndexFile);
        if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
        else File.Delete(path);
        File.Copy(Path.Combine(Assets, IndexFile), path);
    }

    // As an earlier run on this day left it: the writer archives it when it starts.
    private static string DayLog(ShellStart start)
    {
        Directory.CreateDirectory(start.LogFolder);
        var day = FileLogger.Instance.Clock().ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
        var path = Path.Combine(start.LogFolder, "game_" + day + ".log");
        File.WriteAllText(path, "|Async|" + day + " 10:00:00.0000|I|=====> FileLogger Initialized \n|Async|" + day + " 10:00:01.0000|W|an earlier run's line \n");
        return path;
    }

    // The spoilt file's length and first bytes, for the ways that leave content to keep.
    private (long Length, byte[] Head)? Spoil(string path, Kind kind, string? outside = null)
    {
        var good = File.ReadAllBytes(path);
        switch (kind)
        {
            case Kind.Truncated:
                File.WriteAllBytes(path, good[..(good.Length / 2)]);
                break;
            case Kind.Empty:
                File.WriteAllBytes(path, []);
                break;
            case Kind.Random:
                var noise = new byte[Math.Max(good.Length, 64)];
                new Random(path.Length).NextBytes(noise);
                File.WriteAllBytes(path, noise);
                break;
            case Kind.WrongJsonType:
                File.WriteAllText(path, "[\"a list\", \"where an object belongs\"]\n");
                break;
            case Kind.Sparse:
                // Costs no disk: only a reader that reads it whole pays.
                using (var f = new FileStream(path, FileMode.Open)) f.SetLength(SparseLength);
                break;
            case Kind.Folder:
                File.Delete(path);
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside.txt"), "a file in the folder");
                return null;
            case Kind.Unreadable when !OperatingSystem.IsWindows():
                File.SetUnixFileMode(path, UnixFileMode.None);
                return null;
            case Kind.DeviceLink:
                File.Delete(path);
                File.CreateSymbolicLink(path, Device);
                return null;
            case Kind.OutsideLink:
                var target = Path.Combine(outside ?? Outside, Path.GetFileName(path));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Move(path, target, overwrite: true);
                File.CreateSymbolicLink(path, target);
                return null;
        }
        using var spoilt = File.OpenRead(path);
        var head = new byte[Math.Min(spoilt.Length, 4096)];
        spoilt.ReadExactly(head);
        return (spoilt.Length, head);
    }
}

/// <summary>The memory a start takes is counted over the whole process: no other game may run beside it.</summary>
[CollectionDefinition(nameof(BadFileKindsStartTests), DisableParallelization = true)]
[SlowTests(300)]
public sealed class BadFileKindsStartCollection;
