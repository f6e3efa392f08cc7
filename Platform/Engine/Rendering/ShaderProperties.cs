namespace Engine;

/// <summary>
/// Shader property names as ids, and the global values every material sees. Ids are fixed for the
/// run; the global values belong to the running loop, so each host starts with none.
/// </summary>
public static class ShaderProperties
{
    private static readonly Dictionary<string, int> Ids = new(StringComparer.Ordinal);
    private static readonly List<string> Names = new();
    private static readonly GameLocal<Dictionary<int, float>> GlobalFloatsLocal = new(static () => new(), machine: true);

    private static Dictionary<int, float> GlobalFloats => GlobalFloatsLocal.Value;
    private static readonly GameLocal<Dictionary<int, System.Numerics.Vector3>> GlobalVectorsLocal = new(static () => new(), machine: true);

    private static Dictionary<int, System.Numerics.Vector3> GlobalVectors => GlobalVectorsLocal.Value;
    private static readonly GameLocal<HashSet<string>> GlobalKeywordsLocal = new(static () => new(StringComparer.Ordinal), machine: true);

    private static HashSet<string> GlobalKeywords => GlobalKeywordsLocal.Value;
    private static readonly GameLocal<EngineLoop?> LoopLocal = new(static () => default!, machine: true);

    private static EngineLoop? Loop
    {
        get => LoopLocal.Value;
        set => LoopLocal.Value = value;
    }

    /// <summary>The id of a property name; the same name always gives the same id.</summary>
    public static int PropertyToID(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        lock (Ids)
        {
            if (Ids.TryGetValue(name, out var id)) return id;
            id = Names.Count;
            Names.Add(name);
            Ids[name] = id;
            return id;
        }
    }

    /// <summary>The name behind an id, or null for an id never handed out.</summary>
    public static string? PropertyName(int id)
    {
        lock (Ids) return id >= 0 && id < Names.Count ? Names[id] : null;
    }

    public static void SetGlobalFloat(int id, float value)
    {
        Sync();
        GlobalFloats[id] = value;
    }

    public static void SetGlobalFloat(string name, float value) => SetGlobalFloat(PropertyToID(name), value);

    /// <summary>The global value, or 0 when none was set.</summary>
    public static float GetGlobalFloat(int id)
    {
        Sync();
        return GlobalFloats.TryGetValue(id, out var v) ? v : 0f;
    }

    public static float GetGlobalFloat(string name) => GetGlobalFloat(PropertyToID(name));

    public static void SetGlobalVector(int id, System.Numerics.Vector3 value)
    {
        Sync();
        GlobalVectors[id] = value;
    }

    public static void SetGlobalVector(string name, System.Numerics.Vector3 value) => SetGlobalVector(PropertyToID(name), value);

    /// <summary>The global vector, or zero when none was set; floats and vectors of one name are kept apart.</summary>
    public static System.Numerics.Vector3 GetGlobalVector(int id)
    {
        Sync();
        return GlobalVectors.TryGetValue(id, out var v) ? v : System.Numerics.Vector3.Zero;
    }

    public static System.Numerics.Vector3 GetGlobalVector(string name) => GetGlobalVector(PropertyToID(name));

    /// <summary>Whether the global shader keyword is on; every keyword starts off.</summary>
    public static bool IsKeywordEnabled(string keyword)
    {
        Sync();
        return GlobalKeywords.Contains(keyword);
    }

    public static void EnableKeyword(string keyword)
    {
        ArgumentNullException.ThrowIfNull(keyword);
        Sync();
        GlobalKeywords.Add(keyword);
    }

    public static void DisableKeyword(string keyword)
    {
        Sync();
        GlobalKeywords.Remove(keyword);
    }

    private static void Sync()
    {
        var loop = EngineLoop.Current;
        if (ReferenceEquals(loop, Loop)) return;
        GlobalFloats.Clear();
        GlobalVectors.Clear();
        GlobalKeywords.Clear();
        Loop = loop;
    }
}
