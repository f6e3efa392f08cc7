namespace Engine;

/// <summary>One laid-out character: where its pen position and baseline are (from the rectangle's top left, y down) and its style.</summary>
/// <param name="Index">Its index in the visible text, or -1 for an added ellipsis.</param>
/// <param name="Run">The rich-text run it belongs to, or -1.</param>
/// <param name="Underline">Whether a line runs under it (a &lt;u&gt; tag or the text's own style).</param>
public readonly record struct TextGlyph(int Codepoint, int Index, float X, float Baseline, float Advance, float Size, int Run, bool Bold, bool Italic, int Line, bool Underline = false);
