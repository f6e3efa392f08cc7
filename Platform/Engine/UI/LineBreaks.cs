namespace Engine;

/// <summary>How good a place between two characters is to end a line; a higher value is a better place.</summary>
public enum BreakOpportunity : byte
{
    /// <summary>Never: before a closing mark, after an opening one, before a space, inside a Latin word.</summary>
    None,

    /// <summary>Only when the word alone is wider than the line: inside a katakana word, a kanji compound or a Hangul word.</summary>
    InsideWord,

    /// <summary>Between the parts of a Japanese compound (a katakana word and the kanji after it): better than inside either.</summary>
    InsideCompound,

    /// <summary>After a space or a dash, and between the characters of Chinese and Japanese text.</summary>
    Free,
}

/// <summary>
/// Where a line may end between two characters: after a space or a hyphen, and between the characters of scripts
/// written without spaces (Chinese, Japanese), except before a closing mark or after an opening one. Japanese keeps
/// its katakana words and kanji compounds whole where it can, and Korean, written with spaces, breaks at them.
/// </summary>
public static class LineBreaks
{
    // Marks that stay with the character before them: closing brackets and quotes, stops, commas, small kana, the prolonged-sound mark.
    private const string NoBreakBefore =
        ")]}>,.!?:;%\u00BB\u2019\u201D\u2026\u2025\u203C\u2047\u2048\u2049" +
        "\u3001\u3002\u3009\u300B\u300D\u300F\u3011\u3015\u3017\u3019\u301B\u301E\u301F\u3005\u303B\u30FC\u30FB\u309D\u309E\u30FD\u30FE" +
        "\u3041\u3043\u3045\u3047\u3049\u3063\u3083\u3085\u3087\u308E\u3095\u3096" +
        "\u30A1\u30A3\u30A5\u30A7\u30A9\u30C3\u30E3\u30E5\u30E7\u30EE\u30F5\u30F6\u31F0\u31F1\u31F2\u31F3\u31F4\u31F5\u31F6\u31F7\u31F8\u31F9\u31FA\u31FB\u31FC\u31FD\u31FE\u31FF" +
        "\uFF09\uFF3D\uFF5D\uFF60\uFF0C\uFF0E\uFF01\uFF1F\uFF1A\uFF1B\uFF05\uFF61\uFF63\uFF64\uFE50\uFE52\uFE54\uFE55\uFE56\uFE57";

    // Marks that stay with the character after them: opening brackets and quotes, currency signs before a number.
    private const string NoBreakAfter =
        "([{<\u00AB\u2018\u201C$\u00A3\u00A5\u20AC" +
        "\u3008\u300A\u300C\u300E\u3010\u3014\u3016\u3018\u301A\u301D" +
        "\uFF08\uFF3B\uFF5B\uFF5F\uFF62\uFF04\uFFE1\uFFE5";

    /// <summary>Ideographs, kana, Hangul and full-width forms: characters a line may break between.</summary>
    public static bool IsWide(int cp) =>
        cp is >= 0x1100 and <= 0x115F or >= 0x2E80 and <= 0xA4CF or >= 0xAC00 and <= 0xD7A3
            or >= 0xF900 and <= 0xFAFF or >= 0xFE30 and <= 0xFE4F or >= 0xFF00 and <= 0xFF60
            or >= 0xFFE0 and <= 0xFFE6 or >= 0x20000 and <= 0x3FFFD;

    public static bool IsSpace(int cp) => cp is ' ' or '\t' or '\u3000' or '\r';

    public static bool IsClosing(int cp) => cp <= 0xFFFF && NoBreakBefore.Contains((char)cp);

    public static bool IsOpening(int cp) => cp <= 0xFFFF && NoBreakAfter.Contains((char)cp);

    /// <summary>Hiragana or katakana (full or half width): a text holding any is Japanese.</summary>
    public static bool IsKana(int cp) => cp is >= 0x3041 and <= 0x30FF or >= 0x31F0 and <= 0x31FF or >= 0xFF66 and <= 0xFF9F;

    /// <summary>The letters of a katakana word: katakana, its small forms, the prolonged-sound and voicing marks.</summary>
    public static bool IsKatakana(int cp) => cp is >= 0x30A1 and <= 0x30FA or >= 0x30FC and <= 0x30FF or >= 0x31F0 and <= 0x31FF or >= 0xFF66 and <= 0xFF9F;

    /// <summary>Han ideographs and the iteration and zero marks written with them.</summary>
    public static bool IsIdeograph(int cp) =>
        cp is >= 0x4E00 and <= 0x9FFF or >= 0x3400 and <= 0x4DBF or >= 0xF900 and <= 0xFAFF or >= 0x20000 and <= 0x3FFFD or 0x3005 or 0x3007;

    /// <summary>Hangul syllables and jamo.</summary>
    public static bool IsHangul(int cp) => cp is >= 0xAC00 and <= 0xD7A3 or >= 0x1100 and <= 0x11FF or >= 0x3130 and <= 0x318F or >= 0xA960 and <= 0xA97F or >= 0xD7B0 and <= 0xD7FF;

    public static bool IsDash(int cp) => cp is '-' or '\u2010' or '\u2012' or '\u2013' or '\u2014' or '\u2015';

    /// <summary>Whether a line may end between <paramref name="before"/> and <paramref name="after"/> without breaking a word.</summary>
    public static bool CanBreakBetween(int before, int after) => Between(before, after, false) == BreakOpportunity.Free;

    /// <summary>
    /// How good a place it is to end a line between <paramref name="before"/> and <paramref name="after"/>;
    /// <paramref name="japanese"/> for a text holding kana, whose kanji compounds stay whole where they can.
    /// </summary>
    public static BreakOpportunity Between(int before, int after, bool japanese)
    {
        if (IsSpace(after)) return BreakOpportunity.None; // spaces hang at the end of the line they follow
        if (IsClosing(after) || IsOpening(before)) return BreakOpportunity.None;
        if (IsSpace(before) || IsDash(before)) return BreakOpportunity.Free;
        var hangulBefore = IsHangul(before);
        var hangulAfter = IsHangul(after);
        if (hangulBefore || hangulAfter)
        {
            // Korean words are spaced like Latin ones; a syllable only gives way inside a word too long for the line.
            if (hangulBefore && hangulAfter) return BreakOpportunity.InsideWord;
            return IsWide(hangulBefore ? after : before) ? BreakOpportunity.Free : BreakOpportunity.None;
        }
        if (IsKatakana(before) && IsKatakana(after)) return BreakOpportunity.InsideWord;
        if (japanese && IsIdeograph(after))
        {
            if (IsIdeograph(before)) return BreakOpportunity.InsideWord;
            if (IsKatakana(before)) return BreakOpportunity.InsideCompound;
        }
        return IsWide(before) || IsWide(after) ? BreakOpportunity.Free : BreakOpportunity.None;
    }
}
