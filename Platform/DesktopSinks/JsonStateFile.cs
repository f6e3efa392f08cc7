using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;

namespace DesktopSinks;

/// <summary>A small JSON object file under the data root that a stand-in keeps its state in, replaced whole on each write.</summary>
public sealed class JsonStateFile
{
    private readonly object _lock = new();
    private readonly string _relativePath;

    public JsonStateFile(string relativePath) => _relativePath = relativePath;

    public string FilePath => Path.Combine(Application.DataRoot, _relativePath);

    /// <summary>The file's object; a missing file gives an empty one, a corrupt one is logged, moved aside and gives an empty one.</summary>
    public JsonObject Read()
    {
        lock (_lock)
        {
            var path = FilePath;
            if (!File.Exists(path)) return new JsonObject();
            try
            {
                return JsonNode.Parse(File.ReadAllText(path)) as JsonObject ?? throw new JsonException("not a JSON object");
            }
            catch (Exception e) when (e is JsonException or IOException or InvalidOperationException)
            {
                EngineLog.Error($"Desktop state file '{path}' is unreadable, starting empty: {e.Message}");
                TryMoveAside(path);
                return new JsonObject();
            }
        }
    }

    /// <summary>Reads, changes and writes the object in one step; the write goes to a temporary file that then replaces the old one.</summary>
    public void Update(Action<JsonObject> change)
    {
        lock (_lock)
        {
            var state = Read();
            change(state);
            var path = FilePath;
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var temp = path + ".tmp";
            File.WriteAllText(temp, state.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            File.Move(temp, path, overwrite: true);
        }
    }

    private static void TryMoveAside(string path)
    {
        try { File.Move(path, path + ".corrupt", overwrite: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
