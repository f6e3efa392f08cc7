namespace Engine;

/// <summary>The base style of a text; rich-text tags can add to it.</summary>
[Flags]
public enum FontStyle
{
    Normal = 0,
    Bold = 1,
    Italic = 2,
    BoldItalic = Bold | Italic,
    /// <summary>A line under the whole text, in its colour.</summary>
    Underline = 4,
}
