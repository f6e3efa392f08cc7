using System.Globalization;

namespace Engine;

/// <summary>
/// The Unicode bidirectional algorithm for one paragraph without explicit embeddings: resolves the level of each
/// character (weak types, neutrals, implicit levels) and orders a line for display, so digits, Latin words and
/// numbers with units inside a right-to-left line keep reading left to right. Brackets are resolved as other
/// neutrals, not paired.
/// </summary>
public static class Bidi
{
    /// <summary>The bidirectional character types the algorithm works with.</summary>
    public enum Type : byte { L, R, AL, EN, ES, ET, AN, CS, NSM, BN, B, S, WS, ON }

    public static Type TypeOf(int cp)
    {
        switch (cp)
        {
            case '\n' or '\r' or 0x1C or 0x1D or 0x1E or 0x85 or 0x2029: return Type.B;
            case '\t' or 0x0B or 0x1F: return Type.S;
            case ' ' or 0x0C or 0x1680 or 0x2028 or 0x205F or 0x3000: return Type.WS;
            case >= 0x2000 and <= 0x200A: return Type.WS;
            case 0x200E: return Type.L;
            case 0x200F: return Type.R;
            case 0x061C: return Type.AL;
            case >= '0' and <= '9': return Type.EN;
            case 0xB2 or 0xB3 or 0xB9 or >= 0x06F0 and <= 0x06F9 or >= 0x2070 and <= 0x2079 or >= 0x2080 and <= 0x2089 or >= 0xFF10 and <= 0xFF19: return Type.EN;
            case '+' or '-' or 0x207A or 0x207B or 0x208A or 0x208B or 0x2212 or 0xFB29 or 0xFE62 or 0xFE63 or 0xFF0B or 0xFF0D: return Type.ES;
            case '#' or '$' or '%' or >= 0xA2 and <= 0xA5 or 0xB0 or 0xB1 or 0x0609 or 0x060A or 0x066A or >= 0x20A0 and <= 0x20CF
                or >= 0x2030 and <= 0x2034 or 0x212E or 0x2213 or 0xFE5F or 0xFE69 or 0xFE6A or >= 0xFF03 and <= 0xFF05 or 0xFFE0 or 0xFFE1 or 0xFFE5 or 0xFFE6:
                return Type.ET;
            case ',' or '.' or '/' or ':' or 0xA0 or 0x060C or 0x202F or 0x2044 or 0xFE50 or 0xFE52 or 0xFE55 or 0xFF0C or 0xFF0E or 0xFF0F or 0xFF1A: return Type.CS;
            case >= 0x0600 and <= 0x0605 or >= 0x0660 and <= 0x0669 or 0x066B or 0x066C or 0x06DD or 0x08E2: return Type.AN;
            case >= 0x200B and <= 0x200D or >= 0x2060 and <= 0x2064 or 0xFEFF or 0xAD: return Type.BN;
            case >= 0x0590 and <= 0x05FF or >= 0x07C0 and <= 0x085F or >= 0xFB1D and <= 0xFB4F: return IsMark(cp) ? Type.NSM : Type.R;
            case >= 0x0600 and <= 0x07BF or >= 0x0860 and <= 0x08FF or >= 0xFB50 and <= 0xFDFF or >= 0xFE70 and <= 0xFEFE: return IsMark(cp) ? Type.NSM : Type.AL;
        }
        if (cp is < 0x20 or >= 0x7F and < 0xA0) return Type.BN;
        if (InlineSprites.IsSprite(cp)) return Type.ON; // a picture in a line sits with its neighbours
        if (IsMark(cp)) return Type.NSM;
        if (cp > 0x10FFFF) return Type.L;
        return CharUnicodeInfo.GetUnicodeCategory(cp) switch
        {
            UnicodeCategory.ConnectorPunctuation or UnicodeCategory.DashPunctuation or UnicodeCategory.OpenPunctuation or UnicodeCategory.ClosePunctuation
                or UnicodeCategory.InitialQuotePunctuation or UnicodeCategory.FinalQuotePunctuation or UnicodeCategory.OtherPunctuation
                or UnicodeCategory.MathSymbol or UnicodeCategory.CurrencySymbol or UnicodeCategory.ModifierSymbol or UnicodeCategory.OtherSymbol => Type.ON,
            _ => Type.L,
        };
    }

