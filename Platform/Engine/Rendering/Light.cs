namespace Engine;

/// <summary>
/// The scene's sun: a directional light shining along its object's forward axis, plus the ambient
/// colour that lights every surface from all sides. Drawing uses the first enabled one.
/// </summary>
public sealed class Light : Behaviour, IRenderSetMember
{
    private static readonly RenderSet<Light> Set = new();

    int IRenderSetMember.RenderSetSlot { get; set; } = -1;

    public Color Color { get; set; } = new(1f, 0.96f, 0.9f);
    public float Intensity { get; set; } = 1f;

    /// <summary>Light that reaches every face, so sides turned from the sun stay readable.</summary>
    public Color AmbientColor { get; set; } = new(0.36f, 0.4f, 0.48f);

    /// <summary>The first enabled light, or null.</summary>
    public static Light? Main
    {
        get
        {
            var items = Set.Items;
            return items.Count > 0 ? items[0] : null;
        }
    }

    protected internal override void OnEnable() => Set.Add(this);

    protected internal override void OnDisable() => Set.Remove(this);
}
