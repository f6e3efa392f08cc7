using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;

namespace DesktopSinks;

/// <summary>A small JSON object file under the data root that a stand-in keeps its state in, replaced whole on each write.</summary>
public sealed class JsonStateFile
{
    /// <summary>The most a state file may hold; a bigger one is no state of ours and is not read.</summary>
    public const long MaxBytes = FileCaps.StateFile;

    private readonly object _lock = new();
    private readonly string _relativePath;
    // The state a failing disk could not take, by the file's full path (each game's data root its own), kept until it
    // lands; the disk is tried less and less often meanwhile.
    private readonly Dictionary<string, Kept> _kept = new(StringComparer.Ordinal);
    // The last object read or written, while the file on disk still has the write time and length it had then:
    // callers that cancel a few hundred absent entries at start-up read it once, not once each.
    private JsonObject? _known;
    private string? _knownPath;
    private DateTime _knownWritten;
    private long _knownLength;

    public JsonStateFile(string relativePath) => _relativePath = relativePath;

    /// <summary>The clock the retries of a failing disk are timed on: the game's, once the game has started.</summary>
    private static readonly GameLocal<TimeProvider> ClockLocal = new(static () => Engine.Clocks.Following, machine: true);

    public static TimeProvider Clock
    {
        get => ClockLocal.Value;
        set => ClockLocal.Value = value;
    }

    public string FilePath => Path.Combine(Application.DataRoot, _relativePath);

    /// <summary>The file's object; a missing file gives an empty one, a corrupt or oversized one is logged, moved aside and gives an empty one.</summary>
    public JsonObject Read()
    {
        lock (_lock)
        {
            var path = FilePath;
            if (_kept.TryGetValue(path, out var kept)) return (JsonObject)kept.State.DeepClone();
            var file = new FileInfo(path);
            if (!file.Exists)
            {
                _known = null;
                return new JsonObject();
            }
            if (_known != null && _knownPath == path && file.LastWriteTimeUtc == _knownWritten && file.Length == _knownLength)
                return (JsonObject)_known.DeepClone();
            try
            {
                var text = SafeFiles.ReadTextBounded(path, MaxBytes, out var refusal) ?? throw new InvalidDataException(refusal);
                var state = JsonNode.Parse(text) as JsonObject ?? throw new JsonException("not a JSON object");
                Remember(state, path, file);
                return (JsonObject)state.DeepClone();
            }
            catch (Exception e) when (e is JsonException or IOException or InvalidDataException or InvalidOperationException or UnauthorizedAccessException)
            {
                EngineLog.Error($"Desktop state file '{path}' is unreadable, starting empty: {e.Message}");
                _known = null;
                TryMoveAside(path);
                return new JsonObject();
            }
        }
    }

    private void Remember(JsonObject state, string path, FileInfo file)
    {
        _known = state;
        _knownPath = path;
        _knownWritten = file.LastWriteTimeUtc;
        _knownLength = file.Length;
    }

    /// <summary>
    /// Reads, changes and writes the object in one step; the write goes to a temporary file that then replaces the old one.
    /// False when the disk did not take it: the change is kept in memory and written by itself once the disk takes it (or
    /// with a later change), the file keeps its last good state, and the failure is logged once, not thrown.
    /// </summary>
    public bool Update(Action<JsonObject> change) => UpdateIfChanged(state =>
    {
        change(state);
        return true;
    });

    /// <summary>
    /// As <see cref="Update"/>, for a change that says whether it changed anything: one that did not writes nothing, so
    /// a run of removals of absent entries costs no disk writes.
    /// </summary>
    public bool UpdateIfChanged(Func<JsonObject, bool> change)
    {
        lock (_lock)
        {
            var state = Read();
            if (!change(state)) return true;
            var path = FilePath;
            if (_kept.TryGetValue(path, out var kept) && !kept.Retry.IsDue(Clock.GetUtcNow().UtcDateTime))
            {
                kept.State = state;
                return false;
            }
            return Write(state, path);
        }
    }

    // Called under the lock: the state on disk, or kept in memory and tried again on the clock until the disk takes it.
    private bool Write(JsonObject state, string path)
    {
        try
        {
            SafeFiles.WriteReplacing(path, state.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            var written = new FileInfo(path);
            if (written.Exists) Remember((JsonObject)state.DeepClone(), path, written);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_kept.TryGetValue(path, out var kept))
            {
                EngineLog.Error($"Desktop state file '{path}' cannot be written, keeping the change until it can: {e.Message}");
                _kept[path] = kept = new Kept(state, GameContext.Current);
            }
            kept.State = state;
            SaveHealth.ReportFailure(path, e);
            // A change the disk refused waits for no later change: it is tried again by itself, in the game that made it.
            kept.Timer?.Dispose();
            kept.Timer = Clock.CreateTimer(static s =>
            {
                var (file, at) = ((JsonStateFile, string))s!;
                file.RetryKept(at);
            }, (this, path), kept.Retry.Failed(Clock.GetUtcNow().UtcDateTime), Timeout.InfiniteTimeSpan);
            return false;
        }
        if (_kept.Remove(path, out var landed))
        {
            landed.Timer?.Dispose();
            EngineLog.Warning($"Desktop state file '{path}' is written again.");
        }
        SaveHealth.ReportSuccess(path);
        return true;
    }

    private void RetryKept(string path)
    {
        var before = GameContext.EnteredGame;
        lock (_lock)
        {
            // Written meanwhile with a later change.
            if (!_kept.TryGetValue(path, out var kept)) return;
            GameContext.Enter(kept.Game);
            try
            {
                // The game's data root is gone with it: nothing is left to write for.
                if (FilePath != path || !Directory.Exists(Application.DataRoot))
                {
                    _kept.Remove(path);
                    return;
                }
                Write(kept.State, path);
            }
            finally
            {
                GameContext.Enter(before);
            }
        }
    }

    private sealed class Kept(JsonObject state, GameContext game)
    {
        public JsonObject State = state;
        public readonly GameContext Game = game;
        public readonly RetryBackoff Retry = new(TimeSpan.FromSeconds(1), TimeSpan.FromMinutes(1));
        public ITimer? Timer;
    }

    // Each damaged copy under a name of its own, so a second damage never replaces the first.
    private static void TryMoveAside(string path)
    {
        try { File.Move(path, SafeFiles.AsidePathFor(path, Clock.GetUtcNow().UtcDateTime)); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