    private static bool IsMark(int cp) =>
        cp <= 0x10FFFF && CharUnicodeInfo.GetUnicodeCategory(cp) is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark;

    /// <summary>True when any character is right to left (Hebrew, Arabic and their presentation forms).</summary>
    public static bool HasRightToLeft(ReadOnlySpan<int> cps)
    {
        foreach (var cp in cps)
            if (cp >= 0x0590 && TypeOf(cp) is Type.R or Type.AL) return true;
        return false;
    }

    /// <summary>The paragraph's level from its first strong character: 1 for right to left, 0 otherwise.</summary>
    public static int ParagraphLevel(ReadOnlySpan<int> cps)
    {
        foreach (var cp in cps)
        {
            var t = TypeOf(cp);
            if (t == Type.L) return 0;
            if (t is Type.R or Type.AL) return 1;
            if (t == Type.B) break;
        }
        return 0;
    }

    /// <summary>The resolved level of each character of one paragraph at the paragraph's level.</summary>
    public static byte[] ResolveLevels(ReadOnlySpan<int> cps, int paragraphLevel)
    {
        var n = cps.Length;
        var types = new Type[n];
        for (var i = 0; i < n; i++) types[i] = TypeOf(cps[i]);
        var original = (Type[])types.Clone();
        var sos = paragraphLevel % 2 == 1 ? Type.R : Type.L;

        // Formatting characters take no part (X9): they are given the type before them afterwards.
        // W1: a mark takes the type before it.
        var prev = sos;
        for (var i = 0; i < n; i++)
        {
            if (types[i] == Type.BN) continue;
            if (types[i] == Type.NSM) types[i] = prev;
            prev = types[i];
        }
        // W2: European digits after Arabic letters are Arabic digits. W3: Arabic letters are right to left.
        var lastStrong = sos;
        for (var i = 0; i < n; i++)
        {
            var t = types[i];
            if (t is Type.L or Type.R or Type.AL) lastStrong = t;
            else if (t == Type.EN && lastStrong == Type.AL) types[i] = Type.AN;
        }
        for (var i = 0; i < n; i++) if (types[i] == Type.AL) types[i] = Type.R;
        // W4: one separator between two numbers of a kind joins them.
        for (var i = 1; i < n - 1; i++)
        {
            var p = PrevNonBn(types, i);
            var q = NextNonBn(types, i);
            if (p < 0 || q < 0) continue;
            if (types[i] == Type.ES && types[p] == Type.EN && types[q] == Type.EN) types[i] = Type.EN;
            else if (types[i] == Type.CS && types[p] == Type.EN && types[q] == Type.EN) types[i] = Type.EN;
            else if (types[i] == Type.CS && types[p] == Type.AN && types[q] == Type.AN) types[i] = Type.AN;
        }
        // W5: terminators (currency, percent) next to European digits belong to the number.
        for (var i = 0; i < n; i++)
        {
            if (types[i] is not (Type.ET or Type.BN)) continue;
            var end = i;
            while (end < n && types[end] is Type.ET or Type.BN) end++;
            var touches = (i > 0 && types[i - 1] == Type.EN) || (end < n && types[end] == Type.EN);
            if (touches)
                for (var k = i; k < end; k++) if (types[k] == Type.ET) types[k] = Type.EN;
            i = end - 1;
        }
        // W6: other separators and terminators are neutral.
        for (var i = 0; i < n; i++) if (types[i] is Type.ES or Type.ET or Type.CS) types[i] = Type.ON;
        // W7: European digits after left-to-right text are left to right.
        lastStrong = sos;
        for (var i = 0; i < n; i++)
        {
            if (types[i] is Type.L or Type.R) lastStrong = types[i];
            else if (types[i] == Type.EN && lastStrong == Type.L) types[i] = Type.L;
        }
        // N1, N2: neutrals between two strong types of one direction take it, other neutrals the paragraph's.
        for (var i = 0; i < n; i++)
        {
            if (!IsNeutral(types[i])) continue;
            var end = i;
            while (end < n && IsNeutral(types[end])) end++;
            var before = i == 0 ? sos : Strong(types[i - 1]);
            var after = end == n ? sos : Strong(types[end]);
            var resolved = before == after ? before : sos;
            for (var k = i; k < end; k++) types[k] = resolved;
            i = end - 1;
        }
        // I1, I2: implicit levels.
        var levels = new byte[n];
        for (var i = 0; i < n; i++)
        {
            var t = types[i];
            var level = paragraphLevel;
            if (paragraphLevel % 2 == 0) level += t == Type.R ? 1 : t is Type.AN or Type.EN ? 2 : 0;
            else level += t is Type.L or Type.EN or Type.AN ? 1 : 0;
            levels[i] = (byte)level;
        }
        // L1: separators and breaks, and the spaces before them, go back to the paragraph's level.
        for (var i = 0; i < n; i++)
        {
            if (original[i] is not (Type.S or Type.B)) continue;
            levels[i] = (byte)paragraphLevel;
            for (var k = i - 1; k >= 0 && original[k] is Type.WS or Type.BN; k--) levels[k] = (byte)paragraphLevel;
        }
        return levels;
    }

