namespace Engine;

/// <summary>One laid-out line: its box (from the rectangle's top left, y down), its width, and which glyphs and characters it holds.</summary>
/// <param name="StartIndex">The visible-text index of its first character.</param>
/// <param name="EndIndex">The visible-text index just past its last character (a line break not included).</param>
public readonly record struct TextLine(float X, float Top, float Height, float Baseline, float Width, int FirstGlyph, int GlyphCount, int StartIndex, int EndIndex);
