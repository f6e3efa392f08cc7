using BenchmarkDotNet.Attributes;
using Game.Common;
using Game.ExpeditionMap;
using Generated.DicData;
using RuxaPreferences;
using RuxaUtils;

namespace Game.Bench;

/// <summary>
/// The expedition board of the twelve-row map: generating a window of 29 cells from its row and the stored walk, and a
/// frame of the seven-line flip of a window move. Targets: generation under 2 ms; a flip frame allocates nothing once
/// the board exists. The baseline is the cells' layout alone, which every generation starts with.
/// </summary>
[MemoryDiagnoser]
public class ExpeditionMapBenchmarks
{
    private string _prefs = "";
    private ExpeditionMapData _row = null!;
    private ExpeditionMapHexBoard _board = null!;
    private readonly ExpeditionMapHexFlipPlayer _flip = new();
    private readonly List<IReadOnlyList<ExpeditionMapHexCell>> _lines = [];
    private Action<ExpeditionMapHexCell> _swap = null!;
    private int _swaps;

    [GlobalSetup]
    public void Setup()
    {
        StreamingAssetsReader.Initialize(Path.Combine(RepoRoot(), "Assets"));
        var loaded = new TaskCompletionSource();
        DicDataManager.Instance.Init(loaded.SetResult);
        loaded.Task.Wait(TimeSpan.FromSeconds(30));
        _prefs = Directory.CreateTempSubdirectory("expedition-map-bench-").FullName;
        DesktopPreferencesImpl.Folder = _prefs;
        _row = DicDataManager.Instance.AllExpeditionMapData.First(r => r.Row == 12);
        var manager = ExpeditionMapBattleManager.Instance;
        manager.ResetHexMap();
        _board = new ExpeditionMapHexBoard(manager);
        _board.Generate(_row);
        foreach (var line in _board.CellsByVisualLine()) _lines.Add(line);
        _swap = _ => _swaps++;
    }

    [GlobalCleanup]
    public void Cleanup() => DesktopPreferencesImpl.Folder = null;

    [Benchmark(Baseline = true)]
    public int LayoutOfTwelveRowWindow() => ExpeditionMapHexUtility.Layout(_row).Count;

    [Benchmark]
    public int GenerateTwelveRowWindow()
    {
        _board.Generate(_row);
        return _board.Cells.Count;
    }

    [Benchmark]
    public int FlipFrameOfSevenLines()
    {
        if (!_flip.IsPlaying) _flip.Start(_lines, _swap, null);
        _flip.Tick(1f / 60f);
        return _swaps;
    }

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Game.slnx"))) return dir.FullName;
        }
        throw new DirectoryNotFoundException("Game.slnx");
    }
}
