/*
 * Checks the generic loader, RuxaDicData.DicDataManager, and the StreamingAssetsReader beneath it.
 * A test ships bytes into the fixture's temporary folder, starts a load and waits for the callback
 * or for the log line that ends a load without one. The outcomes differ: a good file calls back
 * with its tables, an undecodable one calls back with null, and a missing or empty one only logs.
 * Prefetch, the thread of the callback and the awaitable LoadData are covered too.
 */
using Generated.DicData;
using RuxaUtils;
using static DicData.Tests.Wire;

namespace DicData.Tests;

public sealed class LoaderTests : IDisposable
{
    /// <summary>
    /// Ship points the static StreamingAssetsReader at this fixture's folder, so a test must ship
    /// before it loads, even when it wants the file to be missing.
    /// </summary>
    private readonly LoaderFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void The_data_file_of_a_root_type_lies_in_Protos_under_the_simple_type_name()
    {
        var separator = Path.DirectorySeparatorChar;

        Assert.Equal($"Protos{separator}GameDicData.bytes", RuxaDicData.DicDataManager.GetStreamingAssetPath<GameDicData>());
        // The enclosing class leaves no trace in the file name, so two nested types with the same
        // simple name would share a file.
        Assert.Equal($"Protos{separator}Nested.bytes", RuxaDicData.DicDataManager.GetStreamingAssetPath<Outer.Nested>());
    }

    [Fact]
    public async Task A_valid_file_calls_back_once_with_its_tables()
    {
        _fixture.Ship(Encode(new GameDicData { HeroData = { new HeroData { Id = 3, Name = "Soldier" } } }));
        var called = new TaskCompletionSource<GameDicData?>();
        var calls = 0;

        RuxaDicData.DicDataManager.LoadDataAsync<GameDicData>(root =>
        {
            Interlocked.Increment(ref calls);
            called.SetResult(root);
        });
        await _fixture.WaitForEnd(called.Task);

        Assert.Equal("Soldier", (await called.Task)!.HeroData.Single().Name);
        Assert.Equal(1, calls);
        // The fixture stores a log line as its level, a colon and the text, which is why a prefix
        // test finds errors.
        Assert.DoesNotContain(_fixture.Lines, l => l.StartsWith("Error", StringComparison.Ordinal));
    }

    /// <summary>
    /// The loader does not call back when the file is missing, so the time limit turns that into a
    /// failure instead of a hang. Asynchronous continuations keep the awaiting test from running
    /// inside the loader's callback.
    /// </summary>
    private static async Task<GameDicData?> Load()
    {
        var called = new TaskCompletionSource<GameDicData?>(TaskCreationOptions.RunContinuationsAsynchronously);
        RuxaDicData.DicDataManager.LoadDataAsync<GameDicData>(called.SetResult);
        return await called.Task.WaitAsync(TimeSpan.FromSeconds(30));
    }

    private static byte[] Soldier(string name) => Encode(new GameDicData { HeroData = { new HeroData { Id = 3, Name = name } } });

    [Fact]
    public async Task A_prefetch_is_decoded_before_the_load_asks_and_taken_by_it_once()
    {
        _fixture.Ship(Soldier("Prefetched"));
        // Awaiting the prefetch makes sure the old bytes have been read before the file is
        // overwritten.
        await RuxaDicData.DicDataManager.Prefetch<GameDicData>();
        // The file changes after the prefetch: the first load has its tables already, the next one reads afresh.
        _fixture.Ship(Soldier("Read afresh"));

        Assert.Equal("Prefetched", (await Load())!.HeroData.Single().Name);
        // The first load used up the prefetched tables, so this one has to go to the file.
        Assert.Equal("Read afresh", (await Load())!.HeroData.Single().Name);
    }

