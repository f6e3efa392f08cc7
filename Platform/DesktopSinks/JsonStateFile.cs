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
    // A failing disk is written to less and less often; the state it could not take is kept here meanwhile.
    private readonly RetryBackoff _retry = new(TimeSpan.FromSeconds(1), TimeSpan.FromMinutes(1));
    private JsonObject? _unsaved;
    private string? _unsavedPath;
    // The last object read or written, while the file on disk still has the write time and length it had then:
    // callers that cancel a few hundred absent entries at start-up read it once, not once each.
    private JsonObject? _known;
    private string? _knownPath;
    private DateTime _knownWritten;
    private long _knownLength;

    public JsonStateFile(string relativePath) => _relativePath = relativePath;

    /// <summary>The clock the retries of a failing disk are timed on.</summary>
    private static readonly GameLocal<TimeProvider> ClockLocal = new(static () => TimeProvider.System, machine: true);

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
            if (_unsaved != null && _unsavedPath != path)
            {
                // Another data root (a new host): what the old one could not take is not this one's.
                _unsaved = null;
                _retry.Succeeded();
            }
            if (_unsaved != null) return (JsonObject)_unsaved.DeepClone();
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
    /// False when the disk did not take it: the change is kept in memory and written with a later one, the file keeps its
    /// last good state, and the failure is logged once, not thrown.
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
            var now = Clock.GetUtcNow().UtcDateTime;
            if (!_retry.IsDue(now))
            {
                Keep(state, path);
                return false;
            }
            try
            {
                SafeFiles.WriteReplacing(path, state.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
                var written = new FileInfo(path);
                if (written.Exists) Remember((JsonObject)state.DeepClone(), path, written);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Keep(state, path);
                if (_retry.Failures == 0) EngineLog.Error($"Desktop state file '{path}' cannot be written, keeping the change until it can: {e.Message}");
                _retry.Failed(now);
                SaveHealth.ReportFailure(path, e);
                return false;
            }
            if (_retry.Failures > 0) EngineLog.Warning($"Desktop state file '{path}' is written again.");
            _unsaved = null;
            _retry.Succeeded();
            SaveHealth.ReportSuccess(path);
            return true;
        }
    }

    private void Keep(JsonObject state, string path)
    {
        _unsaved = state;
        _unsavedPath = path;
    }

    // Each damaged copy under a name of its own, so a second damage never replaces the first.
    private static void TryMoveAside(string path)
    {
        try { File.Move(path, SafeFiles.AsidePathFor(path, Clock.GetUtcNow().UtcDateTime)); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
