namespace Engine;

/// <summary>A font-free measurer: widths from a few character classes, the same on every machine, for headless layout.</summary>
public sealed class ApproximateTextMeasurer : TextMeasurer
{
    public override float Advance(int cp, float size, bool bold)
    {
        var em = cp switch
        {
            ' ' or '\u00A0' => 0.28f,
            'i' or 'l' or 'j' or '.' or ',' or ':' or ';' or '!' or '|' or '\'' or '`' or 'I' => 0.28f,
            'f' or 't' or 'r' or '(' or ')' or '[' or ']' or '{' or '}' or '-' => 0.38f,
            'm' or 'w' or 'M' or 'W' => 0.85f,
            >= '0' and <= '9' => 0.58f,
            >= 'A' and <= 'Z' => 0.68f,
            >= 'a' and <= 'z' => 0.55f,
            '\t' => 1.12f,
            _ when IsWide(cp) => 1f,
            _ => 0.6f,
        };
        return em * size * (bold ? 1.05f : 1f);
    }

    /// <summary>East Asian ideographs, kana, hangul and full-width forms: one em each.</summary>
    internal static bool IsWide(int cp) => LineBreaks.IsWide(cp);
}