    [Fact]
    public async Task A_prefetch_that_failed_or_read_another_folder_is_dropped_and_the_load_reads_its_own()
    {
        _fixture.Ship(null);
        // A prefetch of a missing file must not throw here; its failure only means that the next
        // load reads for itself.
        await RuxaDicData.DicDataManager.Prefetch<GameDicData>();
        _fixture.Ship(Soldier("Shipped later"));
        Assert.Equal("Shipped later", (await Load())!.HeroData.Single().Name);

        // Creating a second fixture stacks its log sink on the first one's. It is disposed at the
        // end of this method, before the class disposes its own, so the sinks are restored in the
        // right order.
        using var other = new LoaderFixture();
        other.Ship(Soldier("Other folder"));
        await RuxaDicData.DicDataManager.Prefetch<GameDicData>();
        // Shipping again points the reader back to the first folder. The prefetched tables came
        // from the other one and must not be served.
        _fixture.Ship(Soldier("This folder"));
        Assert.Equal("This folder", (await Load())!.HeroData.Single().Name);
    }

    [Theory]
    [InlineData(RuxaLog.Log.Level.Debug, true)]
    [InlineData(RuxaLog.Log.Level.Info, false)]
    public async Task The_read_path_reaches_the_log_as_a_debug_line_when_debug_logging_is_on(RuxaLog.Log.Level level, bool shown)
    {
        _fixture.Ship(Encode(new GameDicData { TaskData = { new TaskData { Id = 1 } } }));
        var logged = new List<string>();
        void Listen(Engine.LogEntry entry)
        {
            // The event can be raised on any thread, so the list is locked here and where it is
            // read.
            lock (logged) logged.Add(entry.Message);
        }

        // The log level and the event are static; the finally block restores both even when the
        // wait times out, or later tests would run with this level.
        var previous = RuxaLog.Log.LogLevel;
        RuxaLog.Log.LogLevel = level;
        Engine.EngineLog.AnyThreadMessage += Listen;
        try
        {
            var called = new TaskCompletionSource<GameDicData?>();
            RuxaDicData.DicDataManager.LoadDataAsync<GameDicData>(called.SetResult);
            await _fixture.WaitForEnd(called.Task);
        }
        finally
        {
            Engine.EngineLog.AnyThreadMessage -= Listen;
            RuxaLog.Log.LogLevel = previous;
        }

        // The text stops before the source line number, so edits to DicDataManager.cs do not break
        // the comparison.
        var line = $"LoadDataAsync => ReadAllBytes at path: (Protos{Path.DirectorySeparatorChar}GameDicData.bytes) (DicDataManager.cs:";
        lock (logged) Assert.Equal(shown, logged.Any(m => m.StartsWith(line, StringComparison.Ordinal)));
    }

    [Fact]
    public async Task The_callback_runs_on_the_context_that_started_the_load()
    {
        _fixture.Ship(Encode(new GameDicData { TaskData = { new TaskData { Id = 1 } } }));
        using var main = new TestMainThread();
        var ranOn = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);

        // The load has to start on the test's main thread, because the context current at that
        // moment is the one the callback must return to. A callback on a pool thread would report
        // a different thread id.
        main.Post(() => RuxaDicData.DicDataManager.LoadDataAsync<GameDicData>(_ => ranOn.SetResult(Environment.CurrentManagedThreadId)));

