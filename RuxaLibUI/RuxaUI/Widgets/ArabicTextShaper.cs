using Engine;

namespace RuxaUI;

/// <summary>
/// Joins Arabic letters: each takes its isolated, initial, medial or final form and lam-alef becomes one ligature,
/// looking through marks and rich-text tags, which are kept as written. Order stays logical: the text layout
/// applies the bidirectional algorithm line by line once the text is broken into lines.
/// </summary>
public sealed class ArabicTextShaper : IRightToLeftTextShaper
{
    public string Shape(string text) => ArabicShaping.Shape(text ?? "", richText: true);
}