    private static bool IsNeutral(Type t) => t is Type.B or Type.S or Type.WS or Type.ON or Type.BN;

    // For the neutral rules digits count as right to left.
    private static Type Strong(Type t) => t is Type.L ? Type.L : Type.R;

    private static int PrevNonBn(Type[] types, int i)
    {
        for (var k = i - 1; k >= 0; k--) if (types[k] != Type.BN) return k;
        return -1;
    }

    private static int NextNonBn(Type[] types, int i)
    {
        for (var k = i + 1; k < types.Length; k++) if (types[k] != Type.BN) return k;
        return -1;
    }

    /// <summary>
    /// The display order of one line (L2): indices into the line, left to right. Spaces at the end of the line stay at
    /// its logical end, where they hang out of sight.
    /// </summary>
    public static int[] VisualOrder(ReadOnlySpan<byte> lineLevels, int paragraphLevel, ReadOnlySpan<int> lineCps)
    {
        var n = lineLevels.Length;
        var levels = lineLevels.ToArray();
        var trailing = n;
        while (trailing > 0 && TypeOf(lineCps[trailing - 1]) is Type.WS or Type.S or Type.BN or Type.B) trailing--;
        for (var k = trailing; k < n; k++) levels[k] = (byte)paragraphLevel;
        var order = new int[n];
        for (var i = 0; i < n; i++) order[i] = i;
        byte highest = 0, lowestOdd = byte.MaxValue;
        for (var i = 0; i < trailing; i++)
        {
            highest = Math.Max(highest, levels[i]);
            if (levels[i] % 2 == 1) lowestOdd = Math.Min(lowestOdd, levels[i]);
        }
        for (var level = highest; level >= lowestOdd && level > 0; level--)
        {
            for (var i = 0; i < trailing; i++)
            {
                if (levels[order[i]] < level) continue;
                var end = i;
                while (end < trailing && levels[order[end]] >= level) end++;
                Array.Reverse(order, i, end - i);
                i = end;
            }
        }
        return order;
    }

    /// <summary>The mirrored glyph of a paired character drawn right to left (L4), or the character itself.</summary>
    public static int Mirror(int cp) => cp switch
    {
        '(' => ')', ')' => '(', '[' => ']', ']' => '[', '{' => '}', '}' => '{', '<' => '>', '>' => '<',
        0xAB => 0xBB, 0xBB => 0xAB, 0x2039 => 0x203A, 0x203A => 0x2039,
        0x2264 => 0x2265, 0x2265 => 0x2264, 0xFF08 => 0xFF09, 0xFF09 => 0xFF08,
        0x300C => 0x300D, 0x300D => 0x300C, 0x3010 => 0x3011, 0x3011 => 0x3010,
        _ => cp,
    };

    /// <summary>One line of plain text as it reads on screen, left to right, with paired characters mirrored.</summary>
    public static string ToVisual(string line)
    {
        var cps = new List<int>();
        foreach (var r in line.EnumerateRunes()) cps.Add(r.Value);
        var span = cps.ToArray();
        var para = ParagraphLevel(span);
        var levels = ResolveLevels(span, para);
        var order = VisualOrder(levels, para, span);
        var sb = new System.Text.StringBuilder(line.Length);
        foreach (var i in order) sb.Append(char.ConvertFromUtf32(levels[i] % 2 == 1 ? Mirror(span[i]) : span[i]));
        return sb.ToString();
    }
}
