namespace Engine;

/// <summary>
/// Named float properties that change how a graphic is drawn. The UI draws an image's
/// <see cref="AlphaProperty"/> ("_Alpha", 0 to 1) as a factor on its opacity; other properties are
/// kept for the code that reads them.
/// </summary>
public sealed class RenderMaterial
{
    /// <summary>The property the UI multiplies an image's opacity by.</summary>
    public const string AlphaProperty = "_Alpha";

    private readonly Dictionary<int, float> _floats = new();

    public RenderMaterial(string name) => Name = name;

    /// <summary>A copy with the same values, for one image to change without touching the others.</summary>
    public RenderMaterial(RenderMaterial source)
    {
        Name = source.Name;
        foreach (var (id, v) in source._floats) _floats[id] = v;
    }

    public string Name { get; }

    internal static int AlphaId => Alpha.Id;

    public bool HasFloat(int id) => _floats.ContainsKey(id);

    public bool HasFloat(string name) => HasFloat(ShaderProperties.PropertyToID(name));

    /// <summary>The value, or 0 when the material has no such property.</summary>
    public float GetFloat(int id) => _floats.TryGetValue(id, out var v) ? v : 0f;

    public float GetFloat(string name) => GetFloat(ShaderProperties.PropertyToID(name));

    public void SetFloat(int id, float value) => _floats[id] = float.IsNaN(value) ? 0f : value;

    public void SetFloat(string name, float value) => SetFloat(ShaderProperties.PropertyToID(name), value);

    /// <summary>The opacity factor the material puts on what it draws: its "_Alpha" clamped to 0..1, else 1.</summary>
    public float Opacity => _floats.TryGetValue(AlphaId, out var a) ? Math.Clamp(a, 0f, 1f) : 1f;

    public override string ToString() => Name;

    // A name's id is the same for the whole process: asked once, at the first use.
    private static class Alpha
    {
        public static readonly int Id = ShaderProperties.PropertyToID(AlphaProperty);
    }
}
