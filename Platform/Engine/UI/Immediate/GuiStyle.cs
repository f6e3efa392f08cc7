namespace Engine;

/// <summary>How an immediate-mode control looks: text size and weight, ink, background and border, alignment and padding.</summary>
public sealed class GuiStyle
{
    public GuiStyle() { }

    /// <summary>A copy to adjust, as styles derived from the skin's are.</summary>
    public GuiStyle(GuiStyle other)
    {
        FontSize = other.FontSize;
        Bold = other.Bold;
        FontFile = other.FontFile;
        FontFileDraws = other.FontFileDraws;
        TextColor = other.TextColor;
        Background = other.Background;
        HoverBackground = other.HoverBackground;
        Border = other.Border;
        Alignment = other.Alignment;
        Padding = other.Padding;
        WordWrap = other.WordWrap;
    }

    public float FontSize { get; set; } = 24f;
    public bool Bold { get; set; }

    /// <summary>A font file that draws the style's text; none draws with the bundled font.</summary>
    public string? FontFile { get; set; }

    /// <summary>
    /// The characters <see cref="FontFile"/> draws, the bundled font drawing the rest; none means the file draws all.
    /// A font that only fills in what the bundled one lacks (a CJK fallback face without Latin letters) needs it.
    /// </summary>
    public Func<int, bool>? FontFileDraws { get; set; }

    public Color TextColor { get; set; } = Color.White;

    /// <summary>Transparent for a bare label.</summary>
    public Color Background { get; set; } = new(0f, 0f, 0f, 0f);

    public Color HoverBackground { get; set; } = new(0f, 0f, 0f, 0f);
    public Color Border { get; set; } = new(0f, 0f, 0f, 0f);
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleLeft;
    public float Padding { get; set; } = 8f;
    public bool WordWrap { get; set; }
}

/// <summary>The immediate-mode GUI's default styles, which controls use when given none.</summary>
public sealed class GuiSkin
{
    public GuiStyle Box { get; } = new()
    {
        Background = new Color(0.08f, 0.1f, 0.14f, 0.92f), Border = new Color(0.55f, 0.6f, 0.7f, 1f), Alignment = TextAnchor.UpperCenter,
    };

    public GuiStyle Label { get; } = new() { Alignment = TextAnchor.MiddleLeft, WordWrap = true };

    public GuiStyle Button { get; } = new()
    {
        Background = new Color(0.24f, 0.3f, 0.4f, 1f), HoverBackground = new Color(0.32f, 0.4f, 0.52f, 1f),
        Border = new Color(0.6f, 0.66f, 0.76f, 1f), Alignment = TextAnchor.MiddleCenter,
    };

    public GuiStyle TextField { get; } = new()
    {
        Background = new Color(0.14f, 0.16f, 0.2f, 1f), HoverBackground = new Color(0.2f, 0.23f, 0.29f, 1f),
        Border = new Color(0.4f, 0.44f, 0.52f, 1f), Alignment = TextAnchor.MiddleLeft,
    };
}
