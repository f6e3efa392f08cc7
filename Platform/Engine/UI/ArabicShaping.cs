namespace Engine;

/// <summary>
/// Arabic letters in their joined forms: each basic letter becomes its isolated, final, initial or medial form of the
/// Arabic Presentation Forms-B block by whether it joins its neighbours, and lam followed by alef becomes one of the
/// four lam-alef ligatures. Works in logical order; marks (harakat) are looked through, and so are rich-text tags.
/// What a measurer without fonts joins with (headless layout, the developer GUI); the game's fonts shape their own.
/// </summary>
public static class ArabicShaping
{
    // For 0x0621..0x064A: the isolated form, and how many forms follow it (1 none, 2 right-joining, 4 dual-joining).
    private static readonly (int Isolated, byte Forms)[] Table =
    [
        (0xFE80, 1), (0xFE81, 2), (0xFE83, 2), (0xFE85, 2), (0xFE87, 2), (0xFE89, 4), (0xFE8D, 2), (0xFE8F, 4), // ء آ أ ؤ إ ئ ا ب
        (0xFE93, 2), (0xFE95, 4), (0xFE99, 4), (0xFE9D, 4), (0xFEA1, 4), (0xFEA5, 4), (0xFEA9, 2), (0xFEAB, 2), // ة ت ث ج ح خ د ذ
        (0xFEAD, 2), (0xFEAF, 2), (0xFEB1, 4), (0xFEB5, 4), (0xFEB9, 4), (0xFEBD, 4), (0xFEC1, 4), (0xFEC5, 4), // ر ز س ش ص ض ط ظ
        (0xFEC9, 4), (0xFECD, 4), (0, 0), (0, 0), (0, 0), (0, 0), (0, 0), (0, 4),                                 // ع غ (063B..063F) ـ
        (0xFED1, 4), (0xFED5, 4), (0xFED9, 4), (0xFEDD, 4), (0xFEE1, 4), (0xFEE5, 4), (0xFEE9, 4), (0xFEED, 2), // ف ق ك ل م ن ه و
        (0xFEEF, 2), (0xFEF1, 4),                                                                               // ى ي
    ];

    private const int Lam = 0x0644;
    private const int Tatweel = 0x0640;
    private const int Zwj = 0x200D;

    /// <summary>True when the text has a letter this shaper joins.</summary>
    public static bool HasArabicLetters(ReadOnlySpan<int> cps)
    {
        foreach (var cp in cps) if (cp is >= 0x0621 and <= 0x064A) return true;
        return false;
    }

    private static bool HasArabicLetters(string text)
    {
        foreach (var c in text) if (c is >= '\u0621' and <= '\u064A') return true;
        return false;
    }

    /// <summary>
    /// Shapes code points in place; a character merged into the ligature before it is marked in <paramref name="merged"/>
    /// (its place keeps the alef, which the caller leaves out).
    /// </summary>
    public static void Shape(Span<int> cps, Span<bool> merged, ReadOnlySpan<bool> opaque = default)
    {
        var n = cps.Length;
        var source = cps.ToArray();
        for (var i = 0; i < n; i++)
        {
            merged[i] = false;
            var cp = source[i];
            var forms = FormsOf(cp);
            if (forms == 0 || (opaque.Length > 0 && opaque[i])) continue;
            var before = Neighbour(source, opaque, i, -1);
            var after = Neighbour(source, opaque, i, +1);
            var joinsBefore = before >= 0 && JoinsForward(source[before]);
            if (cp == Lam && after == i + 1 && LamAlef(source[after]) is { } ligature)
            {
                cps[i] = joinsBefore ? ligature + 1 : ligature;
                merged[after] = true;
                i = after;
                continue;
            }
            var joinsAfter = forms == 4 && after >= 0 && (FormsOf(source[after]) >= 2 || source[after] == Zwj);
            if (cp == Tatweel) continue;
            var isolated = Table[cp - 0x0621].Isolated;
            cps[i] = forms switch
            {
                1 => isolated,
                2 => joinsBefore ? isolated + 1 : isolated,
                _ => (joinsBefore, joinsAfter) switch
                {
                    (true, true) => isolated + 3,
                    (true, false) => isolated + 1,
                    (false, true) => isolated + 2,
                    _ => isolated,
                },
            };
        }
    }

    /// <summary>A plain text shaped, ligatures merged; with <paramref name="richText"/> tags in angle brackets are kept as they are.</summary>
    public static string Shape(string text, bool richText = false)
    {
        if (!HasArabicLetters(text)) return text;
        var cps = new List<int>();
        var opaque = new List<bool>();
        for (var i = 0; i < text.Length; i++)
        {
            if (richText && text[i] == '<' && text.IndexOf('>', i + 1) is var close and > 0)
            {
                for (var k = i; k <= close; k++)
                {
                    cps.Add(text[k]);
                    opaque.Add(true);
                }
                i = close;
                continue;
            }
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) cp = char.ConvertToUtf32(text[i], text[++i]);
            cps.Add(cp);
            opaque.Add(false);
        }
        var shaped = cps.ToArray();
        var merged = new bool[shaped.Length];
        Shape(shaped, merged, opaque.ToArray());
        var sb = new System.Text.StringBuilder(text.Length);
        for (var i = 0; i < shaped.Length; i++)
        {
            if (merged[i]) continue;
            if (shaped[i] > 0xFFFF) sb.Append(char.ConvertFromUtf32(shaped[i]));
            else sb.Append((char)shaped[i]);
        }
        return sb.ToString();
    }

    private static int FormsOf(int cp) => cp is >= 0x0621 and <= 0x064A ? Table[cp - 0x0621].Forms : 0;

    // Dual-joining letters, the tatweel and the zero-width joiner connect to the letter after them.
    private static bool JoinsForward(int cp) => FormsOf(cp) == 4 || cp == Zwj;

    private static int? LamAlef(int cp) => cp switch
    {
        0x0622 => 0xFEF5,
        0x0623 => 0xFEF7,
        0x0625 => 0xFEF9,
        0x0627 => 0xFEFB,
        _ => null,
    };

    private static bool IsTransparent(int cp) => cp is >= 0x064B and <= 0x065F or 0x0670 or >= 0x0610 and <= 0x061A or >= 0x06D6 and <= 0x06ED;

    // The nearest character that is neither a mark nor a tag in one direction, or -1.
    private static int Neighbour(int[] cps, ReadOnlySpan<bool> opaque, int i, int step)
    {
        for (var k = i + step; k >= 0 && k < cps.Length; k += step)
        {
            if (opaque.Length > 0 && opaque[k]) continue;
            if (!IsTransparent(cps[k])) return k;
        }
        return -1;
    }
}