        Assert.Equal(main.ThreadId, await ranOn.Task.WaitAsync(TimeSpan.FromSeconds(30)));
    }

    /// <summary>
    /// An empty file counts as missing data, not as a valid file without rows. Only the file that
    /// is really absent adds the two further errors checked at the end.
    /// </summary>
    [Theory]
    [InlineData("zero bytes", "")]
    [InlineData("missing", null)]
    public async Task A_file_without_bytes_logs_and_never_calls_back(string _, string? hex)
    {
        _fixture.Ship(hex is null ? null : Hex(hex));
        var called = new TaskCompletionSource<GameDicData?>();

        RuxaDicData.DicDataManager.LoadDataAsync<GameDicData>(called.SetResult);
        // The callback never comes here, so the wait ends through the fixture, which watches for
        // the line "LoadDataAsync data is null".
        await _fixture.WaitForEnd(called.Task);

        Assert.False(called.Task.IsCompleted);
        var lines = _fixture.Lines;
        // The logged path joins the root and the rest with forward slashes on Windows too.
        Assert.Contains(lines, l => l.Contains("LoadDataAsync: the data is missing", StringComparison.Ordinal)
                                    && l.Contains("path = " + _fixture.Root + "/Protos/GameDicData.bytes", StringComparison.Ordinal));
        Assert.StartsWith("Error: LoadDataAsync data is null (", lines[^1]);
        if (hex is null)
        {
            Assert.Contains(lines, l => l.StartsWith("Error: Streaming asset not found, path: Protos", StringComparison.Ordinal));
            Assert.Contains(lines, l => l.StartsWith("Error: LoadDataAsync Load proto file error! url:" + _fixture.Root, StringComparison.Ordinal));
        }
    }

    [Theory]
    [InlineData("truncated row", "F2010A0803")]           // a hero row of 10 bytes holding 2
    [InlineData("truncated varint", "F20102 08FF")]       // the Id varint never ends
    [InlineData("junk", "FFFFFFFF0F 7A 09 0102")]       // field numbers past the range, wire type 7
    [InlineData("wrong wire type", "F201 05")]           // a table field read as a varint
    public async Task A_file_that_does_not_decode_logs_and_calls_back_with_no_data(string _, string hex)
    {
        // Unlike missing data, these bytes reach the decoder. Its exception must become one logged
        // error and a null root, not escape from the load.
        _fixture.Ship(Hex(hex));
        var called = new TaskCompletionSource<GameDicData?>();

        RuxaDicData.DicDataManager.LoadDataAsync<GameDicData>(called.SetResult);
        await _fixture.WaitForEnd(called.Task);

        Assert.Null(await called.Task);
        var error = Assert.Single(_fixture.Lines, l => l.StartsWith("Error", StringComparison.Ordinal));
        Assert.StartsWith("Error: Deserialize failed: ", error);
        // Line breaks in the message are turned into single spaces first, so the pattern for its
        // tail holds whichever line ending the platform uses.
        Assert.Matches(@"\.  \(DicDataManager\.cs:\d+\)$", error.ReplaceLineEndings(" "));
    }

    [Fact]
    public async Task The_awaitable_load_fails_on_a_missing_file_and_a_bad_one()
    {
        _fixture.Ship(null);
        // LoadData hands failures to its caller, where LoadDataAsync logs them. ThrowsAsync
        // demands exactly FileNotFoundException; for the bad bytes below any exception type will
        // do.
        await Assert.ThrowsAsync<FileNotFoundException>(RuxaDicData.DicDataManager.LoadData<GameDicData>);

        _fixture.Ship(Hex("F201 05"));
        await Assert.ThrowsAnyAsync<Exception>(RuxaDicData.DicDataManager.LoadData<GameDicData>);
    }

    [Fact]
    public async Task The_reader_finds_only_files_inside_the_packaged_folder()
    {
        _fixture.Ship(Hex("00"));
        // The file really exists next to the root, so a null answer shows that the path was
        // refused and not merely that nothing was there.
        File.WriteAllText(Path.Combine(Directory.GetParent(_fixture.Root)!.FullName, "outside.txt"), "secret");

        Assert.Null(await StreamingAssetsReader.ReadAllBytes("../outside.txt"));
        Assert.Null(await StreamingAssetsReader.OpenStream("Protos/none.bytes"));
        Assert.Equal(["Protos/GameDicData.bytes"], StreamingAssetsReader.AllStreamingAssetsFiles);
        // Backslashes are accepted in a request, though the index lists its paths with forward
        // slashes.
        Assert.Equal(Hex("00"), await StreamingAssetsReader.ReadAllBytes("Protos\\GameDicData.bytes"));
    }

    /// <summary>
    /// Gives the path test a nested type; nothing is loaded into it.
    /// </summary>
    private static class Outer
    {
        public sealed class Nested;
    }
}
