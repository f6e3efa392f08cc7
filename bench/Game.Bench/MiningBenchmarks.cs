using BenchmarkDotNet.Attributes;
using Game.Common;
using Game.MiniGame.Mining;
using RuxaPreferences;
using RuxaUtils;

namespace Game.Bench;

/// <summary>
/// The digging board's reach shading after a dig: one connectivity search per cell of the 11 built levels. Target:
/// the whole refresh under 1 ms. The board is the worst a player can dig: a dug path snaking down every level, so
/// most searches walk far before they reach the top. The baseline reads the same 11 levels without searching.
/// </summary>
[MemoryDiagnoser]
[InProcess]
public class MiningBenchmarks
{
    private string _prefs = "";
    private readonly List<MiningBlockConfig> _cells = [];

    [GlobalSetup]
    public void Setup()
    {
        StreamingAssetsReader.Initialize(Path.Combine(RepoRoot(), "Assets"));
        var loaded = new TaskCompletionSource();
        DicDataManager.Instance.Init(loaded.SetResult);
        loaded.Task.Wait(TimeSpan.FromSeconds(30));
        _prefs = Directory.CreateTempSubdirectory("mining-bench-").FullName;
        DesktopPreferencesImpl.Folder = _prefs;
        IBusinessManager rules = MiningGameManager.Instance;
        rules.OnInit();
        // Levels alternate a dug row (all but one end) with a row dug only at the other end: a snake to the top.
        for (var group = 1; group <= 2; group++)
        {
            var states = new List<int>();
            for (var i = 0; i < 36; i++)
            {
                var level = (group - 1) * 6 + i / 6 + 1;
                var column = i % 6;
                var open = level % 2 == 1 ? column < 5 : column == (level % 4 == 0 ? 0 : 4);
                states.Add(open ? 901 : 1002);
            }
            MiningGamePreference.SetLevelGroupData(states, group);
            MiningGameManager.Instance.LoadLevelGroupConfig(group);
        }
        foreach (var level in MiningGameManager.Instance.GetCurrentLevelGroupConfigByRow()) _cells.AddRange(level);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        DesktopPreferencesImpl.FlushAll();
        try { Directory.Delete(_prefs, recursive: true); }
        catch (IOException) { }
    }

    [Benchmark(Baseline = true)]
    public int ReadBoard()
    {
        var sum = 0;
        for (var level = MiningGameManager.CurrentMinLevel; level <= MiningGameManager.CurrentMaxLevel + MiningGameManager.ExtraShowedRow; level++)
            foreach (var cell in MiningGameManager.Instance.GetCurrentLevelGroupConfigByRow(level)) sum += cell.Durability;
        return sum;
    }

    [Benchmark]
    public int OverlayRefresh()
    {
        var reachable = 0;
        foreach (var cell in _cells)
            if (MiningGameManager.Instance.CheckConnected(cell.Id)) reachable++;
        return reachable;
    }

    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Game.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("repository root not found");
    }
}
