namespace Engine;

/// <summary>One laid-out glyph: where its pen position and baseline are (from the rectangle's top left, y down) and its style.</summary>
/// <param name="Codepoint">The character of its cluster (as the measurer shaped it when it has no fonts).</param>
/// <param name="Index">Its index in the visible text, or -1 for a mark the layout adds: an ellipsis, or a hyphen ending a line inside a word.</param>
/// <param name="Run">The rich-text run it belongs to, or -1.</param>
/// <param name="Underline">Whether a line runs under it (a &lt;u&gt; tag or the text's own style).</param>
/// <param name="Font">The measurer's number for the face that draws it, 0 when it is drawn by its character.</param>
/// <param name="Glyph">The glyph's index in that face.</param>
/// <param name="OffsetX">How far right of its pen position it is drawn (a mark over its letter), canvas units.</param>
/// <param name="Rise">How far above its baseline it is drawn, canvas units.</param>
public readonly record struct TextGlyph(int Codepoint, int Index, float X, float Baseline, float Advance, float Size, int Run, bool Bold, bool Italic, int Line, bool Underline = false,
    int Font = 0, int Glyph = 0, float OffsetX = 0, float Rise = 0);
