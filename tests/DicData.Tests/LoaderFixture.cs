using RuxaDicData;
using RuxaUtils;

namespace DicData.Tests;

/// <summary>A temporary packaged-assets folder and the loader's log lines, restored after each test.</summary>
public sealed class LoaderFixture : IDisposable
{
    private readonly Action<DicDataLogLevel, string>? _previousSink = DicDataLog.Sink;
    private readonly object _gate = new();
    private readonly List<string> _lines = [];
    private TaskCompletionSource _finished = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public LoaderFixture()
    {
        Root = Directory.CreateTempSubdirectory("dicdata-").FullName;
        DicDataLog.Sink = (level, line) =>
        {
            lock (_gate) _lines.Add($"{level}: {line}");
            if (line.StartsWith("LoadDataAsync data is null", StringComparison.Ordinal)) _finished.TrySetResult();
        };
    }

    public string Root { get; }

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_gate) return _lines.ToList();
        }
    }

    /// <summary>Writes the game-data file (or leaves it out for null) and indexes the folder.</summary>
    public void Ship(byte[]? bytes, string name = "GameDicData.bytes")
    {
        Directory.CreateDirectory(Path.Combine(Root, "Protos"));
        if (bytes is not null) File.WriteAllBytes(Path.Combine(Root, "Protos", name), bytes);
        StreamingAssetsReader.Initialize(Root);
    }

    /// <summary>Completes when a load ends without a callback, or when <paramref name="called"/> completes.</summary>
    public async Task WaitForEnd(Task called)
    {
        var done = await Task.WhenAny(called, _finished.Task).WaitAsync(TimeSpan.FromSeconds(30));
        await done;
        _finished = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
    }

    public void Dispose()
    {
        DicDataLog.Sink = _previousSink;
        Directory.Delete(Root, recursive: true);
    }
}
