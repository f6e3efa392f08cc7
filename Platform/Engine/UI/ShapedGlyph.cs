namespace Engine;

/// <summary>One glyph of a shaped stretch of text, in canvas units at the size it was shaped for.</summary>
/// <param name="Cluster">The index of the first code point of the characters it draws.</param>
/// <param name="Font">The measurer's number for its face, 0 when it is drawn by <paramref name="Codepoint"/>.</param>
/// <param name="Glyph">Its index in that face.</param>
/// <param name="Codepoint">The character it stands for.</param>
/// <param name="Advance">How far the pen moves after it.</param>
/// <param name="OffsetX">How far right of the pen it sits.</param>
/// <param name="Rise">How far above the baseline it sits.</param>
public readonly record struct ShapedGlyph(int Cluster, int Font, int Glyph, int Codepoint, float Advance, float OffsetX = 0, float Rise = 0);
