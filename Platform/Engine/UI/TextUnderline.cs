namespace Engine;

/// <summary>
/// The line under a stretch of underlined glyphs on one laid-out line: its top left (from the rectangle's top left,
/// y down), width and thickness, and the run whose colour it takes.
/// </summary>
/// <param name="Run">The rich-text run of its glyphs, or -1 for the text's own colour.</param>
public readonly record struct TextUnderline(float X, float Y, float Width, float Thickness, int Run, int Line);
